using System.Numerics;

namespace Platform;

/// <summary>An orthographic camera. The most recently started main camera of the live objects is the scene's main camera.</summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize = DefaultOrthographicSize;
    public Vector2 Position;
    public Color BackgroundColor = Color.Black;
    public bool IsMain = true;

    protected override void Awake()
    {
        if (IsMain) Engine.SetMainCamera(this);
    }

    protected override void OnDestroy() => Engine.ForgetCamera(this);
}
