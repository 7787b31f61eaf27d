using MazeGeneration;
using Platform;

/// <summary>
/// The player's options that are not progress: the music and effects volumes, whether the language follows the system,
/// the frame cap, reduced motion, the assists, the colour set, high contrast, the text size, and the key and gamepad
/// button of each action. Kept in <c>settings.json</c> beside the preferences, saved and recovered
/// from a broken file as they are. The sound switch, the look and a chosen language stay in the preferences. Every value
/// is one of its option's choices: anything else read from the file (a hand edit) reads as the default.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The frame cap that keeps to the display's pace.</summary>
    public const int DisplayPace = -1;
    /// <summary>The frame cap that caps nothing.</summary>
    public const int NoCap = 0;

    public static readonly int[] Volumes = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];
    public static readonly int[] FrameCaps = [DisplayPace, 30, 60, 120, 144, NoCap];
    /// <summary>The time trial's limit, in per cent of the level's own.</summary>
    public static readonly int[] TimeAssists = [100, 150, 200];
    /// <summary>The enemies' speed, in per cent of their own.</summary>
    public static readonly int[] EnemySpeeds = [100, 50];
    public static readonly int[] Switch = [0, 1];

    private const string MusicVolumeKey = "musicVolume";
    private const string EffectsVolumeKey = "effectsVolume";
    private const string LanguageFollowsSystemKey = "languageFollowsSystem";
    private const string FrameCapKey = "frameCap";
    private const string ReducedMotionKey = "reducedMotion";
    private const string TimeAssistKey = "timeAssist";
    private const string EnemySpeedKey = "enemySpeed";

    // ---- colours and text size --------------------------------------------------------------------------------

    public static readonly int[] ColorVisions = [.. Enum.GetValues<ColorVision>().Select(v => (int)v)];
    /// <summary>Every text's size, in per cent of its own.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    private const string ColorVisionKey = "colorVision";
    private const string HighContrastKey = "highContrast";
    private const string TextSizeKey = "textSize";

    public ColorVision ColorVision
    {
        get => (ColorVision)Read(ColorVisionKey, ColorVisions, (int)ColorVision.DEFAULT);
        set => Write(ColorVisionKey, ColorVisions, (int)value);
    }

    /// <summary>Walls, dot, goal and enemies at 7:1 or more on a plain floor.</summary>
    public bool HighContrast { get => Read(HighContrastKey, Switch, 0) == 1; set => Write(HighContrastKey, Switch, value ? 1 : 0); }

    public int TextSize { get => Read(TextSizeKey, TextSizes, 100); set => Write(TextSizeKey, TextSizes, value); }

    // ------------------------------------------------------------------------------------------------------------

    private readonly PreferenceStore store;
    private readonly Log log;

    public GameSettings(string? dataDir, Log log, Func<DateTime>? utcNow = null, bool readOnly = false)
    {
        this.log = log;
        store = new PreferenceStore(dataDir, log, utcNow, FileName, "settings", readOnly);
    }

    public int MusicVolume { get => Read(MusicVolumeKey, Volumes, 100); set => Write(MusicVolumeKey, Volumes, value); }

    public int EffectsVolume { get => Read(EffectsVolumeKey, Volumes, 100); set => Write(EffectsVolumeKey, Volumes, value); }

    /// <summary>True takes the system's language at every start; false keeps the one chosen, stored in the preferences.
    /// Null until the player chooses: the preferences' language then stands, which the first start set to the system's.</summary>
    public bool? LanguageFollowsSystem
    {
        get => store.HasKey(LanguageFollowsSystemKey) ? Read(LanguageFollowsSystemKey, Switch, 1) == 1 : null;
        set => Write(LanguageFollowsSystemKey, Switch, value == false ? 0 : 1);
    }

    /// <summary>One of <see cref="FrameCaps"/>: <see cref="DisplayPace"/>, a number of frames a second, or <see cref="NoCap"/>.</summary>
    public int FrameCap { get => Read(FrameCapKey, FrameCaps, DisplayPace); set => Write(FrameCapKey, FrameCaps, value); }

    /// <summary>The cap as the display takes it: null for the display's pace, 0 for none.</summary>
    public int? FramesPerSecond => FrameCap == DisplayPace ? null : FrameCap;

    /// <summary>No zooms, bursts, pops or blinking; fades stay short.</summary>
    public bool ReducedMotion { get => Read(ReducedMotionKey, Switch, 0) == 1; set => Write(ReducedMotionKey, Switch, value ? 1 : 0); }

    public int TimeAssist { get => Read(TimeAssistKey, TimeAssists, 100); set => Write(TimeAssistKey, TimeAssists, value); }

    public int EnemySpeed { get => Read(EnemySpeedKey, EnemySpeeds, 100); set => Write(EnemySpeedKey, EnemySpeeds, value); }

    /// <summary>The time trial's limit is multiplied by this.</summary>
    public float TimeFactor => TimeAssist / 100f;

    /// <summary>The enemies' speed is multiplied by this.</summary>
    public float EnemySpeedFactor => EnemySpeed / 100f;

    /// <summary>Whether an assist helps in <paramref name="mode"/>: a win there counts as aided.</summary>
    public bool AssistsIn(GameMode mode) => mode switch
    {
        GameMode.TIMETRIAL => TimeAssist != 100,
        GameMode.ESCAPE => EnemySpeed != 100,
        _ => false,
    };

    // ---- controls: the key and the gamepad button of each action, by name ------------------------------------------

    private const string BindKeyPrefix = "bindKey";
    private const string BindButtonPrefix = "bindButton";

    /// <summary>Puts the stored key and button of every action into <paramref name="bindings"/>. A value that names no
    /// key or button, a reserved one, or one an earlier action already holds costs that action its default, with one
    /// log line; a device whose defaults cannot stand beside what was read takes all its defaults.</summary>
    public void LoadBindings(InputBindings bindings)
    {
        var keys = ReadBindings(BindKeyPrefix, "key", InputBindings.DefaultKey, InputBindings.IsReserved);
        var buttons = ReadBindings(BindButtonPrefix, "button", InputBindings.DefaultButton, InputBindings.IsReserved);
        if (!bindings.SetAll(keys, buttons)) bindings.ResetToDefaults();
    }

    /// <summary>Stores every action's key and button; defaults too, so that a later change of the defaults does not
    /// move a player's keys under them.</summary>
    public void SaveBindings(InputBindings bindings)
    {
        for (var a = 0; a < (int)InputAction.Count; a++)
        {
            var action = (InputAction)a;
            store.SetString(BindKeyPrefix + action, bindings.KeyOf(action).ToString());
            store.SetString(BindButtonPrefix + action, bindings.ButtonOf(action).ToString());
        }
        store.Save();
    }

    private T[] ReadBindings<T>(string prefix, string what, Func<InputAction, T> fallback, Func<T, bool> reserved) where T : struct, Enum
    {
        var set = new T[(int)InputAction.Count];
        for (var a = 0; a < set.Length; a++)
        {
            var action = (InputAction)a;
            var key = prefix + action;
            set[a] = fallback(action);
            if (!store.HasKey(key)) continue;
            var text = store.GetString(key);
            var named = ParseName<T>(text, out var value);
            var problem = !named ? "names no " + what : reserved(value) ? "is kept for its own use" : Array.IndexOf(set, value, 0, a) >= 0 ? "is already taken" : null;
            if (problem is null) set[a] = value;
            else log.Info($"settings: {key} \"{LogExcerpt.Of(text)}\" {problem}; {action} takes {set[a]}");
        }
        // The defaults taken above may meet a value read for another action: then the whole device starts afresh.
        for (var a = 0; a < set.Length; a++)
            if (Array.IndexOf(set, set[a], 0, a) >= 0)
            {
                log.Info($"settings: the {what}s read clash with the defaults; every action takes its default {what}");
                for (var b = 0; b < set.Length; b++) set[b] = fallback((InputAction)b);
                break;
            }
        return set;
    }

    // A name as stored, exactly: no numbers, no other case, not the count that closes the list.
    private static bool ParseName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.GetName(value) == text && text != "Count";

    /// <summary>The choice beside <paramref name="current"/> in <paramref name="choices"/>, <paramref name="by"/> places on,
    /// held at the ends (a volume at 100 % does not jump to silence).</summary>
    public static int Step(int[] choices, int current, int by)
    {
        var at = Array.IndexOf(choices, current);
        return choices[Math.Clamp((at < 0 ? 0 : at) + by, 0, choices.Length - 1)];
    }

    private int Read(string key, int[] choices, int fallback)
    {
        var value = store.GetInt(key, fallback);
        return Array.IndexOf(choices, value) >= 0 ? value : fallback;
    }

    private void Write(string key, int[] choices, int value)
    {
        if (Array.IndexOf(choices, value) < 0) return;
        store.SetInt(key, value);
        store.Save();
    }
}
