/*
 * Pins the product's name, identifier, log file and reference resolution, and checks that its
 * version is the one stamped on the assembly.
 */
using System.Numerics;
using System.Reflection;
using Trailmaze.Desktop;

namespace Trailmaze.Tests;

public sealed class TrailmazeProductTests
{
    [Fact]
    public void TheExecutableNamesTheProductAndItsVersionIsTheInformationalVersion()
    {
        var identity = TrailmazeProduct.Identity;
        Assert.Equal(("Trailmaze", "com.trailmaze.game", "trailmaze.log", new Vector2(1080, 1920)),
            (identity.Name, identity.Identifier, identity.LogFileName, identity.ReferenceResolution));
        var stamped = typeof(TrailmazeProduct).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(stamped, identity.Version);
        // A prefix check leaves room for a suffix after the number, such as build metadata.
        Assert.StartsWith("1.0.0", identity.Version);
    }
}
