using System.Globalization;
using System.Numerics;
using Platform;
using Color = Platform.Color;

/// <summary>One level's square on the selector: its number, a background for its status, and a press that starts the
/// level unless it is locked.</summary>
public sealed class LevelButton : Component
{
    public Image? backImage;
    /// <summary>Holds the number; hidden while the level is locked.</summary>
    public SceneObject? levelNumberGO;
    public Label? levelNumberText;
    /// <summary>The corner star of a level won in the fewest possible moves.</summary>
    public Image? fewestMark;
    public ColorModifier? backgroundCM, textCM;
    public ButtonStatus status_;
    public int levelNumber_;

    /// <summary>The template: a square button with a background that follows the look and the number in a child.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("LevelButton");
        var level = o.AddComponent<LevelButton>();
        level.backImage = o.AddComponent<Image>();
        level.backgroundCM = o.AddComponent<ColorModifier>();
        level.backgroundCM.darkModeColor = ModeColor.WHITE;
        level.backgroundCM.lightModeColor = ModeColor.BLACK;
        o.AddComponent<Button>().Clicked.Add(level.PressButton);

        var number = o.CreateChild("Number");
        // Digits have no descenders: a little lower looks centred.
        number.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0, -4), Vector2.Zero);
        level.levelNumberGO = number;
        level.levelNumberText = TypeScale.Heading.ApplyTo(number.AddComponent<Label>());
        level.levelNumberText.Wrap = false;
        level.levelNumberText.RaycastTarget = false;
        level.textCM = number.AddComponent<ColorModifier>();
        level.textCM.darkModeColor = ModeColor.WHITE;
        level.textCM.lightModeColor = ModeColor.BLACK;

        var mark = o.CreateChild("FewestMovesMark");
        mark.Rect.Place(Vector2.One, new Vector2(-34, -34), new Vector2(34, 34));
        level.fewestMark = mark.AddComponent<Image>();
        level.fewestMark.Sprite = LevelPictures.Star;
        level.fewestMark.Color = LevelLook.PlayerColor;
        level.fewestMark.RaycastTarget = false;
        mark.SetActive(false);
        return o;
    }

    /// <param name="inFewestMoves">The level was won in the fewest moves it allows: its corner shows a star.</param>
    public void Initialize(int levelNumber, ButtonStatus buttonStatus, bool inFewestMoves = false)
    {
        fewestMark?.Object.SetActive(inFewestMoves && buttonStatus != ButtonStatus.DISABLED);
        levelNumber_ = levelNumber;
        if (levelNumberText is not null) levelNumberText.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
        status_ = buttonStatus;
        // A button drawn alone (a test of the button itself) keeps the picture it was built with.
        var sprites = LevelSelector.Instance?.buttonSprites;
        if (backImage is not null && sprites is not null && (int)status_ < sprites.Length) backImage.Sprite = sprites[(int)status_];
        levelNumberGO?.SetActive(status_ != ButtonStatus.DISABLED);
        switch (status_)
        {
            case ButtonStatus.ENABLED:
                backgroundCM?.SetColor(1);
                textCM?.SetColor(1);
                break;
            case ButtonStatus.CURRENT:
                if (levelNumberText is not null) levelNumberText.Color = Color.White;
                // The current level's background is the player's colour: the star stands out in white.
                if (fewestMark is not null) fewestMark.Color = Color.White;
                // Keys start from the level to play next: Enter plays it, the arrows move on from it.
                if (GetComponent<Button>() is { } current) current.IsDefault = true;
                break;
            default:
                if (GetComponent<Button>() is { } button)
                {
                    button.Transition = ButtonTransition.None;
                    button.Interactable = false;
                }
                break;
        }
    }

    public void PressButton()
    {
        if (status_ != ButtonStatus.DISABLED) Engine.Singletons.Needed<LevelSelector>()?.ClickOnlevelButton(levelNumber_);
    }
}
