namespace Platform;

/// <summary>
/// The operating system the game runs on. Native tricks that lean on one system's libraries or memory layout ask
/// for it and take their plain fallback elsewhere; tests hand in the system they pretend to be on.
/// </summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
    Other,
}
