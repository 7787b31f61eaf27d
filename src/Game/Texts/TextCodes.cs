/*
 * Holds the string keys under which the game looks up its texts, and sorts them into three arrays
 * by how long the text may be. A key reaches the screen through GameTextsContainer.TextFor or a
 * SetText component, both of which pass it to the table's GetText with the current language. All
 * chains the arrays, and GameTextsContainer checks it against the table's English entries once the
 * table is built. A constant alone is not covered by that check: it must also stand in one array,
 * and only one, since All does not remove duplicates and a missing code listed twice would be
 * counted twice.
 */
namespace Texts;

/// <summary>Every text code of the game, grouped by the room its widget gives it. A screen that shows a new text adds
/// its code here and a row to resources/Texts.csv; the shipped-table test holds the two together.</summary>
public static class TextCodes
{
    // Named by the game's logic.
    public const string Level = "level";
    /// <summary>
    /// The string, not the constant's name, is what the table is searched for, so changing it means
    /// changing the table row and any SetText whose textCode holds the old string. As a const it is
    /// also copied into other assemblies that use it, which keep the old value until they are
    /// rebuilt.
    /// </summary>
    public const string NormalMode = "normalMode";
    public const string TimeTrialMode = "timeTrialMode";
    public const string HardMode = "hardMode";

    // Buttons and short captions.
    public const string Rate = "rate";
    public const string MoreGames = "moreGames";
    /// <summary>
    /// Codes missing from the table are logged in the order of All, with at most three named. If
    /// quit, level, exitTitle and saveFailed were missing, the line would count 4 and name level,
    /// quit, exitTitle and then an ellipsis, because the labels come first and Level leads them.
    /// </summary>
    public const string Quit = "quit";
    public const string Cancel = "cancel";
    public const string Resume = "resume";
    public const string Restart = "restart";
    public const string Levels = "levels";
    public const string Home = "home";
    public const string Replay = "replay";
    public const string NextLevel = "nextLevel";
    public const string TryAgain = "tryAgain";
    public const string NotNow = "notNow";
    public const string YourSwipes = "yourSwipes";
    public const string FewestSwipes = "fewestSwipes";
    public const string YourTime = "yourTime";
    public const string YourBest = "yourBest";
    public const string NewBest = "newBest";
    public const string HintsUsed = "hintsUsed";
    public const string LevelsSolved = "levelsSolved";
    public const string TotalMoves = "totalMoves";
    public const string TimePlayed = "timePlayed";
    public const string LongestStreak = "longestStreak";
    public const string Back = "back";
    public const string ExportProgress = "exportProgress";
    public const string ImportProgress = "importProgress";
    public const string CopyResult = "copyResult";
    /// <summary>
    /// Listed in Labels, so its text has 16 characters, while the similar CodeCopied is in Messages
    /// and has 48.
    /// </summary>
    public const string ResultCopied = "resultCopied";
    /// <summary>
    /// This code and the five Progress codes after it are listed in Messages, not Labels, so they
    /// follow the 48-character limit although they stand among the short captions. The array
    /// decides the limit, not the place of the constant.
    /// </summary>
    public const string ProgressFile = "progressFile";
    public const string ProgressExported = "progressExported";
    public const string ProgressImported = "progressImported";
    public const string ProgressNotFound = "progressNotFound";
    public const string ProgressRefused = "progressRefused";
    public const string ProgressNotSaved = "progressNotSaved";
    /// <summary>
    /// Like any code, it gives an empty string from TextFor until the container has its table. A
    /// caption fetched once before then stays blank, whereas a SetText component tries again every
    /// frame.
    /// </summary>
    public const string Loading = "loading";
    public const string Daily = "daily";
    public const string PlayCode = "playCode";
    public const string Play = "play";
    public const string DaysInARow = "daysInARow";
    public const string YourCode = "yourCode";
    public const string Code = "code";
    public const string Options = "options";

    // The options' names and values.
    public const string Music = "music";
    public const string SoundEffects = "soundEffects";
    /// <summary>
    /// The plain word names the option itself. The names of the languages are separate codes that
    /// LanguageName builds on the same stem, such as "languageFR" for LanguageCode.FR.
    /// </summary>
    public const string Language = "language";
    public const string Look = "look";
    public const string Display = "display";
    public const string FrameRate = "frameRate";
    public const string ReducedMotion = "reducedMotion";
    public const string MoreTime = "moreTime";
    public const string SlowerEnemies = "slowerEnemies";
    /// <summary>
    /// The key is "system", shorter than the constant's name, so the table row must be "system"
    /// too.
    /// </summary>
    public const string SystemChoice = "system";
    public const string Light = "light";
    public const string Dark = "dark";
    public const string Windowed = "windowed";
    public const string Fullscreen = "fullscreen";
    public const string DisplayPace = "displayPace";
    public const string NoCap = "noCap";
    public const string On = "on";
    public const string Off = "off";
    /// <summary>
    /// Here too the name and the key differ: the table row is "fps".
    /// </summary>
    public const string FramesPerSecond = "fps";

    // The colours and text size, a section of their own.
    public const string ColoursAndText = "coloursAndText";
    public const string ColourVision = "colourVision";
    public const string HighContrast = "highContrast";
    public const string TextSize = "textSize";
    public const string StandardColours = "standardColours";
    public const string Protanopia = "protanopia";
    public const string Deuteranopia = "deuteranopia";
    public const string Tritanopia = "tritanopia";

    // The controls page, its actions and the keys named in words.
    public const string Controls = "controls";
    public const string Keyboard = "keyboard";
    public const string Gamepad = "gamepad";
    public const string ActionUp = "actionUp";
    public const string ActionDown = "actionDown";
    public const string ActionLeft = "actionLeft";
    public const string ActionRight = "actionRight";
    public const string ActionConfirm = "actionConfirm";
    public const string ActionBack = "actionBack";
    public const string ActionHint = "actionHint";
    public const string ActionOverview = "actionOverview";
    /// <summary>
    /// A label of at most 16 characters. ControlsReset, with the words the other way round, is a
    /// different code listed in Messages.
    /// </summary>
    public const string ResetControls = "resetControls";
    public const string KeySpace = "keySpace";
    public const string KeyEnter = "keyEnter";
    public const string KeyBackspace = "keyBackspace";
    public const string Dpad = "dpad";
    public const string PickerType = "pickerType";

    /// <summary>A language's own name, the same in every column: "languageFR" is "Français".</summary>
    public static string LanguageName(LanguageCode language) => "language" + language;

    // The maze editor and the player's own mazes.
    public const string MakeMaze = "makeMaze";
    public const string MyMazes = "myMazes";
    /// <summary>
    /// Differs from MyMazes by one letter, yet each is a key of its own and needs its own row.
    /// </summary>
    public const string MyMaze = "myMaze";
    public const string TestPlay = "testPlay";
    public const string Save = "save";
    public const string Share = "share";
    public const string NewMaze = "newMaze";
    public const string EmptyGrid = "emptyGrid";
    public const string ReadyMadeMaze = "readyMadeMaze";
    public const string Columns = "columns";
    public const string Rows = "rows";
    public const string Edit = "edit";
    public const string Delete = "delete";
    public const string Leave = "leave";

    // The custom maze card and endless runs.
    public const string Custom = "custom";
    public const string Endless = "endless";
    /// <summary>
    /// Width and Height are separate from the editor's Columns and Rows, so rewording one pair
    /// leaves the other as it is.
    /// </summary>
    public const string Width = "width";
    public const string Height = "height";
    public const string Small = "small";
    public const string Medium = "medium";
    public const string Large = "large";
    public const string Huge = "huge";
    public const string Seed = "seed";
    public const string RandomSeed = "randomSeed";
    public const string BestEndless = "bestEndless";

    // Window titles.
    public const string ExitTitle = "exitTitle";
    public const string PausedTitle = "pausedTitle";
    public const string WinTitle = "winTitle";
    public const string LoseTitle = "loseTitle";
    public const string TimeOverTitle = "timeOverTitle";
    public const string RateTitle = "rateTitle";
    public const string StatisticsTitle = "statisticsTitle";
    public const string EditorTitle = "editorTitle";
    public const string NewMazeTitle = "newMazeTitle";
    public const string ShareTitle = "shareTitle";
    /// <summary>
    /// Delete, DeleteTitle and DeleteMessage are three rows with three limits: 16 characters as a
    /// label, 16 as a title and 48 as a message.
    /// </summary>
    public const string DeleteTitle = "deleteTitle";
    public const string LeaveTitle = "leaveTitle";

    // Window messages.
    public const string LoseMessage = "loseMessage";
    /// <summary>
    /// A message containing a comma needs double quotes around its cell. CSVReader cuts at a comma
    /// when the number of quotes after it on the line is even: unquoted, with 0 quotes following,
    /// the text is split and the later columns shift, while inside the line's last quoted cell 1
    /// follows and the text stays whole. Line breaks cannot be written in, as the reader splits
    /// lines even inside quotes.
    /// </summary>
    public const string TimeOverMessage = "timeOverMessage";
    public const string RateMessage = "rateMessage";
    public const string CodeMalformed = "codeMalformed";
    public const string CodeTypo = "codeTypo";
    public const string CodeUnknown = "codeUnknown";
    public const string EditorPerfect = "editorPerfect";
    public const string EditorLoop = "editorLoop";
    public const string EditorCutOff = "editorCutOff";
    public const string EditorNotPerfect = "editorNotPerfect";
    public const string EditorHelp = "editorHelp";
    public const string CodeCopied = "codeCopied";
    public const string MazeSaved = "mazeSaved";
    public const string MazeAlreadySaved = "mazeAlreadySaved";
    public const string SaveFailed = "saveFailed";
    public const string NoMazes = "noMazes";
    public const string LeaveMessage = "leaveMessage";
    public const string DeleteMessage = "deleteMessage";
    public const string ControlsHelp = "controlsHelp";
    public const string ControlsFixed = "controlsFixed";
    public const string ControlsPress = "controlsPress";
    public const string ControlsTaken = "controlsTaken";
    public const string ControlsReserved = "controlsReserved";
    public const string ControlsBound = "controlsBound";
    public const string ControlsReset = "controlsReset";

    // The rooms were measured in the interface's bold sans: a 16-character label is at most about 460 UI units wide at
    // 48 px, a 16-character title about 700 at 76 px, and a 48-character message takes two lines of 700 at 44 px.

    /// <summary>Codes shown on buttons and captions: at most <see cref="LabelLength"/> characters in every language.</summary>
    public static readonly string[] Labels =
    [
        Level, NormalMode, TimeTrialMode, HardMode, Rate, MoreGames, Quit, Cancel, Resume, Restart, Levels, Home,
        Replay, NextLevel, TryAgain, NotNow, YourSwipes, FewestSwipes, YourTime, YourBest, NewBest, Loading,
        HintsUsed, Daily, PlayCode, Play, DaysInARow, YourCode, Code,
        LevelsSolved, TotalMoves, TimePlayed, LongestStreak, Back, ExportProgress, ImportProgress, CopyResult, ResultCopied,
        MakeMaze, MyMazes, MyMaze, TestPlay, Save, Share, NewMaze, EmptyGrid, ReadyMadeMaze, Columns, Rows, Edit, Delete, Leave,
        Options,
        Music, SoundEffects, Language, Look, Display, FrameRate, ReducedMotion, MoreTime, SlowerEnemies,
        SystemChoice, Light, Dark, Windowed, Fullscreen, DisplayPace, NoCap, On, Off, FramesPerSecond,
        ColoursAndText, ColourVision, HighContrast, TextSize, StandardColours, Protanopia, Deuteranopia, Tritanopia,
        Custom, Endless, Width, Height, Small, Medium, Large, Huge, Seed, RandomSeed, BestEndless,
        Controls, Keyboard, Gamepad, ActionUp, ActionDown, ActionLeft, ActionRight, ActionConfirm, ActionBack, ActionHint, ActionOverview,
        ResetControls, KeySpace, KeyEnter, KeyBackspace, Dpad, PickerType,
        .. Enum.GetValues<LanguageCode>().Select(LanguageName),
    ];

    /// <summary>Window titles: at most <see cref="TitleLength"/> characters.</summary>
    public static readonly string[] Titles = { ExitTitle, PausedTitle, WinTitle, LoseTitle, TimeOverTitle, RateTitle, StatisticsTitle,
        EditorTitle, NewMazeTitle, ShareTitle, DeleteTitle, LeaveTitle };

    /// <summary>Window messages, wrapped over two lines: at most <see cref="MessageLength"/> characters.</summary>
    public static readonly string[] Messages =
    {
        LoseMessage, TimeOverMessage, RateMessage, CodeMalformed, CodeTypo, CodeUnknown,
        ProgressFile, ProgressExported, ProgressImported, ProgressNotFound, ProgressRefused, ProgressNotSaved,
        EditorPerfect, EditorLoop, EditorCutOff, EditorNotPerfect, EditorHelp, CodeCopied, MazeSaved, MazeAlreadySaved, SaveFailed, NoMazes,
        LeaveMessage, DeleteMessage,
        ControlsHelp, ControlsFixed, ControlsPress, ControlsTaken, ControlsReserved, ControlsBound, ControlsReset,
    };

    /// <summary>Every code above: the labels, the titles and the messages.</summary>
    public static IEnumerable<string> All => Labels.Concat(Titles).Concat(Messages);

    /// <summary>
    /// By the measured width a character takes about 460 / 16 ≈ 29 units at 48 px, so a limit of 20
    /// would need about 575 units of room. The number only states the rule; nothing in this class
    /// cuts a longer text.
    /// </summary>
    public const int LabelLength = 16;
    /// <summary>
    /// Equal to LabelLength but bound to a different size: at 76 px a character takes about 700 /
    /// 16 ≈ 44 units, so 20 characters would need about 875. Change the two independently.
    /// </summary>
    public const int TitleLength = 16;
    /// <summary>
    /// Two lines give 24 characters each. At 44 px a character takes about 29 × 44 / 48 ≈ 26 units,
    /// so 24 take roughly 630 of the 700, which leaves some slack for breaking between words. At 60
    /// characters a line of 30 would need about 790 and spill onto a third line.
    /// </summary>
    public const int MessageLength = 48;
}
