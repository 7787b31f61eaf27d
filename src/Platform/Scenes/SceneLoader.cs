namespace Platform;

/// <summary>
/// The scenes an engine knows by name and the one asked for next: a load waits for the end of the frame (or runs at
/// once between frames), takes down every object not kept alive and builds the new scene in one batch.
/// </summary>
internal sealed class SceneLoader
{
    private readonly Engine engine;
    private readonly ComponentLifecycle lifecycle;
    private readonly Dictionary<string, SceneBuilder> scenes = new(StringComparer.Ordinal);
    private string? requestedScene;

    public SceneLoader(Engine engine, ComponentLifecycle lifecycle)
    {
        this.engine = engine;
        this.lifecycle = lifecycle;
    }

    public string ActiveSceneName { get; private set; } = "";

    public bool HasRequest => requestedScene is not null;

    public void Register(string name, SceneBuilder builder) => scenes[name] = builder;

    public bool Has(string name) => scenes.ContainsKey(name);

    /// <summary>Asks for a scene; an unknown name logs one line and returns false.</summary>
    public bool Request(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            engine.Log.Error($"scene '{name}' does not exist");
            return false;
        }
        requestedScene = name;
        return true;
    }

    public SceneObject Instantiate(TemplateBuilder builder, SceneObject parent)
    {
        lifecycle.BeginBatch();
        SceneObject made;
        try { made = builder(parent); }
        finally { lifecycle.EndBatch(); }
        if (!lifecycle.Batching) lifecycle.RunPendingAwakes();
        return made;
    }

    /// <summary>Loads the scene asked for: the engine's phase is <see cref="FramePhase.SceneLoad"/> meanwhile.</summary>
    public void LoadRequested()
    {
        var name = requestedScene!;
        requestedScene = null;
        var previous = engine.Phase;
        engine.Phase = FramePhase.SceneLoad;
        var roots = engine.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].IsKeptAlive) engine.Destroy(roots[i]);
        lifecycle.ProcessDestroys();
        ActiveSceneName = name;
        engine.Ui.Focus.OnSceneLoaded();
        // The steps of a load that save the preferences write the file once, when the load is done.
        engine.Prefs.HoldSaves();
        try
        {
            lifecycle.BeginBatch();
            try { scenes[name](new Scene(engine, name)); }
            catch (Exception e) { engine.ReportFailure($"building scene '{name}' failed", e); }
            finally { lifecycle.EndBatch(); }
            lifecycle.RunPendingAwakes();
            engine.Ui.Layout();
            if (lifecycle.RunPendingStarts()) engine.Ui.Layout();
        }
        finally { engine.Prefs.ReleaseSaves(); }
        engine.Phase = previous;
        engine.SceneLoaded.Invoke(name);
    }
}
