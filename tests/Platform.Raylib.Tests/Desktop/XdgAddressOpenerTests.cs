/*
 * Checks that XdgAddressOpener refuses addresses other than http and https: Open returns false and
 * passes exactly one line to the callback it was given.
 */
using Platform.Raylib.Desktop;

namespace Platform.Raylib.Tests;

public sealed class XdgAddressOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("market://details?id=com.example")]
    public void OnlyHttpAndHttpsAreHandedToTheSystem(string address)
    {
        var lines = new List<string>();

        Assert.False(new XdgAddressOpener(lines.Add).Open(new Uri(address)));
        Assert.Single(lines);
    }
}
