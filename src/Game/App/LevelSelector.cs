using System.Globalization;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// The level selector's controller: the mode's title and record, one button per level of the mode (won levels open,
/// the next one current, later ones locked), the grid scrolled to the current row, and the one scene change the screen
/// asks for — a level, or home by its button or the back key.
/// </summary>
public sealed class LevelSelector : Component
{
    /// <summary>The registered selector of the running scene; one whose object is gone counts as absent.</summary>
    public static LevelSelector? Instance => Engine.Current?.Singletons.Get<LevelSelector>();

    public int itemsPerRow = 5;
    /// <summary>The scroll view's content; the level buttons are its children, arranged by its grid layout.</summary>
    public UIRect? levelButtonsContainer;
    public ColorModifier[] colorModifiers_ = [];
    /// <summary>One background per <see cref="ButtonStatus"/>, indexed by its value.</summary>
    public Sprite?[] buttonSprites = [];
    public Label? modeText, modeText2;
    public Label? recordText;
    public TemplateBuilder? levelButtonTemplate;
    public bool isInteractable = true;

    // The level the grid was last scrolled to.
    private int currentLevel = 1;

    // These screens live under the game manager: a missing one is reported, once.
    private static GameManager? Manager => Engine.Current?.Singletons.Needed<GameManager>();

    protected override void Start()
    {
        if (!Engine.Singletons.TryRegister(this))
        {
            Object.Destroy();
            return;
        }
        Initialize();
    }

    protected override void Update()
    {
        if (Input.BackPressed) PressHomeButton();
    }

    /// <summary>Colours, the mode's title in both title widgets, and the record as "P/levelsPerMode".</summary>
    public void Initialize()
    {
        foreach (var modifier in colorModifiers_) modifier.SetColor(1);
        var mode = Manager?.gameMode_ ?? GameMode.CLASSIC;
        var code = mode switch
        {
            GameMode.CLASSIC => TextCodes.NormalMode,
            GameMode.TIMETRIAL => TextCodes.TimeTrialMode,
            _ => TextCodes.HardMode,
        };
        var title = GameTextsContainer.TextFor(code);
        if (modeText is not null) modeText.Text = title;
        if (modeText2 is not null) modeText2.Text = title;
        if (recordText is not null)
            recordText.Text = Progress().ToString(CultureInfo.InvariantCulture) + "/"
                + (Manager?.levelsPerMode ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rebuilds the buttons and scrolls the content so that the row of the current level is at the top.</summary>
    public void PopulateLevelButtons(float cellWidth, float spacing, float topPadding, float spacingY)
    {
        if (levelButtonsContainer is null) return;
        var children = levelButtonsContainer.Object.Children;
        for (var i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        currentLevel = LoadLevelFiles();
        ScrollToCurrentRow(cellWidth, spacing, topPadding, spacingY);
    }

    /// <summary>Scrolls the content so that the row of the current level is at the top.</summary>
    public void ScrollToCurrentRow(float cellWidth, float spacing, float topPadding, float spacingY)
    {
        if (levelButtonsContainer is null) return;
        var row = (int)Math.Ceiling((double)currentLevel / itemsPerRow);
        levelButtonsContainer.AnchoredPosition = new System.Numerics.Vector2(0, topPadding - spacingY + (cellWidth + spacing) * (row - 1));
    }

    /// <summary>Makes one button per level of the mode, each with its status; returns the number of the current level
    /// (1 when none is current).</summary>
    public int LoadLevelFiles()
    {
        if (Manager is not { } gm || levelButtonsContainer is null || levelButtonTemplate is null) return 1;
        if (gm.TEST_LEVELS)
        {
            gm.levelsAmount_ = gm.levelsPerMode;
            for (var n = 1; n <= gm.levelsAmount_; n++) MakeButton(n, ButtonStatus.ENABLED);
            return 1;
        }
        var files = gm.LevelFiles(gm.gameMode_);
        gm.levelsAmount_ = files.Count;
        var p = Progress();
        // A level whose file is missing is passed over, so that a gap does not lock every level after it.
        while (p < files.Count && files[p].IsMissing) p++;
        var current = 1;
        for (var n = 1; n <= gm.levelsAmount_; n++)
        {
            // A level whose file is missing cannot be played, whatever the record says.
            var status = files[n - 1].IsMissing ? ButtonStatus.DISABLED : StatusOf(n, p, gm.levelsAmount_);
            if (status == ButtonStatus.CURRENT) current = n;
            MakeButton(n, status);
        }
        Log.Info($"level selector: {gm.gameMode_}, {gm.levelsAmount_} levels, level {current} is next");
        return current;
    }

    /// <summary>Levels up to the record are open, the one after it is current; with every level won, the last is.</summary>
    public static ButtonStatus StatusOf(int n, int progress, int levelsAmount)
    {
        if (n < progress) return ButtonStatus.ENABLED;
        if (n == progress) return progress == levelsAmount ? ButtonStatus.CURRENT : ButtonStatus.ENABLED;
        return n == progress + 1 ? ButtonStatus.CURRENT : ButtonStatus.DISABLED;
    }

    private void MakeButton(int n, ButtonStatus status) =>
        Engine.Instantiate(levelButtonTemplate!, levelButtonsContainer!.Object).GetComponent<LevelButton>()
            ?.Initialize(n, status, Manager?.Bests.Get(Manager.gameMode_, n).InFewestMoves ?? false);

    private int Progress() => Manager is { } gm ? gm.Record(gm.gameMode_) : 0;

    public void ClickOnlevelButton(int levelNumber)
    {
        if (!isInteractable) return;
        PlayButtonSound();
        isInteractable = false;
        if (Manager is not { } gm) return;
        gm.levelNumber = levelNumber;
        gm.PlayLevelSets();
        gm.FadeToChangeScene(SceneNames.Game);
    }

    public void PressHomeButton()
    {
        if (!isInteractable) return;
        PlayButtonSound();
        isInteractable = false;
        Manager?.FadeToChangeScene(SceneNames.MainMenu);
    }

    private void PlayButtonSound() => Manager?.PlayButtonSound();
}
