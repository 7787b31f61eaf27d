namespace Platform;

public enum ButtonTransition { None, ColorTint }

/// <summary>
/// Acts when the pointer is released inside it after being pressed on it, or when a key presses it while it has the
/// keyboard focus (<see cref="Clicked"/>). With the colour-tint transition its target graphic leans towards the
/// highlight colour under the pointer, darkens while pressed and dims while not interactable.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    /// <summary>How long a key press shows the pressed colour, in real seconds.</summary>
    private const float KeyPressShowSeconds = 0.12f;

    private bool pressed;
    /// <summary>The keyboard focus's last gathering of candidates that counted this button.</summary>
    internal int focusPass;
    private double keyPressEnds = double.NegativeInfinity;

    public bool Interactable = true;
    public ButtonTransition Transition = ButtonTransition.ColorTint;
    public Color NormalColor = Color.White;
    /// <summary>What the graphic's colour leans towards under the pointer (towards white when it is that colour
    /// already), by <see cref="HighlightAmount"/>: a blend, not a multiplier, so black graphics show it too.</summary>
    public Color HighlightedColor = new(0.3f, 0.7f, 1f);
    public float HighlightAmount = 0.35f;
    public Color PressedColor = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>The graphic the transition tints; the graphic on the button's object when left empty.</summary>
    public Graphic? TargetGraphic;

    /// <summary>The screen's default button: Enter, Space or the gamepad's A press it while no button has the
    /// keyboard focus, and the first key that moves the focus lands on it.</summary>
    public bool IsDefault;

    public CallbackList Clicked { get; } = new();

    public bool IsPressed => pressed;

    /// <summary>The pointer is over the button (and nothing above it takes the pointer there).</summary>
    public bool IsHovered => Engine.Ui.Hovered == this;

    /// <summary>A key pressed the focused button: it shows the press for a moment and acts at once.</summary>
    internal void PressByKey()
    {
        if (!Interactable || !ActiveAndEnabled) return;
        keyPressEnds = Time.RealTime + KeyPressShowSeconds;
        ApplyTint();
        Clicked.Invoke();
    }

    protected override void Update() => ApplyTint();

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!CanAct(e)) return;
        pressed = true;
        ApplyTint();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        var act = pressed && e.IsInside && Interactable && ActiveAndEnabled;
        pressed = false;
        ApplyTint();
        if (act) Clicked.Invoke();
    }

    void IPointerHandler.OnPointerCancel()
    {
        pressed = false;
        ApplyTint();
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.6f;

    private bool CanAct(PointerEvent e) => Interactable && ActiveAndEnabled && e.GroupsInteractable;

    private void ApplyTint()
    {
        var target = TargetGraphic ?? Object.graphic;
        if (target is null) return;
        var showsPress = pressed || Time.RealTime < keyPressEnds;
        target.tint = Transition == ButtonTransition.None ? Color.White
            : !Interactable ? DisabledColor
            : showsPress ? PressedColor
            : NormalColor;
        var highlighted = Transition == ButtonTransition.ColorTint && Interactable && !showsPress && IsHovered;
        target.highlightAmount = highlighted ? HighlightAmount : 0f;
        target.highlight = Near(target.Color, HighlightedColor) ? Color.White : HighlightedColor;
    }
}
