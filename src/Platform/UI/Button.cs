namespace Platform;

public enum ButtonTransition { None, ColorTint }

/// <summary>
/// Acts when the pointer is released inside it after being pressed on it (<see cref="Clicked"/>). With the
/// colour-tint transition its target graphic darkens while pressed and dims while not interactable.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private bool pressed;

    public bool Interactable = true;
    public ButtonTransition Transition = ButtonTransition.ColorTint;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.784f, 0.784f, 0.784f);
    public Color DisabledColor = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>The graphic the transition tints; the graphic on the button's object when left empty.</summary>
    public Graphic? TargetGraphic;

    public CallbackList Clicked { get; } = new();

    public bool IsPressed => pressed;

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

    private bool CanAct(PointerEvent e) => Interactable && ActiveAndEnabled && e.GroupsInteractable;

    private void ApplyTint()
    {
        var target = TargetGraphic ?? Object.graphic;
        if (target is null) return;
        target.tint = Transition == ButtonTransition.None ? Color.White
            : !Interactable ? DisabledColor
            : pressed ? PressedColor
            : NormalColor;
    }
}
