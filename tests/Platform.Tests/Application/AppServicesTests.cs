/*
 * Checks the services an application gets from the engine: the system locale, opening web
 * addresses, and the product's identity. The locale tests pass in their own environment lookup, so
 * the machine's language has no influence. The address and product tests run a HeadlessHost and
 * read the effects from its engine, its log and its list of opened addresses. The stamped identity
 * tests build assemblies in memory with the helpers at the end of the class and hand them to
 * ProductIdentity.FromAssembly.
 */
using System.Numerics;

namespace Platform.Tests;

public class AppServicesTests
{
    [Theory]
    [InlineData("pt_BR.UTF-8", "Portuguese", "BR")]
    [InlineData("de_DE.UTF-8", "German", "DE")]
    [InlineData("es_ES@euro", "Spanish", "ES")]
    [InlineData("fr", "French", "")]
    [InlineData("C", "English", "")]
    [InlineData("POSIX", "English", "")]
    [InlineData("C.UTF-8", "English", "")]
    [InlineData(null, "English", "")]
    public void Locale_names_the_language_in_english_and_the_country(string? locale, string language, string country)
    {
        // Compares by value, so a locale with its Unknown text set would differ. These rows
        // therefore also show that null, C and POSIX count as plain English and not as unknown
        // languages.
        Assert.Equal(new SystemLocale(language, country), SystemLocale.Parse(locale));
    }

    [Theory]
    [InlineData(HostSystem.Linux, null, "it_IT.UTF-8", "pt-BR", "Italian", "IT")]
    // Unix reads the environment only: an unset one is English even when the runtime's culture is not.
    [InlineData(HostSystem.Linux, null, null, "pt-BR", "English", "")]
    // Windows and macOS set the language in the user's settings, which the interface culture carries.
    [InlineData(HostSystem.Windows, null, null, "pt-BR", "Portuguese", "BR")]
    [InlineData(HostSystem.MacOS, null, null, "fr-FR", "French", "FR")]
    [InlineData(HostSystem.Windows, null, null, "", "English", "")]
    // A locale set in the environment still wins (Wine hands the Unix one through).
    [InlineData(HostSystem.Windows, "de_DE.UTF-8", "it_IT.UTF-8", "pt-BR", "German", "DE")]
    public void Locale_comes_from_the_environment_then_on_windows_and_macos_the_interface_culture(
        HostSystem system, string? all, string? lang, string interfaceCulture, string language, string country)
    {
        // Rows with null still put the name in the dictionary, and the lookup returns null either
        // way. With LC_ALL as German and LANG as Italian the expected result is German, so LC_ALL
        // is the stronger of the two.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LANG"] = lang };

        Assert.Equal(new SystemLocale(language, country),
            SystemLocale.FromEnvironment(name => environment.GetValueOrDefault(name), system, interfaceCulture));
    }

    /// <summary>
    /// The country is read apart from the language and is not checked against a list: 12_34 gives
    /// English with country 34, while a text without an underscore gives an empty country.
    /// </summary>
    [Theory]
    [InlineData("\u00e9\u00e9", "")]
    [InlineData("xx_YY.garbage", "YY")]
    [InlineData("\u00e9\u00e9_DE.UTF-8", "DE")]
    [InlineData("12_34", "34")]
    public void A_locale_of_no_known_language_is_english_and_kept_for_its_log_line(string locale, string country)
    {
        // Unknown holds the whole text as it was given, encoding suffix included, not just the
        // language part.
        Assert.Equal(new SystemLocale("English", country) { Unknown = locale }, SystemLocale.Parse(locale));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not an address", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var host = new HeadlessHost();
        Assert.Equal(opened, host.Engine.App.OpenAddress(address));
        // The return value alone could be wrong while the address still went out, so the host's
        // own list is checked too.
        Assert.Equal(opened ? 1 : 0, host.Addresses.Opened.Count);
        // An opened address leaves the log empty, while a refused one leaves exactly one line that
        // quotes it.
        if (opened) Assert.Equal("", host.LogText);
        else Assert.Contains($"address '{address}' not opened", Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void The_product_the_engine_runs_names_itself_sets_the_log_file_and_the_reference_resolution_and_quits()
    {
        using var dir = new TempDir();
        // Differs from a portrait phone game in every field, so a value fixed in the engine
        // instead of taken from the identity would show.
        var product = new ProductIdentity("Other Game", "org.example.other", "other.log", new Vector2(1920, 1080), "2.3.4-beta");
        var host = new HeadlessHost(1920, 1080, dataDir: dir.Path, identity: product);
        Assert.Equal(("Other Game", "org.example.other", "2.3.4-beta"), (host.Engine.App.ProductName, host.Engine.App.Identifier, host.Engine.App.Version));
        host.Engine.Log.Info("hello");
        // Read straight after the call, with no frame in between, so a log line has to be on disk
        // by the time Info returns.
        Assert.Contains("hello", File.ReadAllText(dir.File("other.log")));
        // A landscape reference on a landscape screen: the canvas is the reference area exactly.
        host.Step();
        Assert.Equal(new Vector2(1920, 1080), host.Engine.Screen.CanvasSize);
        host.Engine.App.Quit();
        // Checked without another step: Quit only raises the request, and it is visible at once.
        Assert.True(host.Engine.QuitRequested);
    }

    /// <summary>
    /// Each row spoils one part and leaves the rest whole. The resolution has two ways to fail:
    /// text that is not width x height, and a side of zero.
    /// </summary>
    [Theory]
    [InlineData("", "com.x", "x.log", "1080x1920", "package")]
    [InlineData("X", "", "x.log", "1080x1920", "package identifier")]
    [InlineData("X", "com.x", "", "1080x1920", "log file name")]
    [InlineData("X", "com.x", "x.log", "wide", "reference resolution")]
    [InlineData("X", "com.x", "x.log", "0x1920", "reference resolution")]
    public void An_assembly_without_a_whole_identity_is_a_build_fault_named_in_one_line(string product, string identifier, string log, string resolution, string missing)
    {
        // Defined in memory only, so each row can carry its own attributes without a project being
        // built for it.
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new System.Reflection.AssemblyName("Stamped"),
            System.Reflection.Emit.AssemblyBuilderAccess.Run,
            [
                Attribute<System.Reflection.AssemblyProductAttribute>(product),
                Attribute<System.Reflection.AssemblyInformationalVersionAttribute>("1.2.3+abc"),
                Metadata("PackageIdentifier", identifier), Metadata("LogFileName", log), Metadata("ReferenceResolution", resolution),
            ]);
        var error = Assert.Throws<InvalidOperationException>(() => ProductIdentity.FromAssembly(assembly));
        // The first row's word is a label for the product name and is swapped for the text the
        // message must contain. The other rows state that text directly.
        Assert.Contains(missing == "package" ? "product name" : missing, error.Message);
    }

    [Fact]
    public void A_stamped_assembly_gives_its_identity_with_the_informational_version_as_it_is()
    {
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new System.Reflection.AssemblyName("Stamped"),
            System.Reflection.Emit.AssemblyBuilderAccess.Run,
            [
                Attribute<System.Reflection.AssemblyProductAttribute>("Stamped Game"),
                Attribute<System.Reflection.AssemblyInformationalVersionAttribute>("1.2.3+abc"),
                Metadata("PackageIdentifier", "com.stamped"), Metadata("LogFileName", "stamped.log"), Metadata("ReferenceResolution", "720x1280"),
            ]);
        // The +abc suffix must survive, and 720x1280 must become a vector with the width as X and
        // the height as Y.
        Assert.Equal(new ProductIdentity("Stamped Game", "com.stamped", "stamped.log", new Vector2(720, 1280), "1.2.3+abc"),
            ProductIdentity.FromAssembly(assembly));
    }

    /// <summary>
    /// Works only for attribute types with a public constructor taking a single string. For another
    /// type the lookup gives null and building the attribute throws.
    /// </summary>
    private static System.Reflection.Emit.CustomAttributeBuilder Attribute<T>(string value) =>
        new(typeof(T).GetConstructor([typeof(string)])!, [value]);

    /// <summary>
    /// The pair form, for identity parts that have no attribute type of their own and are found by
    /// key.
    /// </summary>
    private static System.Reflection.Emit.CustomAttributeBuilder Metadata(string key, string value) =>
        new(typeof(System.Reflection.AssemblyMetadataAttribute).GetConstructor([typeof(string), typeof(string)])!, [key, value]);
}
