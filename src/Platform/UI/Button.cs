namespace Platform;

public enum ButtonTransition { None, ColorTint }

/// <summary>
/// Acts when the pointer is released inside it after being pressed on it, or when a key presses it while it has the
/// keyboard focus (<see cref="Clicked"/>). With the colour-tint transition its target graphic leans towards the
/// highlight colour under the pointer, sinks in and darkens while pressed, springs back when let go, and dims while
/// not interactable. The press only changes how the button is drawn, never its hit area or layout.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private const float PressInSeconds = 0.06f;
    private const float SpringBackSeconds = 0.3f;

    private bool pressed;
    /// <summary>The keyboard focus's last gathering of candidates that counted this button.</summary>
    internal int focusPass;
    /// <summary>How far the press has sunk in: 0 at rest, 1 fully pressed, a little below 0 while it springs back.</summary>
    private float pressDepth;
    private Tween? pressMotion;
    private FrameTask? pressTask;

    public bool Interactable = true;
    public ButtonTransition Transition = ButtonTransition.ColorTint;
    public Color NormalColor = Color.White;
    /// <summary>What the graphic's colour leans towards under the pointer (towards white when it is that colour
    /// already), by <see cref="HighlightAmount"/>: a blend, not a multiplier, so black graphics show it too.</summary>
    public Color HighlightedColor = new(0.3f, 0.7f, 1f);
    public float HighlightAmount = 0.35f;
    public Color PressedColor = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor = new(0.784f, 0.784f, 0.784f, 0.5f);
    /// <summary>The drawn size of the fully pressed button, as a fraction of its own.</summary>
    public float PressedScale = 0.94f;

    /// <summary>The graphic the transition tints; the graphic on the button's object when left empty.</summary>
    public Graphic? TargetGraphic;

    /// <summary>The screen's default button: Enter, Space or the gamepad's A press it while no button has the
    /// keyboard focus, and the first key that moves the focus lands on it.</summary>
    public bool IsDefault;

    public CallbackList Clicked { get; } = new();

    public bool IsPressed => pressed;

    /// <summary>The scale the button's subtree is drawn at now, about its centre.</summary>
    public float DrawScale => Transition == ButtonTransition.None ? 1f : 1f - (1f - PressedScale) * pressDepth;

    /// <summary>The pointer is over the button (and nothing above it takes the pointer there).</summary>
    public bool IsHovered => Engine.Ui.Hovered == this;

    /// <summary>A key pressed the focused button: it shows the press for a moment and acts at once.</summary>
    internal void PressByKey()
    {
        if (!Interactable || !ActiveAndEnabled) return;
        // A key has no hold: the button shows the whole press at once and springs back.
        Animate(1f, 0f, SpringBackSeconds);
        Clicked.Invoke();
    }

    protected override void Update() => ApplyTint();

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!CanAct(e)) return;
        pressed = true;
        Animate(pressDepth, 1f, PressInSeconds);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        var act = pressed && e.IsInside && Interactable && ActiveAndEnabled;
        pressed = false;
        Animate(pressDepth, 0f, SpringBackSeconds);
        if (act) Clicked.Invoke();
    }

    void IPointerHandler.OnPointerCancel()
    {
        pressed = false;
        Animate(pressDepth, 0f, SpringBackSeconds);
    }

    private void Animate(float from, float to, float seconds)
    {
        StopTask(pressTask);
        pressMotion ??= new Tween(Time, SetDepth, realTime: true);
        // Sinking in eases out; coming back overshoots a little, like a spring.
        pressMotion.Curve = to > from ? Curves.EaseOut : Curves.SpringBack;
        pressTask = StartTask(pressMotion.Run(from, to, seconds));
    }

    private void SetDepth(float depth)
    {
        pressDepth = depth;
        ApplyTint();
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.6f;

    private bool CanAct(PointerEvent e) => Interactable && ActiveAndEnabled && e.GroupsInteractable;

    private void ApplyTint()
    {
        var target = TargetGraphic ?? Object.graphic;
        if (target is null) return;
        var depth = Math.Clamp(pressDepth, 0f, 1f);
        target.tint = Transition == ButtonTransition.None ? Color.White
            : !Interactable ? DisabledColor
            : Color.Lerp(NormalColor, PressedColor, depth);
        var highlighted = Transition == ButtonTransition.ColorTint && Interactable && !pressed && depth < 0.5f && IsHovered;
        target.highlightAmount = highlighted ? HighlightAmount : 0f;
        target.highlight = Near(target.Color, HighlightedColor) ? Color.White : HighlightedColor;
    }
}
