using System.Collections.Concurrent;
using Platform;
using Platform.Raylib.Audio;
using Platform.Raylib.Text;

namespace Trailmaze.Desktop;

/// <summary>
/// The start-up work that needs neither the command line nor the window: reading the interface texts and the shipped
/// settings, rasterising the fonts, opening the sound device, making the sound clips and painting the first screens'
/// pictures. It can begin
/// before the command line is read, beside the making of the window; the run then takes its results, and any problem
/// shows where the run takes them, as if it had done the work itself.
/// </summary>
public sealed class StartupWork
{
    private readonly Task<string> interfaceTexts;
    private readonly Task<GameConfig> config;
    private readonly Task<(FontAtlasSet? Body, FontAtlasSet? Display)> fonts;
    private readonly Task<RaylibAudioDevice> audio;
    private bool audioTaken;
    // The fonts' and the sound device's lines wait for the run's log, which does not exist yet.
    private readonly ConcurrentQueue<string> lines = new();

    private StartupWork(string resources)
    {
        interfaceTexts = Task.Run(() => InterfaceTexts(resources));
        // The settings' first read costs more than all the rest of the engine's making.
        config = Task.Run(() => ShippedConfig(resources));
        var fontsFolder = Path.Combine(resources, Typefaces.FolderName);
        fonts = Task.Run(() => Typefaces.Rasterise(fontsFolder, FontCodepoints.For(interfaceTexts.GetAwaiter().GetResult()), lines.Enqueue));
        audio = Task.Run(() => RaylibAudioDevice.Open(Clock, lines.Enqueue));
    }

    /// <summary>The run's clock, begun with this work: the sound device plays by it.</summary>
    public SystemClock Clock { get; } = new();

    public static StartupWork Begin(string resources)
    {
        GameScenes.BeginMaking();
        return new StartupWork(resources);
    }

    /// <summary>The shipped interface texts (empty when there are none), read for the characters the font atlases must
    /// hold and to ready the table's reader.</summary>
    public string TakeInterfaceTexts() => interfaceTexts.GetAwaiter().GetResult();

    /// <summary>The shipped settings; the game itself reports any problem with them once it runs.</summary>
    public GameConfig TakeConfig() => config.GetAwaiter().GetResult();

    /// <summary>The rasterised faces, once ready; a line they gave goes to <paramref name="log"/>.</summary>
    public (FontAtlasSet? Body, FontAtlasSet? Display) TakeFonts(Action<string> log)
    {
        var faces = fonts.GetAwaiter().GetResult();
        while (lines.TryDequeue(out var line)) log(line);
        return faces;
    }

    /// <summary>The sound device, once open (or known to be missing); a line it gave goes to <paramref name="log"/>.</summary>
    public RaylibAudioDevice TakeAudio(Action<string> log)
    {
        audioTaken = true;
        var device = audio.GetAwaiter().GetResult();
        while (lines.TryDequeue(out var line)) log(line);
        return device;
    }

    /// <summary>Closes the sound device of a run that did not play.</summary>
    public void CloseAudioIfUntaken()
    {
        if (audioTaken) return;
        audioTaken = true;
        // A device that did not open has nothing to close; the run says itself why it stopped.
        Task.WaitAny(audio);
        if (audio.IsCompletedSuccessfully) audio.Result.Dispose();
    }

    private static GameConfig ShippedConfig(string resources)
    {
        var file = SafeFile.Read(Path.Combine(resources, GameConfig.ResourceName + ".json"), GameConfig.MaxBytes, followLinks: true);
        return GameConfig.Parse(file.IsRead ? file.Text() : null, out _);
    }

    // What cannot be read here is read again, and named, where the game reads it.
    private static string InterfaceTexts(string resources)
    {
        var file = SafeFile.Read(Path.Combine(resources, GameTextsContainer.TextsResource + ".csv"), GameTextsContainer.MaxTextsBytes, followLinks: true);
        return file.IsRead ? file.Text() : "";
    }
}
