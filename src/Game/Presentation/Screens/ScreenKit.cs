using System.Numerics;
using Platform;
using Texts;

/// <summary>
/// The parts every screen is built from, in the look the game is in when the screen is built: stretched layout
/// rectangles, windows (a veil and a card whose rows stack from the top), titles, captions, messages, button columns,
/// outlined card buttons and icon buttons. Every part whose colour follows the look gets a colour modifier, collected in
/// <see cref="Modifiers"/> for the screen's controller.
/// </summary>
public sealed class ScreenKit
{
    public const float CardWidth = 820;
    public const float ButtonHeight = 128;
    public const float IconButtonSize = 120;
    // A wide button's icon and its margin, kept free of its label.
    private const float ButtonIconRoom = 122;

    /// <summary>How much of what is behind a window its veil hides: enough that the maze recedes to a faint ghost
    /// and leaves the card alone in front.</summary>
    public const float VeilAlpha = 0.85f;

    /// <summary>A kit in the game manager's current look (dark when there is no manager).</summary>
    public ScreenKit() : this(GameManager.Instance?.colorMode_ != VisualColorMode.LIGHT) { }

    public ScreenKit(bool dark) => Dark = dark;

    public bool Dark { get; }

    /// <summary>The colour modifiers of everything made so far; a controller keeps them as its
    /// <c>colorModifiers_</c>.</summary>
    public List<ColorModifier> Modifiers { get; } = new();

    public Color Background => Dark ? Color.Black : Color.White;

    /// <summary>A screen's camera and root canvas, over a full-screen background in the look's colour; returns the canvas.
    /// A screen laid out for a wide window as well (<paramref name="fillsWideWindow"/>) gets the whole of one; the others
    /// keep to the play column.</summary>
    public SceneObject RootCanvas(Scene scene, bool fillsWideWindow = false)
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Background;
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>().FillsWideWindow = fillsWideWindow;
        var background = Stretched(root, "Background");
        background.AddComponent<Image>().RaycastTarget = false;
        Follow(background, ModeColor.BLACK, ModeColor.WHITE);
        return root;
    }

    /// <summary>A child stretched over the whole of its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.Rect.Stretch();
        return o;
    }

    /// <summary>Makes the object's graphic follow the look: <paramref name="inDark"/> in the dark look,
    /// <paramref name="inLight"/> in the light one.</summary>
    public ColorModifier Follow(SceneObject o, ModeColor inDark, ModeColor inLight)
    {
        var m = o.AddComponent<ColorModifier>();
        m.darkModeColor = inDark;
        m.lightModeColor = inLight;
        Modifiers.Add(m);
        return m;
    }

    /// <summary>The windows' veils, cards and edges, with their colour in each look.</summary>
    public List<LookTint> Tints { get; } = new();

    private void Tint(Image image, Color inDark, Color inLight)
    {
        var tint = new LookTint(image, inDark, inLight);
        tint.Apply(Dark ? VisualColorMode.DARK : VisualColorMode.LIGHT);
        Tints.Add(tint);
    }

    /// <summary>Text and icons: white in the dark look, black in the light one.</summary>
    public ColorModifier Foreground(SceneObject o) => Follow(o, ModeColor.WHITE, ModeColor.BLACK);

    /// <summary>A full-screen window: a veil that dims what is beneath and a card whose content stacks from the top.
    /// The card starts empty; <see cref="Row"/> and the parts made from it grow it.</summary>
    public AlphaGroup Window(SceneObject root, string name, out SceneObject card, float veilAlpha = VeilAlpha)
    {
        var o = Stretched(root, name);
        var group = o.AddComponent<AlphaGroup>();
        // Veil and card fade as one picture, so the veil does not show through the card.
        group.DrawAsLayer = true;
        var veil = Stretched(o, "Veil");
        Tint(veil.AddComponent<Image>(), Color.Black.WithAlpha(veilAlpha), Color.White.WithAlpha(veilAlpha));
        veil.AddComponent<WindowCover>();
        var shadowObject = o.CreateChild("Shadow");
        var shadow = shadowObject.AddComponent<Image>();
        shadow.Sprite = LevelPictures.CardShadow;
        shadow.Color = LevelLook.CardShadow;
        shadow.RaycastTarget = false;
        card = o.CreateChild("Card");
        shadowObject.AddComponent<CardShadow>().card = card.Rect;
        card.Rect.SizeDelta = new Vector2(CardWidth, 0);
        var image = card.AddComponent<Image>();
        image.Sprite = LevelPictures.Card;
        Tint(image, LevelLook.DarkCard, LevelLook.LightCard);
        // A fine edge sets the card off from the veil, which is close to it in both looks.
        var edge = Stretched(card, "Edge").AddComponent<Image>();
        edge.Sprite = LevelPictures.CardEdge;
        Tint(edge, LevelLook.DarkCardEdge, LevelLook.LightCardEdge);
        edge.RaycastTarget = false;
        return group;
    }

    /// <summary>A row stacked under the card's earlier rows, <paramref name="gapAbove"/> below the last; the card grows
    /// to hold it.</summary>
    public static SceneObject Row(SceneObject card, string name, float height, float gapAbove)
    {
        var used = 0f;
        foreach (var child in card.Children)
            used = MathF.Max(used, -child.Rect.AnchoredPosition.Y + child.Rect.SizeDelta.Y / 2);
        var top = used + gapAbove;
        var o = card.CreateChild(name);
        o.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -(top + height / 2)), new Vector2(CardWidth - 120, height));
        card.Rect.SizeDelta = new Vector2(CardWidth, top + height + 70);
        return o;
    }

    /// <summary>Sets a window's card in two columns in a wide window: the rows after the title up to
    /// <paramref name="firstRight"/> on the left, from it up to <paramref name="firstBelow"/> on the right, and the rest
    /// (the buttons) under both.</summary>
    public static void TwoColumns(AlphaGroup window, SceneObject card, string firstRight, string firstBelow)
    {
        var left = new List<UIRect>();
        var right = new List<UIRect>();
        var below = new List<UIRect>();
        var into = left;
        foreach (var child in card.Children)
        {
            // The edge is stretched over the card; the title stays on top across both columns.
            if (child.Name is "Edge" or "Title") continue;
            if (child.Name == firstRight) into = right;
            if (child.Name == firstBelow) into = below;
            into.Add(child.Rect);
        }
        var columns = window.Object.AddComponent<CardColumnsResizer>();
        columns.cardRT = card.Rect;
        columns.leftRows = left.ToArray();
        columns.rightRows = right.ToArray();
        columns.belowRows = below.ToArray();
    }

    /// <summary>A label in the foreground colour that lets touches through.</summary>
    public Label Text(SceneObject o, TextStyle style)
    {
        var label = style.ApplyTo(o.AddComponent<Label>());
        label.RaycastTarget = false;
        Foreground(o);
        return label;
    }

    /// <summary>The window's title row, showing a text code's text.</summary>
    public void Title(SceneObject card, string code, float gapAbove = 60)
    {
        var o = Row(card, "Title", 110, gapAbove);
        Text(o, TypeScale.Title);
        o.AddComponent<SetText>().textCode = code;
    }

    /// <summary>A one-line row whose text the controller sets.</summary>
    public Label Caption(SceneObject card, string name, TextStyle style, float gapAbove = 24) =>
        Text(Row(card, name, style.Size * 1.5f, gapAbove), style);

    /// <summary>A row of up to three lines showing a text code's text.</summary>
    public void Message(SceneObject card, string code)
    {
        var o = Row(card, "Message", 130, 24);
        Text(o, TypeScale.Body).LineSpacing = 1.1f;
        o.AddComponent<SetText>().textCode = code;
    }

    /// <summary>A column of wide buttons under the card's rows. A button to a screen the game does not have is left
    /// out rather than left to lead nowhere.</summary>
    public void Buttons(SceneObject card, params WindowButton[] buttons)
    {
        var first = true;
        foreach (var button in buttons)
        {
            if (LeadsNowhere(card.Engine, button.Code)) continue;
            Dress(Row(card, button.Code, ButtonHeight, first ? 56 : 26), button);
            first = false;
        }
    }

    // A wide button: filled in the accent when it is the window's main one, else outlined; its icon, then its label.
    private void Dress(SceneObject o, WindowButton windowButton)
    {
        var (code, icon, primary, press) = windowButton;
        var image = o.AddComponent<Image>();
        image.Sprite = primary ? LevelPictures.Card : LevelPictures.CardOutline;
        if (primary) image.Color = LevelLook.PlayerColor;
        else Foreground(o);
        var button = o.AddComponent<Button>();
        button.Clicked.Add(press);
        button.IsDefault = primary;

        var glyph = o.CreateChild("Icon");
        glyph.Rect.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(76, 76));
        var glyphImage = glyph.AddComponent<Image>();
        glyphImage.Sprite = icon;
        glyphImage.RaycastTarget = false;

        // Clear of the icon on both sides, so that the label stays centred and a larger text never runs under it (nor
        // under the prompt at the right end).
        var text = Stretched(o, "Label");
        text.Rect.OffsetMin = new Vector2(ButtonIconRoom, 0);
        text.Rect.OffsetMax = new Vector2(-ButtonIconRoom, 0);
        var label = TypeScale.Button.ApplyTo(text.AddComponent<Label>());
        label.RaycastTarget = false;
        text.AddComponent<SetText>().textCode = code;
        if (primary)
        {
            label.Color = LevelLook.OnAccent;
            glyphImage.Color = LevelLook.OnAccent;
        }
        else
        {
            Foreground(text);
            Foreground(glyph);
        }
        // The key or button that presses it, in the room at the right end that mirrors the icon's: the window's main one
        // is confirm's, a Back or Cancel the back key's.
        InputAction? prompt = primary ? InputAction.Confirm : code is TextCodes.Back or TextCodes.Cancel ? InputAction.Back : null;
        if (prompt is { } action)
            InputGlyph.Build(this, o, "Prompt", action, PromptHeight, null, new Vector2(1, 0.5f), new Vector2(-ButtonIconRoom / 2, 0),
                preferFixedKey: true, color: primary ? LevelLook.OnAccent : null).maxWidth = ButtonIconRoom - 16;
    }

    private const float PromptHeight = 58;

    /// <summary>A small prompt of the key or button that does <paramref name="action"/>, at the bottom right of an icon button.</summary>
    public InputGlyph IconPrompt(Button iconButton, InputAction action) =>
        InputGlyph.Build(this, iconButton.Object, "Prompt", action, 48, null, new Vector2(1, 0), new Vector2(-8, -6), preferFixedKey: true);

    /// <summary>Makes <paramref name="box"/> an outlined field of one line of typed text, inset by <paramref name="inset"/>.</summary>
    public TextField Field(SceneObject box, float inset)
    {
        box.AddComponent<Image>().Sprite = LevelPictures.CardOutline;
        Foreground(box);
        var text = Stretched(box, "Text");
        text.Rect.OffsetMin = new Vector2(inset, 0);
        text.Rect.OffsetMax = new Vector2(-inset, 0);
        var label = TypeScale.Heading.ApplyTo(text.AddComponent<Label>());
        label.Alignment = Alignment.MiddleLeft;
        label.RaycastTarget = false;
        var field = text.AddComponent<TextField>();
        field.label = label;
        return field;
    }

    /// <summary>A square icon button in the foreground colour, pinned to <paramref name="anchor"/> of its parent.</summary>
    public Button IconButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset)
    {
        var o = parent.CreateChild(name);
        o.Rect.Place(anchor, offset, new Vector2(IconButtonSize, IconButtonSize));
        o.AddComponent<Image>().Sprite = icon;
        Foreground(o);
        return o.AddComponent<Button>();
    }

    /// <summary>Makes <paramref name="o"/> an outlined card that runs <paramref name="press"/> when clicked. A solid
    /// fill in the background's colour keeps what is drawn behind, such as the menu's maze, from running through
    /// the card's text.</summary>
    public Button OutlinedCardButton(SceneObject o, Action press)
    {
        var fill = Stretched(o, "Fill");
        fill.AddComponent<Image>().Sprite = LevelPictures.Card;
        Follow(fill, ModeColor.BLACK, ModeColor.WHITE);
        var outline = Stretched(o, "Outline");
        outline.AddComponent<Image>().Sprite = LevelPictures.CardOutline;
        Foreground(outline);
        var button = outline.AddComponent<Button>();
        button.Clicked.Add(press);
        return button;
    }

    private static bool LeadsNowhere(Engine engine, string code) =>
        (code == TextCodes.Home && !engine.HasScene(SceneNames.MainMenu)) || (code == TextCodes.Levels && !engine.HasScene(SceneNames.LevelSelect));
}
