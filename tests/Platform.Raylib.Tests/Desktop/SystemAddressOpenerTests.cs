/*
 * Checks which addresses SystemAddressOpener passes on and how it would start the opener on each
 * system. Open refuses schemes other than http and https, returning false and logging one line.
 * StartFor only builds the start information, so the cases for all systems can run on any one of
 * them.
 */
using Platform.Raylib.Desktop;

namespace Platform.Raylib.Tests;

public sealed class SystemAddressOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("market://details?id=com.example")]
    public void OnlyHttpAndHttpsAreHandedToTheSystem(string address)
    {
        var lines = new List<string>();

        Assert.False(new SystemAddressOpener(lines.Add).Open(new Uri(address)));
        Assert.Single(lines);
    }

    // Quotes, spaces and shell characters in an address must reach the browser as one escaped argument.
    private const string Awkward = "https://example.com/a b?q=\"x\"&y=$(id);z";

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open")]
    [InlineData(HostSystem.Other, "xdg-open")]
    [InlineData(HostSystem.MacOS, "open")]
    public void UnixSystemsGetTheAddressAsTheOpenersOneArgument(HostSystem system, string opener)
    {
        var start = SystemAddressOpener.StartFor(new Uri(Awkward), system);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // AbsoluteUri writes a space as %20 and a quote as %22, and an ArgumentList entry reaches
        // the program as one argument.
        Assert.Equal([new Uri(Awkward).AbsoluteUri], start.ArgumentList);
        Assert.DoesNotContain(' ', start.ArgumentList[0]);
    }

    [Fact]
    public void WindowsHandsTheEscapedAddressToTheShellsHandlerWithNoCommandAround()
    {
        var start = SystemAddressOpener.StartFor(new Uri(Awkward), HostSystem.Windows);

        // With the shell in use, FileName is the address itself and no arguments are needed.
        Assert.True(start.UseShellExecute);
        Assert.Equal(new Uri(Awkward).AbsoluteUri, start.FileName);
        Assert.DoesNotContain(' ', start.FileName);
        Assert.DoesNotContain('"', start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
