using Platform;
using Texts;

// The colours and text size: a card of their own over the options card, since the options card fills a tall window;
// and the card's fit to the screen.
public sealed partial class OptionsWindow
{
    /// <summary>The card of the colour set, high contrast and the text size, opened from this one; null on that card itself.</summary>
    public OptionsWindow? section;

    private static OptionsWindow BuildColoursAndText(ScreenKit kit, SceneObject root)
    {
        var group = kit.Window(root, "ColoursAndTextWindow", out var card);
        var window = group.Object.AddComponent<OptionsWindow>();
        window.group = group;
        window.fade = new CardFade(window, group);
        kit.Title(card, TextCodes.ColoursAndText, gapAbove: 40);
        window.Add(kit, card, TextCodes.ColourVision, ColourVisionValue, StepColourVision);
        window.Add(kit, card, TextCodes.HighContrast, () => Text(Settings?.HighContrast == true ? TextCodes.On : TextCodes.Off), StepHighContrast);
        window.Add(kit, card, TextCodes.TextSize, () => Percent(Settings?.TextSize ?? 100), StepTextSize);
        kit.Buttons(card, new WindowButton(TextCodes.Back, LevelPictures.Back, true, window.Close));
        group.Alpha = 0;
        group.Object.SetActive(false);
        return window;
    }

    // Room kept above and below a card that fills the screen, in UI units.
    private const float ScreenMargin = 20;

    /// <summary>Sets a card taller than the screen smaller as a whole, so that every row and button stays on screen
    /// however many options it holds.</summary>
    private static void FitToScreen(SceneObject card)
    {
        var room = card.Engine.Screen.ReferenceSize.Y - 2 * ScreenMargin;
        card.Rect.Scale = MathF.Min(1f, room / card.Rect.SizeDelta.Y);
    }

    private void OpenSection()
    {
        if (group is { Interactable: true }) section?.Open();
    }

    private static readonly string[] ColourVisionNames =
        [TextCodes.StandardColours, TextCodes.Protanopia, TextCodes.Deuteranopia, TextCodes.Tritanopia];

    private static string ColourVisionValue() => Text(ColourVisionNames[(int)(Settings?.ColorVision ?? ColorVision.DEFAULT)]);

    private static void StepColourVision(int by)
    {
        if (Settings is not { } s) return;
        s.ColorVision = (ColorVision)GameSettings.Step(GameSettings.ColorVisions, (int)s.ColorVision, by);
        Manager!.ApplyPalette();
        Click();
    }

    private static void StepHighContrast(int by)
    {
        if (Settings is not { } s) return;
        s.HighContrast = by > 0;
        Manager!.ApplyPalette();
        Click();
    }

    private static void StepTextSize(int by)
    {
        if (Settings is not { } s) return;
        s.TextSize = GameSettings.Step(GameSettings.TextSizes, s.TextSize, by);
        Manager!.ApplyTextSize();
        Click();
    }
}
