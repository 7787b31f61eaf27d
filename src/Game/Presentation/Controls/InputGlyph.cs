using System.Numerics;
using Platform;
using Texts;

/// <summary>
/// A small drawn picture of the key or gamepad button that does an action: a rounded key cap with the key's name, a
/// ring with a face button's letter, a ring with an arrow for the d-pad, a rounded pill for the other pad buttons, all in the foreground colour. It
/// follows the device the player used last unless it is pinned to one, and redraws itself when the binding, the
/// device or the language changes.
/// </summary>
public sealed class InputGlyph : Component
{
    public InputAction action;
    /// <summary>Null follows the device used last.</summary>
    public InputDevice? device;
    /// <summary>Shown in place of the binding while a new one is awaited.</summary>
    public bool waiting;
    /// <summary>On the keyboard, the key that always does the action (Enter, Escape) rather than the one bound: a
    /// prompt names the key that works whatever is bound.</summary>
    public bool preferFixedKey;
    /// <summary>A gamepad button shown whatever is bound (Start, which no binding takes); null shows the action's.</summary>
    public GamepadButton? fixedButton;
    public Image? cap, arrow;
    public Disc? ring;
    public Label? nameText;
    /// <summary>The glyph's height; a key cap grows wider with its name, up to <see cref="maxWidth"/> (the name then
    /// set smaller to fit).</summary>
    public float height = 64;
    public float maxWidth = float.MaxValue;

    // What the glyph shows now, to redraw only on a change.
    private InputDevice shownDevice;
    private int shownInput = -1;
    private bool shownWaiting;
    private LanguageCode shownLanguage;

    /// <summary>A glyph for <paramref name="action"/> as a child of <paramref name="parent"/>, pinned to
    /// <paramref name="anchor"/> of it; <paramref name="device"/> as for <see cref="device"/>.</summary>
    /// <param name="color">A colour of its own (on an accent button); null follows the look.</param>
    public static InputGlyph Build(ScreenKit kit, SceneObject parent, string name, InputAction action, float height,
        InputDevice? device, Vector2 anchor, Vector2 offset, bool preferFixedKey = false, Color? color = null)
    {
        var o = parent.CreateChild(name);
        o.Rect.Place(anchor, offset, new Vector2(height, height));
        var glyph = o.AddComponent<InputGlyph>();
        glyph.action = action;
        glyph.device = device;
        glyph.height = height;
        glyph.preferFixedKey = preferFixedKey;
        glyph.cap = o.AddComponent<Image>();
        glyph.cap.Sprite = LevelPictures.CardOutline;
        glyph.cap.RaycastTarget = false;

        // The name alone follows the look; the cap, the ring and the arrow take its colour.
        var text = ScreenKit.Stretched(o, "Name");
        glyph.nameText = TypeScale.Small.ApplyTo(text.AddComponent<Label>());
        glyph.nameText.RaycastTarget = false;
        glyph.nameText.Wrap = false;
        if (color is { } own) glyph.nameText.Color = own;
        else kit.Foreground(text);
        return glyph;
    }

    // A pad's ring and the d-pad's arrow are made the first time one is shown: a keyboard player never needs them.
    private void MakePadShapes()
    {
        if (ring is not null) return;
        var ringObject = ScreenKit.Stretched(Object, "Ring");
        ring = ringObject.AddComponent<Disc>();
        ring.Radius = height / 2;
        ring.Thickness = MathF.Max(3, height * 0.07f);
        var arrowObject = Object.CreateChild("Arrow");
        arrowObject.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(height * 0.6f, height * 0.6f));
        arrow = arrowObject.AddComponent<Image>();
        arrow.Sprite = LevelPictures.Arrow;
        arrow.RaycastTarget = false;
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        var (shownBy, input) = Current();
        if (shownBy != shownDevice || input != shownInput || waiting != shownWaiting || Language != shownLanguage) Show();
        if (nameText is null) return;
        var color = nameText.Color;
        if (cap is not null && cap.Color != color) cap.Color = color;
        if (ring is not null && ring.Color != color) ring.Color = color;
        if (arrow is not null && arrow.Color != color) arrow.Color = color;
    }

    private static LanguageCode Language => GameManager.Instance?.language_ ?? LanguageCode.EN;

    private (InputDevice, int) Current()
    {
        var by = device ?? Input.LastDevice;
        var bindings = Input.Bindings;
        if (by == InputDevice.Gamepad) return (by, (int)(fixedButton ?? bindings.ButtonOf(action)));
        return (by, (int)(preferFixedKey && InputBindings.FixedKey(action) is { } fixedKey ? fixedKey : bindings.KeyOf(action)));
    }

    private void Show()
    {
        (shownDevice, shownInput) = Current();
        shownWaiting = waiting;
        shownLanguage = Language;
        if (cap is null || nameText is null) return;

        var name = "…";
        var shape = Shape.Cap;
        var arrowTurn = 0f;
        if (!waiting && shownDevice == InputDevice.Gamepad)
        {
            var button = (GamepadButton)shownInput;
            name = InputNames.Button(button);
            shape = button switch
            {
                GamepadButton.A or GamepadButton.B or GamepadButton.X or GamepadButton.Y or GamepadButton.LeftThumb or GamepadButton.RightThumb => Shape.Ring,
                >= GamepadButton.DpadUp and <= GamepadButton.DpadRight => Shape.Arrow,
                _ => Shape.Cap,
            };
            // The arrow picture points right; y is up on screen.
            arrowTurn = button switch { GamepadButton.DpadUp => 90, GamepadButton.DpadLeft => 180, GamepadButton.DpadDown => 270, _ => 0 };
        }
        else if (!waiting) name = InputNames.Key((Key)shownInput);
        if (shape != Shape.Cap) MakePadShapes();

        // A cap is as wide as its name needs, and never square, so that it does not read as a pad's ring.
        var width = shape == Shape.Cap ? Math.Clamp(height * (0.55f + 0.28f * name.Length), height * 1.3f, MathF.Max(height, maxWidth)) : height;
        Rect.SizeDelta = new Vector2(width, height);
        cap.Enabled = shape == Shape.Cap;
        if (ring is not null && arrow is not null)
        {
            ring.Enabled = shape != Shape.Cap;
            arrow.Enabled = shape == Shape.Arrow;
            arrow.Rect.Rotation = arrowTurn;
        }
        nameText.Enabled = shape != Shape.Arrow;
        nameText.Text = name;
    }

    private enum Shape { Cap, Ring, Arrow }
}
