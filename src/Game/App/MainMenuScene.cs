using System.Numerics;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>Builds the main menu in code: the header with the title, the two switches and the options, the background maze, the
/// three mode buttons with their records, the footer's platform buttons and the exit prompt.</summary>
public static class MainMenuScene
{
    private const float ModeButtonWidth = 780;
    private const float ModeButtonHeight = 210;
    private const float ModeButtonGap = 60;
    private const float IconSize = 110;
    private const float SmallButtonHeight = 150;
    private const float LowerRowHeight = 100;
    private const float LowerRowGap = 20;
    // Clear of the footer's icons below it.
    private const float CustomButtonHeight = 84;
    private const float CustomButtonGap = 16;

    public static void Build(Scene scene)
    {
        var kit = new ScreenKit();

        var root = kit.RootCanvas(scene, fillsWideWindow: true);

        var area = ScreenKit.Stretched(root, "TotalMainMenuArea");
        area.AddComponent<SafeAreaFitter>();
        var mazeBackground = ScreenKit.Stretched(area, "MazeBackground");
        var header = ScreenKit.Stretched(area, "Header");
        var menuArea = ScreenKit.Stretched(area, "MenuArea");
        var footer = ScreenKit.Stretched(area, "Footer");

        var layout = scene.CreateObject("Layout");
        var frame = layout.AddComponent<HeaderAndFooterResizer>();
        frame.totalMainMenuAreaRT = area.Rect;
        frame.headerRT = header.Rect;
        frame.menuAreaRT = menuArea.Rect;
        frame.backgroundRT = mazeBackground.Rect;
        frame.footerRT = footer.Rect;

        var menuObject = scene.CreateObject("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menuObject.AddComponent<MenuIntro>();
        menuObject.AddComponent<MenuModeButtons>();
        menuObject.AddComponent<MenuSwitches>();
        menuObject.AddComponent<MenuStoreButtons>();
        menuObject.AddComponent<MenuPrompts>();
        menuObject.AddComponent<MenuDailyAndCodes>();
        BuildMaze(mazeBackground, menu, kit.Dark);
        BuildHeader(header, layout, menu, kit);
        BuildModeButtons(menuArea, layout, menu, kit);
        BuildFooter(footer, menu, kit);

        menu.Prompts.exitPromptCG = kit.Window(root, "ExitPrompt", out var card);
        kit.Title(card, TextCodes.ExitTitle);
        // Enter, Space and gamepad A take the button that loses nothing.
        kit.Buttons(card,
            new(TextCodes.Cancel, LevelPictures.Back, true, menu.Prompts.PressCloseExitPrompt),
            new(TextCodes.Quit, MenuPictures.Quit, false, menu.Prompts.ExitApp));
        menu.Prompts.exitPromptCG.Object.SetActive(false);
        menu.statisticsWindow = StatisticsWindow.Build(kit, root);
        menu.optionsWindow = OptionsWindow.Build(kit, root, menu.Switches.PressColorModeButton);
        menu.customMazeWindow = CustomMazeWindow.Build(kit, root);
        BuildDailyWindow(root, menu, kit);
        BuildCodeWindow(root, menu, kit);

        menu.Intro.titleEffectDuration = 4f;
        // The title opens out while the maze settles: both ease out, so the last second is calm.
        menu.Intro.titleEffectCurve = new KeyframeCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        menu.Intro.mazeEffectCurve = new KeyframeCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
        menu.Switches.colorModifiers_ = kit.Modifiers.ToArray();
        menu.Switches.lookTints_ = kit.Tints.ToArray();
    }

    private static void BuildMaze(SceneObject mazeBackground, MainMenu menu, bool dark)
    {
        var holder = mazeBackground.CreateChild("MazeHolder");
        holder.Rect.SizeDelta = Vector2.Zero;
        var mazeRect = holder.CreateChild("Maze");
        var grid = mazeRect.AddComponent<GridLayout>();
        grid.ChildAlignment = Alignment.UpperLeft;
        var maze = mazeBackground.AddComponent<MenuMaze>();
        maze.backgroundRT = mazeBackground.Rect;
        maze.RT = mazeRect.Rect;
        maze.glg = grid;
        maze.cellTemplate = MenuMazeCell.Template(14);
        maze.mazeColor = MenuMaze.WallColor(dark ? VisualColorMode.DARK : VisualColorMode.LIGHT);
        menu.menuMaze = maze;
        menu.Intro.nazeRT = holder.Rect;
    }

    private static void BuildHeader(SceneObject header, SceneObject layout, MainMenu menu, ScreenKit kit)
    {
        var audio = kit.IconButton(header, "AudioButton", MenuPictures.AudioOn, Vector2.One * 0.5f, Vector2.Zero);
        audio.Clicked.Add(menu.Switches.PressAudioButton);
        var color = kit.IconButton(header, "ColorButton", MenuPictures.ColorNight, Vector2.One * 0.5f, Vector2.Zero);
        color.Clicked.Add(menu.Switches.PressColorModeButton);
        var options = kit.IconButton(header, "OptionsButton", MenuPictures.Options, Vector2.One * 0.5f, Vector2.Zero);
        options.Clicked.Add(menu.PressOptionsButton);
        // The header's fitter sets their anchor boxes; the boxes alone size them.
        audio.Rect.SizeDelta = color.Rect.SizeDelta = options.Rect.SizeDelta = Vector2.Zero;
        menu.Switches.audioButtonIMG = audio.GetComponent<Image>();
        menu.Switches.audioON = MenuPictures.AudioOn;
        menu.Switches.audioOFF = MenuPictures.AudioOff;
        menu.Switches.colorButtonIMG = color.GetComponent<Image>();
        menu.Switches.colorDay = MenuPictures.ColorDay;
        menu.Switches.colorNight = MenuPictures.ColorNight;

        // The accent-coloured copy sits a little below and to the right, an echo beneath the title.
        var reflection = TitleLabel(header, "TitleReflection", 10);
        reflection.Color = LevelLook.PlayerColor;
        var title = TitleLabel(header, "Title", 0);
        title.EnableGradient = true;
        kit.Follow(title.Object, ModeColor.WHITE, ModeColor.BLACK).isTitleReflection = true;
        menu.Intro.titleText = reflection;
        menu.Intro.titleRecflectionText = title;

        var version = header.CreateChild("Version");
        version.Rect.Place(Vector2.Zero, Vector2.UnitX, Vector2.Zero, new Vector2(0, 40));
        version.Rect.Pivot = new Vector2(0.5f, 0);
        var versionLabel = kit.Text(version, TypeScale.Small);
        menu.versionText = versionLabel;

        var fit = layout.AddComponent<MainMenuHeaderResizer>();
        fit.iconMargin = 40;
        fit.iconSize = IconSize;
        fit.versionTextHeight = 40;
        fit.headerRT = header.Rect;
        fit.versionTextRT = version.Rect;
        fit.titleRT = title.Rect;
        fit.titleReflectionRT = reflection.Rect;
        fit.audioRT = audio.Rect;
        fit.colorRT = color.Rect;
        fit.optionsRT = options.Rect;
    }

    /// <summary>
    /// Makes one of the two copies of the product name, which must match in everything but colour
    /// and offset. A drop of 10 shifts the copy by (6, -10), right and down; a drop of 0 leaves it
    /// in place. It takes no raycasts, so a label spread over the header does not catch presses
    /// meant for the switches.
    /// </summary>
    private static RichLabel TitleLabel(SceneObject header, string name, float drop)
    {
        var o = header.CreateChild(name);
        var label = TypeScale.Logo.ApplyTo(o.AddComponent<RichLabel>());
        label.Text = header.Engine.App.ProductName;
        label.Wrap = false;
        label.RaycastTarget = false;
        // The header's fitter sets the anchor box; the box alone sizes the title.
        o.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(drop * 0.6f, -drop), Vector2.Zero);
        return label;
    }

    private static void BuildModeButtons(SceneObject menuArea, SceneObject layout, MainMenu menu, ScreenKit kit)
    {
        var column = menuArea.CreateChild("ModeButtons");
        // Two groups over the same column, so that a wide window can set them side by side.
        var modes = ScreenKit.Stretched(column, "Modes");
        var rows = ScreenKit.Stretched(column, "Rows");
        var columns = layout.AddComponent<MainMenuColumnsResizer>();
        columns.modesRT = modes.Rect;
        columns.rowsRT = rows.Rect;
        // Under the three modes, a row of two: the daily maze and a shared code. Below them, in the room left above the
        // footer's icons, two lower rows: the editor and the player's mazes, then the custom maze. Everything above
        // stays where it was before those rows came, so the column moves up by the first of them only.
        var lower = LowerRowGap + LowerRowHeight + CustomButtonGap + CustomButtonHeight;
        column.Rect.SizeDelta = new Vector2(ModeButtonWidth, 3 * ModeButtonHeight + 2 * ModeButtonGap + SmallButtonHeight + ModeButtonGap + lower);
        var y = ModeButtonHeight + ModeButtonGap;
        var up = (SmallButtonHeight + ModeButtonGap) / 2;
        ModeButton(modes, "NormalButton", TextCodes.NormalMode, MenuPictures.Classic, y + up, menu.ModeButtons.PressNormal, kit,
            out menu.ModeButtons.normalButtonCG, out menu.ModeButtons.normalButtonEffect, out menu.classicRecordText);
        ModeButton(modes, "TimeTrialButton", TextCodes.TimeTrialMode, MenuPictures.TimeTrial, up, menu.ModeButtons.PressTimeTrial, kit,
            out menu.ModeButtons.timeTrialButtonCG, out menu.ModeButtons.timeTrialButtonEffect, out menu.timeTrialRecordText);
        ModeButton(modes, "EnemyButton", TextCodes.HardMode, MenuPictures.Escape, -y + up, menu.ModeButtons.PressHard, kit,
            out menu.ModeButtons.enemyButtonCG, out menu.ModeButtons.enemyButtonEffect, out menu.escapeRecordText);
        var rowY = -y + up - ModeButtonHeight / 2 - ModeButtonGap - SmallButtonHeight / 2;
        var half = (ModeButtonWidth - ModeButtonGap / 2) / 2;
        SmallButton(rows, "DailyButton", TextCodes.Daily, new Vector2(-(half + ModeButtonGap / 2) / 2, rowY), half, menu.DailyAndCodes.PressDaily, kit);
        SmallButton(rows, "CodeButton", TextCodes.PlayCode, new Vector2((half + ModeButtonGap / 2) / 2, rowY), half, menu.DailyAndCodes.PressCode, kit);
        rowY -= SmallButtonHeight / 2 + LowerRowGap + LowerRowHeight / 2;
        SmallButton(rows, "EditorButton", TextCodes.MakeMaze, new Vector2(-(half + ModeButtonGap / 2) / 2, rowY), half, menu.DailyAndCodes.PressMakeMaze, kit,
            LowerRowHeight);
        SmallButton(rows, "MyMazesButton", TextCodes.MyMazes, new Vector2((half + ModeButtonGap / 2) / 2, rowY), half, menu.DailyAndCodes.PressMyMazes, kit,
            LowerRowHeight);
        var customY = rowY - LowerRowHeight / 2 - CustomButtonGap - CustomButtonHeight / 2;
        SmallButton(rows, "CustomButton", TextCodes.Custom, new Vector2(0, customY), ModeButtonWidth, menu.PressCustomButton, kit,
            CustomButtonHeight);
    }

    private static void SmallButton(SceneObject column, string name, string code, Vector2 at, float width, Action press, ScreenKit kit,
        float height = SmallButtonHeight)
    {
        var o = column.CreateChild(name);
        o.Rect.Place(Vector2.One * 0.5f, at, new Vector2(width, height));
        kit.OutlinedCardButton(o, press);
        var label = ScreenKit.Stretched(o, "Label");
        label.Rect.OffsetMin = new Vector2(16, 0);
        label.Rect.OffsetMax = new Vector2(-16, 0);
        // The lower, half-width rows take a smaller size: "Mes labyrinthes" and the like fill them.
        kit.Text(label, height < SmallButtonHeight && width < ModeButtonWidth ? TypeScale.SmallButton : TypeScale.Button);
        label.AddComponent<SetText>().textCode = code;
    }

    /// <summary>Today's maze: the streak so far and a button for each mode, marked once that mode's is solved.</summary>
    private static void BuildDailyWindow(SceneObject root, MainMenu menu, ScreenKit kit)
    {
        menu.DailyAndCodes.dailyWindowCG = kit.Window(root, "DailyWindow", out var card);
        kit.Title(card, TextCodes.Daily);
        menu.DailyAndCodes.dailyStreakText = kit.Caption(card, "Streak", TypeScale.Body);
        kit.Buttons(card,
            new(TextCodes.NormalMode, MenuPictures.Classic, true, () => menu.DailyAndCodes.PressDailyMode(GameMode.CLASSIC)),
            new(TextCodes.TimeTrialMode, MenuPictures.TimeTrial, false, () => menu.DailyAndCodes.PressDailyMode(GameMode.TIMETRIAL)),
            new(TextCodes.HardMode, MenuPictures.Escape, false, () => menu.DailyAndCodes.PressDailyMode(GameMode.ESCAPE)),
            new(TextCodes.Cancel, LevelPictures.Back, false, menu.Prompts.PressClosePrompt));
        menu.DailyAndCodes.dailyClassicIcon = ButtonIcon(card, TextCodes.NormalMode);
        menu.DailyAndCodes.dailyTimeTrialIcon = ButtonIcon(card, TextCodes.TimeTrialMode);
        menu.DailyAndCodes.dailyEscapeIcon = ButtonIcon(card, TextCodes.HardMode);
        menu.DailyAndCodes.dailyWindowCG.Object.SetActive(false);
    }

    /// <summary>
    /// Finds a button by its text code, which serves as the object's name. If a name does not
    /// match, the result is null and MainMenu skips that icon silently, so the star would just not
    /// appear.
    /// </summary>
    private static Image? ButtonIcon(SceneObject card, string code) => card.FindChild(code)?.FindChild("Icon")?.GetComponent<Image>();

    /// <summary>A field for a shared code, a line for what is wrong with it, and Play and Cancel.</summary>
    private static void BuildCodeWindow(SceneObject root, MainMenu menu, ScreenKit kit)
    {
        menu.DailyAndCodes.codeWindowCG = kit.Window(root, "CodeWindow", out var card);
        kit.Title(card, TextCodes.PlayCode);
        var field = kit.Field(ScreenKit.Row(card, "CodeField", 120, 30), 40);
        // Long enough for a hand-made maze's code. That one is case-sensitive, so only a short code is shown in capitals:
        // a long one comes pasted whole, never typed.
        field.MaxLength = MazeWallCode.MaxLength;
        field.ShownLength = 18;
        field.Accepts = c => char.IsAsciiLetterOrDigit(c) || c == '-';
        field.Changed.Add(() =>
        {
            var upper = field.Text.ToUpperInvariant();
            if (!MazeWallCode.Claims(field.Text) && !string.Equals(upper, field.Text, StringComparison.Ordinal)) field.SetText(upper);
        });
        menu.DailyAndCodes.codeField = field;
        var message = ScreenKit.Row(card, "Message", 130, 24);
        menu.DailyAndCodes.codeMessageText = kit.Text(message, TypeScale.Body);
        menu.DailyAndCodes.codeMessageText.LineSpacing = 1.1f;
        menu.DailyAndCodes.codeMessageText.Color = LevelLook.PlayerColor;
        // A short code from a gamepad alone; a hand-made maze's long code comes pasted.
        CharacterPicker.Build(kit, card, field, MazeCode.Alphabet, 8, 76, menu.DailyAndCodes.PressPlayCode);
        kit.Buttons(card,
            new(TextCodes.Play, LevelPictures.Next, true, menu.DailyAndCodes.PressPlayCode),
            new(TextCodes.Cancel, LevelPictures.Back, false, menu.Prompts.PressClosePrompt));
        menu.DailyAndCodes.codeWindowCG.Object.SetActive(false);
    }

    /// <summary>
    /// Builds one mode button and returns through the out parameters the parts MainMenu works on
    /// later: the group and the effect, which fade the two modes not chosen, and the record label.
    /// </summary>
    private static void ModeButton(SceneObject column, string name, string code, Sprite icon, float y, Action press,
        ScreenKit kit, out AlphaGroup? group, out Dissolve? effect, out Label? record)
    {
        var o = column.CreateChild(name);
        o.Rect.Place(Vector2.One * 0.5f, new Vector2(0, y), new Vector2(ModeButtonWidth, ModeButtonHeight));
        group = o.AddComponent<AlphaGroup>();
        group.DrawAsLayer = true;
        effect = o.AddComponent<Dissolve>();
        var button = kit.OutlinedCardButton(o, press);
        // Enter on the menu plays classic, the first mode.
        button.IsDefault = code == TextCodes.NormalMode;

        var glyph = o.CreateChild("Icon");
        glyph.Rect.Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(120, 120));
        var glyphImage = glyph.AddComponent<Image>();
        glyphImage.Sprite = icon;
        glyphImage.Color = LevelLook.PlayerColor;
        glyphImage.RaycastTarget = false;

        var title = o.CreateChild("Label");
        // Label and record split the height of 210 at the middle. The label's lower offset and the
        // record's upper one are both -6, so they meet at 99 without overlapping. The left inset
        // of 210 clears the icon, which is centred at 110 and 120 wide.
        title.Rect.Stretch(new Vector2(0, 0.5f), Vector2.One);
        title.Rect.OffsetMin = new Vector2(210, -6);
        title.Rect.OffsetMax = new Vector2(-40, -20);
        kit.Text(title, TypeScale.Heading).Alignment = Alignment.MiddleLeft;
        title.AddComponent<SetText>().textCode = code;

        var recordObject = o.CreateChild("Record");
        recordObject.Rect.Stretch(Vector2.Zero, new Vector2(1, 0.5f));
        recordObject.Rect.OffsetMin = new Vector2(210, 22);
        recordObject.Rect.OffsetMax = new Vector2(-40, -6);
        // Has no text code, unlike the title: MainMenu writes the record here as "won/levels" when
        // it initializes.
        record = kit.Text(recordObject, TypeScale.Caption);
        record.Alignment = Alignment.MiddleLeft;
    }

    private static void BuildFooter(SceneObject footer, MainMenu menu, ScreenKit kit)
    {
        var android = ScreenKit.Stretched(footer, "AndroidButtons");
        // The row centres whichever of its buttons are shown.
        var row = android.AddComponent<GridLayout>();
        row.Columns = 4;
        row.CellSize = new Vector2(IconSize, IconSize);
        row.Spacing = new Vector2(IconSize, 0);
        row.ChildAlignment = Alignment.MiddleCenter;
        var rate = kit.IconButton(android, "RateButton", LevelPictures.Star, Vector2.One * 0.5f, Vector2.Zero);
        rate.Clicked.Add(menu.StoreButtons.PressRateButton);
        var ghosts = kit.IconButton(android, "GhostButton", MenuPictures.GhostOn, Vector2.One * 0.5f, Vector2.Zero);
        ghosts.Clicked.Add(menu.Switches.PressGhostButton);
        menu.Switches.ghostButtonIMG = ghosts.GetComponent<Image>();
        var statistics = kit.IconButton(android, "StatisticsButton", MenuPictures.Statistics, Vector2.One * 0.5f, Vector2.Zero);
        statistics.Clicked.Add(menu.PressStatisticsButton);
        // Its place is kept, shown or not: the advertising may be ready only by the next visit, and the row must not
        // shift under the pointer then.
        var moreSlot = android.CreateChild("MoreGamesSlot");
        var more = kit.IconButton(moreSlot, "MoreGamesButton", MenuPictures.MoreGames, Vector2.One * 0.5f, Vector2.Zero);
        more.Rect.Stretch();
        more.Clicked.Add(menu.StoreButtons.PressMoreGamesButton);
        menu.StoreButtons.androidButtons_ = android;
        menu.StoreButtons.Android_rateButton_ = rate.Object;
        menu.StoreButtons.MoreGamesButton_Android = more.Object;
        // The other platform's group: nothing of it shows on the desktop.
        menu.StoreButtons.iOSButtons_ = ScreenKit.Stretched(footer, "iOSButtons");
    }
}
