namespace Platform;

/// <summary>Builds a scene's objects in code. Runs with the old scene gone and the kept-alive objects still there.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>Builds a template's object tree under <paramref name="parent"/> and returns its top object.</summary>
public delegate SceneObject TemplateBuilder(SceneObject parent);

/// <summary>The scene being built: where its builder makes its root objects.</summary>
public sealed class Scene
{
    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }
    public string Name { get; }

    /// <summary>Makes a root object of this scene.</summary>
    public SceneObject CreateObject(string name) => Engine.CreateObject(name);
}
