/*
 * Asks the runtime once which system this is and keeps the answer.
 */
namespace Platform;

/// <summary>The <see cref="HostSystem"/> of this process.</summary>
public static class RunningSystem
{
    /// <summary>
    /// No match, as on FreeBSD, gives Other, never null or an exception.
    /// </summary>
    public static HostSystem Current { get; } =
        OperatingSystem.IsLinux() ? HostSystem.Linux
        : OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Other;
}
