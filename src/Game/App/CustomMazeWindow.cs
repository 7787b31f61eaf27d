using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// The main menu's card for a maze of the player's own making: width and height (stepped by − and +, by the arrow keys
/// on them, or set by a preset), the mode and the seed (typed digits, or a random one). Play plays that maze, the one
/// <c>--size</c> makes from the same size, mode and seed; Endless starts a run of ever larger mazes in the mode chosen.
/// The back key closes it.
/// </summary>
public sealed class CustomMazeWindow : MenuCard
{
    private const float StepperSize = 110;
    private const int SeedDigits = 9;

    /// <summary>The sizes a preset button sets.</summary>
    public static readonly (string Code, GridSize Size)[] Presets =
    [
        (TextCodes.Small, new GridSize(8, 14)),
        (TextCodes.Medium, new GridSize(20, 35)),
        (TextCodes.Large, new GridSize(40, 70)),
        (TextCodes.Huge, new GridSize(60, 100)),
    ];

    private static readonly GameMode[] Modes = [GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE];

    public Label? widthText, heightText, modeText;
    public TextField? seedField;
    public Image?[] modeIcons = new Image?[Modes.Length];
    /// <summary>The − and + of the width and the height: with one of them focused, Left and Right step that value.</summary>
    public Button? widthLess, widthMore, heightLess, heightMore;

    public GridSize Size { get; private set; } = Presets[1].Size;
    public GameMode Mode { get; private set; } = GameMode.CLASSIC;

    // A maze is on its way: a second press must not start another.
    private bool leaving;
    private Button? focusBefore;

    /// <summary>Builds the card on the menu's root, hidden.</summary>
    public static CustomMazeWindow Build(ScreenKit kit, SceneObject root)
    {
        var group = kit.Window(root, "CustomWindow", out var card);
        // Made before the seed field, so that it sees a Backspace before the field takes it.
        var window = group.Object.AddComponent<CustomMazeWindow>();
        window.group = group;
        kit.Title(card, TextCodes.Custom, gapAbove: 50);
        window.widthText = Stepper(card, kit, "Width", TextCodes.Width, () => window.Step(1, 0), () => window.Step(-1, 0),
            out window.widthLess, out window.widthMore);
        window.heightText = Stepper(card, kit, "Height", TextCodes.Height, () => window.Step(0, 1), () => window.Step(0, -1),
            out window.heightLess, out window.heightMore);
        PresetRow(card, kit, window);
        ModeRow(card, kit, window);
        window.modeText = kit.Caption(card, "ModeName", TypeScale.Body, gapAbove: 8);
        window.seedField = SeedRow(card, kit);
        CharacterPicker.Build(kit, card, window.seedField, "0123456789", 10, 58, window.PressPlay);
        kit.Buttons(card,
            new WindowButton(TextCodes.Play, LevelPictures.Next, true, window.PressPlay),
            new WindowButton(TextCodes.Endless, LevelPictures.Restart, false, window.PressEndless),
            new WindowButton(TextCodes.Cancel, LevelPictures.Back, false, window.Close));
        ScreenKit.TwoColumns(group, card, firstRight: "Modes", firstBelow: TextCodes.Play);
        group.Alpha = 0;
        group.Object.SetActive(false);
        return window;
    }

    /// <summary>A row with its name on the left and −, the value and + on the right; returns the value's label.</summary>
    private static Label Stepper(SceneObject card, ScreenKit kit, string name, string code, Action more, Action less,
        out Button lessButton, out Button moreButton)
    {
        var row = ScreenKit.Row(card, name, StepperSize, 24);
        RowName(row, kit, code);
        lessButton = SmallButton(row, kit, "Less", MenuPictures.Minus, new Vector2(-StepperSize * 2.7f, 0), new Vector2(StepperSize, StepperSize), less);
        var value = row.CreateChild("Value");
        value.Rect.Place(new Vector2(1, 0.5f), new Vector2(-StepperSize * 1.6f, 0), new Vector2(StepperSize * 1.2f, StepperSize));
        var label = kit.Text(value, TypeScale.Heading);
        moreButton = SmallButton(row, kit, "More", MenuPictures.Plus, new Vector2(-StepperSize * 0.5f, 0), new Vector2(StepperSize, StepperSize), more);
        return label;
    }

    private static void RowName(SceneObject row, ScreenKit kit, string code)
    {
        var name = row.CreateChild("Name");
        name.Rect.Stretch(Vector2.Zero, new Vector2(0.5f, 1));
        kit.Text(name, TypeScale.Body).Alignment = Alignment.MiddleLeft;
        name.AddComponent<SetText>().textCode = code;
    }

    /// <summary>An outlined button pinned to the row's right-hand end, or its middle when <paramref name="fromMiddle"/>;
    /// the button takes presses on its outline, a child of the object named <paramref name="name"/>.</summary>
    private static Button SmallButton(SceneObject row, ScreenKit kit, string name, Sprite? icon, Vector2 at, Vector2 size,
        Action press, bool fromMiddle = false)
    {
        var o = row.CreateChild(name);
        o.Rect.Place(fromMiddle ? new Vector2(0.5f, 0.5f) : new Vector2(1, 0.5f), at, size);
        var button = kit.OutlinedCardButton(o, press);
        if (icon is null) return button;
        var glyph = o.CreateChild("Icon");
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        var image = glyph.AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        kit.Foreground(glyph);
        return button;
    }

    private static void PresetRow(SceneObject card, ScreenKit kit, CustomMazeWindow window)
    {
        var row = ScreenKit.Row(card, "Presets", 96, 30);
        const float width = 160, gap = 20;
        for (var i = 0; i < Presets.Length; i++)
        {
            var size = Presets[i].Size;
            var x = (i - (Presets.Length - 1) / 2f) * (width + gap);
            var o = SmallButton(row, kit, Presets[i].Code, null, new Vector2(x, 0), new Vector2(width, 96), () => window.SetSize(size), fromMiddle: true)
                .Object.Parent!;
            var text = ScreenKit.Stretched(o, "Label");
            text.Rect.OffsetMin = new Vector2(8, 0);
            text.Rect.OffsetMax = new Vector2(-8, 0);
            kit.Text(text, TypeScale.Small);
            text.AddComponent<SetText>().textCode = Presets[i].Code;
        }
    }

    private static void ModeRow(SceneObject card, ScreenKit kit, CustomMazeWindow window)
    {
        var row = ScreenKit.Row(card, "Modes", StepperSize, 30);
        Sprite[] icons = [MenuPictures.Classic, MenuPictures.TimeTrial, MenuPictures.Escape];
        for (var i = 0; i < Modes.Length; i++)
        {
            var mode = Modes[i];
            var o = SmallButton(row, kit, mode.ToString(), null, new Vector2((i - 1) * 230f, 0), new Vector2(200, StepperSize),
                () => window.SetMode(mode), fromMiddle: true).Object.Parent!;
            var glyph = o.CreateChild("Icon");
            glyph.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));
            var image = glyph.AddComponent<Image>();
            image.Sprite = icons[i];
            image.RaycastTarget = false;
            // Coloured by the choice, not by a modifier: the chosen mode stands out in the accent colour.
            window.modeIcons[i] = image;
        }
    }

    private static TextField SeedRow(SceneObject card, ScreenKit kit)
    {
        var row = ScreenKit.Row(card, "Seed", StepperSize, 24);
        RowName(row, kit, TextCodes.Seed);
        var box = row.CreateChild("Field");
        box.Rect.Stretch(new Vector2(0.42f, 0), Vector2.One);
        var field = kit.Field(box, 30);
        field.MaxLength = SeedDigits;
        field.Accepts = char.IsAsciiDigit;
        return field;
    }

    protected override void Update()
    {
        // The back key works while the card still fades in, as the menu's other cards do; the arrows once it is up.
        // Backspace and the gamepad's back edit the seed while it has digits (only Escape leaves then); with none, the
        // back key is back.
        var back = IsOpen && (Input.KeyPressed(Key.Escape)
            || (Input.BackPressed && seedField is { Text.Length: 0 } && seedField.EditedFrame != Time.FrameCount));
        if (back) Close();
        if (back || !IsUp) focusBefore = null;
        else StepByArrows();
    }

    // With a row's − or + focused before the keys of this frame, Left and Right step its value, and the focus (which
    // they have moved by now, perhaps to another row) goes to the − or + of that row.
    private void StepByArrows()
    {
        var before = focusBefore;
        focusBefore = Engine.Focus.Focused;
        var left = Input.KeyPressed(Key.Left) || Input.GamepadActionPressed(InputAction.Left);
        var right = Input.KeyPressed(Key.Right) || Input.GamepadActionPressed(InputAction.Right);
        if (left == right || before is null) return;
        if (before == widthLess || before == widthMore)
        {
            Step(right ? 1 : -1, 0);
            Engine.Focus.SetFocus(focusBefore = right ? widthMore : widthLess);
        }
        else if (before == heightLess || before == heightMore)
        {
            Step(0, right ? 1 : -1);
            Engine.Focus.SetFocus(focusBefore = right ? heightMore : heightLess);
        }
    }

    /// <summary>Shows the card with the last choices and an empty seed, and fades it in.</summary>
    public void Open()
    {
        if (IsOpen) return;
        leaving = false;
        if (seedField is not null)
        {
            // The look may have changed since the menu was built.
            seedField.TextColor = Dark ? Color.White : Color.Black;
            seedField.PlaceholderColor = seedField.TextColor.WithAlpha(0.45f);
            seedField.Placeholder = Text(TextCodes.RandomSeed);
            seedField.SetText("");
        }
        Refresh();
        Fade(true);
    }

    public void Close()
    {
        if (IsOpen && !leaving) Fade(false);
    }

    /// <summary>Steps the width and the height by whole cells, within the sizes a maze can have.</summary>
    public void Step(int columns, int rows) => SetSize(new GridSize(Size.x + columns, Size.y + rows));

    /// <summary>Sets the size, clamped to the smallest and the largest maze.</summary>
    public void SetSize(GridSize size)
    {
        Size = new GridSize(
            Math.Clamp(size.x, MazeRequest.Smallest.x, MazeRequest.Largest.x),
            Math.Clamp(size.y, MazeRequest.Smallest.y, MazeRequest.Largest.y));
        Refresh();
    }

    public void SetMode(GameMode mode)
    {
        Mode = mode;
        Refresh();
    }

    /// <summary>The typed seed, or null while none is typed.</summary>
    public int? TypedSeed =>
        seedField is { Text.Length: > 0 } typed && int.TryParse(typed.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : null;

    /// <summary>The maze Play plays: the size, mode and seed on the card, as the command line makes them.</summary>
    public MazeRequest Request(int randomSeed) => MazeRequest.Of(Size, Mode, TypedSeed ?? randomSeed);

    public void PressPlay()
    {
        if (!Ready(out var gm)) return;
        var request = Request(RandomSeed());
        Log.Info($"custom maze {MazeCode.Format(request)} ({request.size}, {request.mode})");
        gm.PlayMaze(request);
    }

    public void PressEndless()
    {
        if (!Ready(out var gm)) return;
        gm.PlayEndless(Mode, TypedSeed ?? RandomSeed());
    }

    private bool Ready([NotNullWhen(true)] out GameManager? gm)
    {
        gm = Engine.Singletons.Needed<GameManager>();
        if (leaving || gm is null || !IsUp) return false;
        leaving = true;
        gm.PlayButtonSound();
        return true;
    }

    private int RandomSeed() => Engine.Random.Range(0, MazeRequest.SeedCount);

    private static bool Dark => GameManager.Instance?.colorMode_ != VisualColorMode.LIGHT;

    private void Refresh()
    {
        if (widthText is not null) widthText.Text = Size.x.ToString(CultureInfo.InvariantCulture);
        if (heightText is not null) heightText.Text = Size.y.ToString(CultureInfo.InvariantCulture);
        if (modeText is not null)
            modeText.Text = Text(Mode switch
            {
                GameMode.CLASSIC => TextCodes.NormalMode,
                GameMode.TIMETRIAL => TextCodes.TimeTrialMode,
                _ => TextCodes.HardMode,
            });
        var idle = (Dark ? Color.White : Color.Black).WithAlpha(0.35f);
        for (var i = 0; i < Modes.Length; i++)
            if (modeIcons[i] is { } icon) icon.Color = Modes[i] == Mode ? LevelLook.PlayerColorFor(Dark) : idle;
    }
}
