namespace Platform;

/// <summary>The services an <see cref="Engine"/> runs on. The headless host fills them with stand-ins.</summary>
public sealed class EngineOptions
{
    public required IClock Clock { get; init; }

    /// <summary>The calendar's time, for what goes by the date; null reads the system's clock.</summary>
    public IDateClock? Dates { get; init; }
    public required IInputSource Input { get; init; }
    public required ITextMeasurer TextMeasurer { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IAddressOpener AddressOpener { get; init; }

    /// <summary>The clipboard copied text goes to; null keeps it in memory.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>The product's name, identifier, log file name, reference resolution and version.</summary>
    public required ProductIdentity Identity { get; init; }

    /// <summary>The system's language and country; null reads them from the locale environment.</summary>
    public SystemLocale? Locale { get; init; }

    /// <summary>Analytics and remote configuration; null uses the desktop one, which keeps events in the data folder.</summary>
    public IFirebaseSdk? Firebase { get; init; }

    /// <summary>The store's in-app review; null uses the desktop one, which has no store app.</summary>
    public IInAppReview? Review { get; init; }

    /// <summary>The window's fullscreen and frame cap; null uses a headless stand-in that only records them.</summary>
    public IDisplayControl? Display { get; init; }

    /// <summary>The advert network; null uses the desktop one, which has no adverts.</summary>
    public IAdvertNetwork? Adverts { get; init; }

    /// <summary>Where preferences and the log file live; null keeps both in memory only (tests).</summary>
    public string? DataDir { get; init; }

    /// <summary>The data dir cannot be written: what it holds is read, nothing is saved into it and the log stays on the
    /// console.</summary>
    public bool DataDirReadOnly { get; init; }

    /// <summary>The folder of the shipped text resources.</summary>
    public string? ResourcesDir { get; init; }

    /// <summary>Seeds the global random range; null seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Where log lines are echoed; stderr by default.</summary>
    public TextWriter? Console { get; init; } = System.Console.Error;

    /// <summary>The least level of line echoed on <see cref="Console"/>: warnings and errors unless told otherwise.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Warning;


    /// <summary>A dispatcher made before the engine, for workers started early; null makes a new one.</summary>
    public FrameDispatcher? Dispatcher { get; init; }

    /// <summary>The screen size before the first frame's input reports one.</summary>
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}
