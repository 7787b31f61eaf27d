using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform;

// Methods are kept for the engine's check whether a component type has its own per-frame step, also in a
// natively compiled build.
/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls <see cref="Awake"/> once when the
/// component is created (after the scene or template that made it has set its fields), <see cref="Start"/>
/// once before its first <see cref="Update"/>, <see cref="Update"/> once per frame while the component is
/// enabled and its object active, and <see cref="OnDestroy"/> when it is removed at the end of a frame.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool removed;
    private SceneObject? owner;

    [SuppressMessage("Naming", "CA1720", Justification = "the scene object a part belongs to is its Object throughout the game")]
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Engine Engine => Object.Engine;
    public UIRect Rect => Object.Rect;

    /// <summary>A disabled component gets no per-frame step and draws nothing.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled) return;
            if (value) owner?.Engine.ActivationChanged();
            enabled = value;
            owner?.MarkDrawChanged();
        }
    }

    private bool enabled = true;

    /// <summary>True once the component has been removed (or its removal asked for).</summary>
    public bool IsDestroyed => destroyed || (owner?.IsDestroyed ?? true);

    public FrameTime Time => Engine.Time;
    public InputState Input => Engine.Input;
    public Log Log => Engine.Log;

    internal void Attach(SceneObject obj) => owner = obj;

    internal void InvokeAwake() => Awake();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnScreenResized(Vector2 canvasSize) => OnScreenResized(canvasSize);

    /// <summary>Creation step: runs once, before the start step of any component of the same scene.</summary>
    protected virtual void Awake() { }

    /// <summary>Start step: runs once, after the layout pass that follows creation, before the first per-frame step.</summary>
    protected virtual void Start() { }

    /// <summary>Per-frame step.</summary>
    protected virtual void Update() { }

    /// <summary>Runs when the component is removed at the end of the frame in which it (or its object) was destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The screen size changed; the canvas has been refitted and <paramref name="canvasSize"/> is the play
    /// column's new size in UI units.</summary>
    protected virtual void OnScreenResized(Vector2 canvasSize) { }

    /// <summary>Starts a frame task owned by this component; it runs at once up to its first wait.</summary>
    public FrameTask StartTask(System.Collections.IEnumerator routine) => Engine.Tasks.Start(this, routine);

    public void StopTask(FrameTask? task) => task?.Stop();

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => Engine.DestroyComponent(this);

    internal bool ActiveAndEnabled => Enabled && !destroyed && owner is { ActiveInHierarchy: true, IsDestroyed: false };
}
