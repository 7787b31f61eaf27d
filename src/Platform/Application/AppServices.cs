namespace Platform;

/// <summary>What the game asks of the application: names, version, language, quitting and opening addresses.</summary>
public sealed class AppServices
{
    private readonly Engine engine;
    private readonly IAddressOpener opener;

    private readonly ProductIdentity identity;

    internal AppServices(Engine engine, IAddressOpener opener, ProductIdentity identity, SystemLocale locale)
    {
        this.engine = engine;
        this.opener = opener;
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
