namespace Platform;

/// <summary>What the game asks of the application: names, version, language, quitting and opening addresses.</summary>
public sealed class AppServices
{
    private readonly Engine engine;
    private readonly IAddressOpener opener;
    private readonly IClipboard clipboard;

    private readonly ProductIdentity identity;

    internal AppServices(Engine engine, IAddressOpener opener, IClipboard clipboard, ProductIdentity identity, SystemLocale locale)
    {
        this.engine = engine;
        this.opener = opener;
        this.clipboard = clipboard;
        this.identity = identity;
        Locale = locale;
    }

    public string Version => identity.Version;
    public string ProductName => identity.Name;
    public string Identifier => identity.Identifier;
    public SystemLocale Locale { get; }

    /// <summary>The system language as an English language name ("Portuguese").</summary>
    public string SystemLanguage => Locale.Language;

    public void Quit() => engine.Quit();

    /// <summary>Puts text on the system clipboard; a failure costs one log line.</summary>
    public bool CopyText(string text)
    {
        if (clipboard.SetText(text)) return true;
        engine.Log.Error("the text could not be copied to the clipboard");
        return false;
    }

    /// <summary>Opens an http or https address in the system's browser; anything else is refused with one log line.</summary>
    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Error($"address '{address}' not opened: only http and https addresses are allowed");
            return false;
        }
        if (opener.Open(uri)) return true;
        engine.Log.Error($"address '{address}' could not be opened");
        return false;
    }
}
