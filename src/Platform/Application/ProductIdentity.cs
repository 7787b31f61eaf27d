using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Platform;

/// <summary>
/// What the product is called and how it presents itself, given to the engine by the program that runs it: its name,
/// its package identifier (store addresses end in it), the name of its log file, the UI reference resolution its
/// screens are laid out in, and its version.
/// </summary>
public sealed record ProductIdentity(string Name, string Identifier, string LogFileName, Vector2 ReferenceResolution, string Version)
{
    /// <summary>
    /// Reads the identity a program's project file stamped on its assembly: the product name, the informational
    /// version, and the assembly metadata "PackageIdentifier", "LogFileName" and "ReferenceResolution" (as "1080x1920").
    /// A missing or malformed entry is a fault of the build and throws.
    /// </summary>
    public static ProductIdentity FromAssembly(Assembly assembly)
    {
        var metadata = assembly.GetCustomAttributes<AssemblyMetadataAttribute>().ToDictionary(a => a.Key, a => a.Value ?? "");
        string Required(string? value, string what) =>
            string.IsNullOrWhiteSpace(value) ? throw new InvalidOperationException($"{assembly.GetName().Name} carries no {what}") : value;
        var resolution = Required(metadata.GetValueOrDefault("ReferenceResolution"), "reference resolution").Split('x');
        if (resolution.Length != 2
            || !float.TryParse(resolution[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var width) || width <= 0
            || !float.TryParse(resolution[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var height) || height <= 0)
            throw new InvalidOperationException($"{assembly.GetName().Name} carries a malformed reference resolution");
        return new ProductIdentity(
            Required(assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product, "product name"),
            Required(metadata.GetValueOrDefault("PackageIdentifier"), "package identifier"),
            Required(metadata.GetValueOrDefault("LogFileName"), "log file name"),
            new Vector2(width, height),
            Required(assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion, "informational version"));
    }
}
