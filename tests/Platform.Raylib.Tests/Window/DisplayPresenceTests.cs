/*
 * Checks that RaylibWindow.HasDisplay decides from the host system and an environment lookup
 * passed in as a function, so the rows do not depend on the machine running the tests.
 */
using Platform.Raylib.Window;

namespace Platform.Raylib.Tests;

public sealed class DisplayPresenceTests
{
    [Theory]
    [InlineData(HostSystem.Linux, null, null, false)]
    [InlineData(HostSystem.Linux, ":0", null, true)]
    [InlineData(HostSystem.Linux, "", "wayland-0", true)]
    [InlineData(HostSystem.Other, null, null, false)]
    // Windows and macOS name no display in the environment, yet always have a desktop.
    [InlineData(HostSystem.Windows, null, null, true)]
    [InlineData(HostSystem.MacOS, null, null, true)]
    public void ADisplayIsNamedOnUnixAndAlwaysThereOnWindowsAndMacOS(HostSystem system, string? display, string? wayland, bool expected)
    {
        // A name missing from the dictionary looks up as null, the same as an unset variable.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, RaylibWindow.HasDisplay(system, name => environment.GetValueOrDefault(name)));
    }
}
