namespace Platform;

/// <summary>
/// The frame loop and the services it owns: root objects, time, input, frame tasks, the UI; components' lives are
/// kept by <see cref="ComponentLifecycle"/> and scenes by <see cref="Platform.SceneLoader"/>.
/// A frame is <see cref="Update"/> (time and input, per-frame steps, frame tasks, layout), <see cref="Draw"/> (builds
/// <see cref="DrawList"/>) and <see cref="EndFrame"/> (end-of-frame tasks, destruction, a requested scene load);
/// <see cref="RunFrame"/> does all three.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    private readonly EngineOptions options;
    private readonly List<SceneObject> roots = new();
    private Camera? mainCamera;

    public Engine(EngineOptions options)
    {
        this.options = options;
        current = this;
        Lifecycle = new ComponentLifecycle(this);
        SceneLoader = new SceneLoader(this, Lifecycle);
        Singletons = new SingletonRegistry((what, e) => ReportFailure(what, e));
        var writableDataDir = options.DataDirReadOnly ? null : options.DataDir;
        if (writableDataDir is not null) CreateDataDir(writableDataDir, options.Console);
        Log = new Log(options.Console, writableDataDir, options.Identity.LogFileName, consoleLevel: options.ConsoleLevel);
        Dispatcher = options.Dispatcher ?? new FrameDispatcher();
        Workers = new WorkerJobs(Log, Dispatcher);
        Time = new FrameTime(options.Clock);
        Screen = new Screen(this, options.Identity.ReferenceResolution);
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState(this);
        Tasks = new TaskScheduler(this);
        Ui = new UISystem(this, options.TextMeasurer);
        Physics = new TriggerPhysics();
        Prefs = new PreferenceStore(options.DataDir, Log, readOnly: options.DataDirReadOnly);
        Random = new RandomRange(options.Seed);
        App = new AppServices(this, options.AddressOpener, options.Clipboard ?? new RecordingClipboard(), options.Identity, options.Locale ?? SystemLocale.FromEnvironment());
        Resources = new TextResources(options.ResourcesDir, Log);
        Display = options.Display ?? new HeadlessDisplay();
        Services = new OutsideServices(
            options.Firebase ?? new DesktopFirebase(writableDataDir, Log.Error, OutsideServices.DesktopAnswerDelay),
            options.Review ?? new DesktopInAppReview(),
            options.Adverts ?? new DesktopAdvertNetwork(OutsideServices.DesktopAnswerDelay));
    }

    private static void CreateDataDir(string dataDir, TextWriter? console)
    {
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine($"data folder {dataDir} could not be made: {e.Message}");
        }
    }

    /// <summary>The engine that last made, loaded or ran a frame on this thread.</summary>
    public static Engine? Current => current;

    public EngineOptions Options => options;
    public Log Log { get; }

    /// <summary>Where other threads post work for the frame thread.</summary>
    public FrameDispatcher Dispatcher { get; }

    /// <summary>The calendar's time, in UTC.</summary>
    public IDateClock Dates => options.Dates ?? SystemDates;

    private static readonly SystemDateClock SystemDates = new();

    /// <summary>Runs jobs on worker threads, their failures logged and reported here.</summary>
    public WorkerJobs Workers { get; }

    /// <summary>
    /// Raised on the frame thread for every step, task, callback, posted action or worker job that threw, with the
    /// sentence logged for it and the exception. The headless host fails a test here.
    /// </summary>
    public event Action<string, Exception>? Failed;
    public FrameTime Time { get; }
    public Screen Screen { get; }
    public InputState Input { get; }
    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList { get; private set; } = new();
    /// <summary>What the frame before the last drew: two lists take turns, so that a frame is compared with the last
    /// without a copy.</summary>
    public DrawList PreviousDrawList { get; private set; } = new();

    /// <summary>Whether the last frame drew anything other than the frame before it did; a screen still showing that
    /// frame need not be drawn again.</summary>
    public bool DrawChanged { get; private set; } = true;
    public FramePhase Phase { get; internal set; }
    public PreferenceStore Prefs { get; }

    /// <summary>The global random range (seeded by the --seed option).</summary>
    public RandomRange Random { get; }
    public AppServices App { get; }
    public TextResources Resources { get; }

    /// <summary>Fullscreen and the frame cap of the window (a headless stand-in when there is none).</summary>
    public IDisplayControl Display { get; }

    /// <summary>The live instance of each singleton component kind (what the static <c>Instance</c> properties read).</summary>
    public SingletonRegistry Singletons { get; }

    /// <summary>Analytics, the store's review and the advert network.</summary>
    public OutsideServices Services { get; }

    public IAudioDevice AudioDevice => options.Audio;

    /// <summary>Set by <see cref="Quit"/> or the window's close button; the host stops its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The name of the scene loaded last, or "" before the first.</summary>
    public string ActiveSceneName => SceneLoader.ActiveSceneName;

    /// <summary>Raised with the scene's name after a scene has loaded and its start steps have run.</summary>
    public CallbackList<string> SceneLoaded { get; } = new();

    public Camera? MainCamera => mainCamera is { IsDestroyed: false } ? mainCamera : null;

    /// <summary>Keyboard and gamepad focus over the buttons on screen.</summary>
    public KeyboardFocus Focus => Ui.Focus;

    internal ComponentLifecycle Lifecycle { get; }
    internal SceneLoader SceneLoader { get; }
    internal TaskScheduler Tasks { get; }
    internal UISystem Ui { get; }
    internal TriggerPhysics Physics { get; }
    internal IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Live root objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    public void Quit() => QuitRequested = true;

    // ---- figures for long runs: scans, meant for a sample now and then rather than every frame ---------------

    /// <summary>Live objects, children included.</summary>
    public int CountObjects()
    {
        var count = 0;
        for (var i = 0; i < roots.Count; i++) count += CountTree(roots[i]);
        return count;
    }

    private static int CountTree(SceneObject obj)
    {
        var count = 1;
        for (var i = 0; i < obj.ChildCount; i++) count += CountTree(obj.GetChild(i));
        return count;
    }

    /// <summary>Live components of one kind (subclasses included).</summary>
    public int CountComponents<T>() where T : Component => Lifecycle.CountOf<T>();

    /// <summary>Live components of every kind.</summary>
    public int ComponentCount => Lifecycle.Count;

    /// <summary>Frame tasks that have not ended yet.</summary>
    public int TaskCount => Tasks.Count;

    // ---- objects -------------------------------------------------------------------------------------------

    /// <summary>Makes a root object.</summary>
    public SceneObject CreateObject(string name) => new(this, name, null);

    /// <summary>Keeps a root object (and its subtree) alive across scene loads; a child is moved to the root first.</summary>
    public void KeepAlive(SceneObject obj)
    {
        if (obj.Parent is not null) obj.SetParent(null);
        obj.IsKeptAlive = true;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame; until then it acts inactive.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.Destroy(obj);

    internal void DestroyComponent(Component component) => Lifecycle.DestroyComponent(component);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal void OnComponentAdded(Component component) => Lifecycle.Added(component);

    /// <summary>An object or component was switched on, so a start step waiting for it may now be due.</summary>
    internal void ActivationChanged() => Lifecycle.ActivationChanged();

    // ---- templates and scenes ------------------------------------------------------------------------------

    /// <summary>
    /// Makes a template's object tree under <paramref name="parent"/>. The creation steps of its components run after
    /// the whole tree is built; their start steps before their first per-frame step.
    /// </summary>
    public SceneObject Instantiate(TemplateBuilder builder, SceneObject parent) => SceneLoader.Instantiate(builder, parent);

    public void RegisterScene(string name, SceneBuilder builder) => SceneLoader.Register(name, builder);

    public bool HasScene(string name) => SceneLoader.Has(name);

    /// <summary>
    /// Replaces the current scene with the named one at the end of this frame (at once between frames). Every object not
    /// kept alive goes; the new scene's objects are built, all creation steps run, then layout, then all start steps.
    /// An unknown name leaves the current scene and logs one line.
    /// </summary>
    public void LoadScene(string name)
    {
        if (SceneLoader.Request(name) && Phase == FramePhase.Idle) LoadRequestedScene();
    }

    private void LoadRequestedScene()
    {
        current = this;
        SceneLoader.LoadRequested();
    }

    /// <summary>Logs a failure (the whole exception to the file, one line to the console) and raises <see cref="Failed"/>.</summary>
    internal void ReportFailure(string what, Exception e, bool alreadyLogged = false)
    {
        if (!alreadyLogged) Log.Error(what, e);
        Failed?.Invoke(what, e);
    }

    // ---- the frame ---------------------------------------------------------------------------------------------

    /// <summary>Reads time and input, runs start steps due, the per-frame steps, the frame tasks and the layout pass.</summary>
    public void Update()
    {
        current = this;
        Phase = FramePhase.Update;
        Time.Advance();
        Input.Read(options.Input);
        Dispatcher.RunPending(this);
        if (Input.CloseRequested) QuitRequested = true;
        var snapshot = Input.Current;
        var resized = snapshot.ScreenWidth > 0 && snapshot.ScreenHeight > 0 && Screen.Resize(snapshot.ScreenWidth, snapshot.ScreenHeight);
        if (resized) Lifecycle.NotifyResize(Screen.ColumnSize);

        var started = Lifecycle.RunStartsDue();
        // What a resize or a start step set on a rectangle is laid out before anything reads a position this frame.
        if (resized || started) Ui.Layout();
        Ui.RoutePointer(Input);
        Ui.Focus.Route(Input);

        Lifecycle.RunUpdates();

        Phase = FramePhase.FrameTasks;
        Tasks.ResumeFrameWaits();

        Phase = FramePhase.Layout;
        Ui.Layout();
        Physics.Step();
    }

    /// <summary>Builds this frame's <see cref="DrawList"/>.</summary>
    public DrawList Draw()
    {
        current = this;
        Phase = FramePhase.Draw;
        (DrawList, PreviousDrawList) = (PreviousDrawList, DrawList);
        Ui.Draw(DrawList);
        DrawChanged = !DrawList.SameAs(PreviousDrawList);
        return DrawList;
    }

    /// <summary>Resumes end-of-frame tasks, removes what was destroyed and loads a requested scene.</summary>
    public void EndFrame()
    {
        current = this;
        Phase = FramePhase.EndOfFrame;
        Tasks.ResumeEndOfFrame();
        Phase = FramePhase.Destroy;
        Lifecycle.ProcessDestroys();
        if (SceneLoader.HasRequest) LoadRequestedScene();
        Phase = FramePhase.Idle;
    }

    public void RunFrame()
    {
        Update();
        Draw();
        EndFrame();
    }

    /// <summary>Runs the layout pass now, e.g. after changing a grid's content in the middle of a frame.</summary>
    public void LayoutNow() => Ui.Layout();

    internal void SetMainCamera(Camera camera) => mainCamera = camera;

    internal void ForgetCamera(Camera camera)
    {
        if (mainCamera == camera) mainCamera = null;
    }
}
