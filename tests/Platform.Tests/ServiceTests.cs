/*
 * Checks the engine's services around the scene: text resources, random numbers, locale parsing,
 * opening of addresses, product identity, logging, circle triggers and audio voices. Tests that
 * need files work in a TempDir, and log output is read back from a StringWriter, the host's
 * LogText or the log file. The trigger and audio tests drive a headless engine frame by frame:
 * they change positions or voice settings, step, then read what a listener or the host's audio
 * recorded. Identities are read from assemblies built in memory with chosen attributes.
 */
using System.Globalization;
using System.Numerics;

namespace Platform.Tests;

public class ServiceTests
{
    [Fact]
    public void Folder_listing_is_in_ascending_name_order_and_resources_load_by_name_without_extension()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("ClassicLevels"));
        foreach (var name in new[] { "010", "002", "001", "100" })
            File.WriteAllText(dir.File($"ClassicLevels/{name}.txt"), $"level {name}");
        File.WriteAllText(dir.File("Texts.csv"), "Code,EN");
        var console = new StringWriter();
        var resources = new TextResources(dir.Path, new Log(console, null, "test.log"));
        // Entries are sorted by name, so index 2 is 010; the names lack the .txt ending, just as
        // the names given to Load do.
        var set = resources.LoadAll("ClassicLevels");
        Assert.Equal(["001", "002", "010", "100"], set.Select(r => r.Name));
        Assert.Equal("level 010", set[2].Text);
        Assert.Equal("Code,EN", resources.Load("Texts"));
        Assert.Equal("level 002", resources.Load("ClassicLevels/002"));
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void Listed_files_are_read_on_first_use_and_one_gone_by_then_is_empty_text_and_one_line()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("ClassicLevels"));
        File.WriteAllText(dir.File("ClassicLevels/001.txt"), "listed");
        File.WriteAllText(dir.File("ClassicLevels/002.txt"), "listed");
        var console = new StringWriter();
        // Lists both files now, but their text is read at the first use of Text, so the edits
        // below still count.
        var set = new TextResources(dir.Path, new Log(console, null, "test.log")).LoadAll("ClassicLevels");
        File.WriteAllText(dir.File("ClassicLevels/001.txt"), "changed");
        File.Delete(dir.File("ClassicLevels/002.txt"));
        Assert.Equal("changed", set[0].Text);
        Assert.Equal("", set[1].Text);
        // A repeated read of the deleted file gives empty text again, and adds no second log line.
        Assert.Equal("", set[1].Text);
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'ClassicLevels/002.txt'", line);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("ClassicLevels/999")]
    [InlineData("../secret")]
    public void Missing_resource_gives_null_and_one_line_naming_it(string name)
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        var resources = new TextResources(dir.Path, new Log(console, null, "test.log"));
        Assert.Null(resources.Load(name));
        Assert.Empty(resources.LoadAll("NoFolder"));
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains($"'{name}'", lines[0]);
        Assert.Contains("'NoFolder'", lines[1]);
    }

    [Fact]
    public void Random_range_keeps_to_its_ends_and_a_seed_repeats_it()
    {
        var random = new RandomRange(7);
        Assert.Equal(3, random.Range(3, 3));
        // A reversed range gives its first argument, as an empty one does.
        Assert.Equal(5, random.Range(5, 2));
        var ints = new HashSet<int>();
        for (var i = 0; i < 20000; i++)
        {
            ints.Add(random.Range(0, 3));
            var f = random.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        // Integers leave the upper end out, while the float check above allows both ends.
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(new RandomRange(9).Range(0, 1000), new RandomRange(9).Range(0, 1000));
        Assert.InRange(new TickRandom().Next(4), 0, 3);
        Assert.Equal(0, new TickRandom(1).Next(0));
    }

    /// <summary>
    /// Text after a dot or @ is ignored: es_ES@euro gives Spanish and ES. A bare language has an
    /// empty country, and C, POSIX or no locale at all fall back to English.
    /// </summary>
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
        Assert.Equal(new SystemLocale(language, country), SystemLocale.Parse(locale));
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
        Assert.Equal(opened ? 1 : 0, host.Addresses.Opened.Count);
        if (opened) Assert.Equal("", host.LogText);
        else Assert.Contains($"address '{address}' not opened", Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void The_product_the_engine_runs_names_itself_sets_the_log_file_and_the_reference_resolution_and_quits()
    {
        using var dir = new TempDir();
        var product = new ProductIdentity("Other Game", "org.example.other", "other.log", new Vector2(1920, 1080), "2.3.4-beta");
        var host = new HeadlessHost(1920, 1080, dataDir: dir.Path, identity: product);
        Assert.Equal(("Other Game", "org.example.other", "2.3.4-beta"), (host.Engine.App.ProductName, host.Engine.App.Identifier, host.Engine.App.Version));
        host.Engine.Log.Info("hello");
        Assert.Contains("hello", File.ReadAllText(dir.File("other.log")));
        // A landscape reference on a landscape screen: the canvas is the reference area exactly.
        host.Step();
        Assert.Equal(new Vector2(1920, 1080), host.Engine.Screen.CanvasSize);
        // Quit only raises the request, which is why the test can go on to read it.
        host.Engine.App.Quit();
        Assert.True(host.Engine.QuitRequested);
    }

    /// <summary>
    /// Each row spoils one part of an otherwise whole identity: an empty text, a resolution that
    /// isn't a pair of numbers, or one with a zero side.
    /// </summary>
    [Theory]
    [InlineData("", "com.x", "x.log", "1080x1920", "package")]
    [InlineData("X", "", "x.log", "1080x1920", "package identifier")]
    [InlineData("X", "com.x", "", "1080x1920", "log file name")]
    [InlineData("X", "com.x", "x.log", "wide", "reference resolution")]
    [InlineData("X", "com.x", "x.log", "0x1920", "reference resolution")]
    public void An_assembly_without_a_whole_identity_is_a_build_fault_named_in_one_line(string product, string identifier, string log, string resolution, string missing)
    {
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new System.Reflection.AssemblyName("Stamped"),
            System.Reflection.Emit.AssemblyBuilderAccess.Run,
            [
                Attribute<System.Reflection.AssemblyProductAttribute>(product),
                Attribute<System.Reflection.AssemblyInformationalVersionAttribute>("1.2.3+abc"),
                Metadata("PackageIdentifier", identifier), Metadata("LogFileName", log), Metadata("ReferenceResolution", resolution),
            ]);
        var error = Assert.Throws<InvalidOperationException>(() => ProductIdentity.FromAssembly(assembly));
        // The first row says package but expects product name; the others hold the expected words
        // themselves.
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
        // The suffix +abc must survive, and 720x1280 becomes X 720 and Y 1280.
        Assert.Equal(new ProductIdentity("Stamped Game", "com.stamped", "stamped.log", new Vector2(720, 1280), "1.2.3+abc"),
            ProductIdentity.FromAssembly(assembly));
    }

    /// <summary>
    /// T needs a public constructor with a single string; for another type GetConstructor gives
    /// null and the builder throws.
    /// </summary>
    private static System.Reflection.Emit.CustomAttributeBuilder Attribute<T>(string value) =>
        new(typeof(T).GetConstructor([typeof(string)])!, [value]);

    /// <summary>
    /// AssemblyMetadataAttribute may appear many times on an assembly, so each setting is one key
    /// and value pair.
    /// </summary>
    private static System.Reflection.Emit.CustomAttributeBuilder Metadata(string key, string value) =>
        new(typeof(System.Reflection.AssemblyMetadataAttribute).GetConstructor([typeof(string), typeof(string)])!, [key, value]);

    [Fact]
    public void Log_goes_to_the_console_and_the_file_and_rotates_the_file_at_one_mebibyte()
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        var log = new Log(console, dir.Path, "test.log");
        // Fills the file exactly to the limit after the log was created, so the size has to be
        // noticed when a line is written. Each x is one byte.
        File.WriteAllText(dir.File("test.log"), new string('x', (int)Log.RotateAtBytes));
        log.Info("started");
        log.Error("broke");
        Assert.Contains("info: started", console.ToString());
        Assert.Contains("error: broke", console.ToString());
        // The first line moves the full file aside to test.log.1 unchanged and starts a new one,
        // which then holds both lines.
        Assert.Equal(Log.RotateAtBytes, new FileInfo(dir.File("test.log.1")).Length);
        var lines = File.ReadAllLines(dir.File("test.log"));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("error: broke", lines[1]);
    }

    [Fact]
    public void Two_logs_on_one_file_written_from_many_threads_lose_no_line_and_never_mix_two()
    {
        using var dir = new TempDir();
        // A StringWriter is not thread-safe and both logs share it, so access is synchronized.
        var console = TextWriter.Synchronized(new StringWriter());
        var logs = new[] { new Log(console, dir.Path, "test.log"), new Log(console, dir.Path, "test.log") };
        // Even numbers go to one log and odd ones to the other, so both compete for the file; the
        // long tail makes torn lines likelier to show.
        Parallel.For(0, 800, i => logs[i % 2].Info($"line {i} " + new string('x', 200)));
        var lines = File.ReadAllLines(dir.File("test.log"));
        Assert.Equal(800, lines.Length);
        // Anchored at both ends, so a line with a piece of another in it fails.
        Assert.All(lines, line => Assert.Matches(@"^\S+ info: line \d+ x{200}$", line));
        // Field 3 is the number, after the leading field, the level and the word line. Threads
        // finish in any order, hence the sort; 0 to 799 once each means nothing was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 800), lines.Select(l => int.Parse(l.Split(' ')[3], CultureInfo.InvariantCulture)).Order());
    }

    private sealed class Contact : Component, ITriggerListener
    {
        /// <summary>
        /// Tags of the entered colliders in order of arrival, duplicates included, so the length
        /// counts the reports.
        /// </summary>
        public List<string> Seen = new();
        public void OnTriggerEnter(CircleCollider other) => Seen.Add(other.Object.Tag);
    }

    [Fact]
    public void Trigger_reports_the_first_overlap_once_and_again_after_separating()
    {
        var ui = new Ui();
        var player = ui.Canvas.CreateChild("player");
        player.AddComponent<CircleCollider>().Radius = 20;
        var contact = player.AddComponent<Contact>();
        var enemy = ui.Canvas.CreateChild("enemy");
        enemy.Tag = "Enemy";
        enemy.Rect.Scale = 2f;
        enemy.AddComponent<CircleCollider>().Radius = 10;
        enemy.Rect.AnchoredPosition = new(100, 0);
        ui.Host.Step();
        Assert.Empty(contact.Seen);
        enemy.Rect.AnchoredPosition = new(39, 0);   // 20 + 2 × 10 = 40 reaches
        // Three frames of contact at distance 39 give one report.
        ui.Host.Step(3);
        Assert.Equal(["Enemy"], contact.Seen);
        enemy.Rect.AnchoredPosition = new(100, 0);
        // This frame lets the trigger see the two apart; without it the move to 0 would continue
        // the old contact.
        ui.Host.Step();
        enemy.Rect.AnchoredPosition = new(0, 0);
        ui.Host.Step();
        Assert.Equal(["Enemy", "Enemy"], contact.Seen);
        // Being inactive for a frame ends the contact too, so the return at the same spot is a
        // third report.
        enemy.SetActive(false);
        ui.Host.Step();
        enemy.SetActive(true);
        ui.Host.Step();
        Assert.Equal(3, contact.Seen.Count);
    }

    // Each mover: start, corners passed within the frame, end. A target stands at (200, 0) with radius 20; movers have radius 10.
    public static TheoryData<string, Vector2[], Vector2[]?, bool> Sweeps => new()
    {
        { "straight through in one frame", [new(-300, 0), new(600, 0)], null, true },
        { "past it, just out of reach", [new(-300, 31), new(600, 31)], null, false },
        { "round a corner on it", [new(0, 0), new(200, 0), new(200, 300)], null, true },
        { "round a corner away from it, the straight line across it", [new(0, -200), new(0, 200), new(400, 200)], null, false },
        { "two movers at the crossing at the same moment", [new(200, -300), new(200, 300)], [new(-100, 0), new(500, 0)], true },
        { "two movers at the crossing at different moments", [new(200, -300), new(200, 300)], [new(-500, 0), new(100, 0)], false },
    };

    /// <summary>
    /// Touch is judged by the smallest distance during the frame, with a reach of 20 + 10 = 30, so
    /// a pass at 31 misses. With both moving, the time counts: from (-100, 0) to (500, 0) the
    /// target is at (200, 0) halfway, as is the mover, but from (-500, 0) it is only at (-200, 0)
    /// by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Trigger_follows_the_whole_way_each_moved_in_the_frame(string _, Vector2[] mover, Vector2[]? target, bool touched)
    {
        var ui = new Ui();
        var still = ui.Canvas.CreateChild("target");
        still.AddComponent<CircleCollider>().Radius = 20;
        var contact = still.AddComponent<Contact>();
        target ??= [new(200, 0), new(200, 0)];
        still.Rect.AnchoredPosition = target[0];
        var moving = ui.Canvas.CreateChild("mover");
        moving.Tag = "Enemy";
        var collider = moving.AddComponent<CircleCollider>();
        collider.Radius = 10;
        moving.Rect.AnchoredPosition = mover[0];
        // Settles both at their starting points, so that the next frame's way begins there.
        ui.Host.Step();
        Assert.Empty(contact.Seen);

        // Corners only: the start was set before and the end follows as the position. A path of
        // two points has none.
        for (var i = 1; i < mover.Length - 1; i++) collider.PassThrough(mover[i]);
        moving.Rect.AnchoredPosition = mover[^1];
        still.Rect.AnchoredPosition = target[^1];
        ui.Host.Step();
        Assert.Equal(touched ? ["Enemy"] : [], contact.Seen);
        // Gone past, it is no longer touching: a later overlap is a new first one.
        ui.Host.Step();
        Assert.Equal(touched ? 1 : 0, contact.Seen.Count);
    }

    [Fact]
    public void Audio_voice_plays_for_its_clip_length_loops_and_stops_with_its_object()
    {
        var host = new HeadlessHost();
        // 500 samples at 1000 per second last 0.5 s, so the voice still plays at 0.4 s and is done
        // at 0.6 s.
        var clip = new AudioClip("beep", 1000, 1, new float[500]);
        var obj = host.Engine.CreateObject("speaker");
        var voice = obj.AddComponent<AudioVoice>();
        voice.Clip = clip;
        voice.Volume = 3f;
        Assert.Equal(1f, voice.Volume);
        voice.Play();
        host.StepSeconds(0.4);
        Assert.True(voice.IsPlaying);
        host.StepSeconds(0.2);
        Assert.False(voice.IsPlaying);
        voice.Loop = true;
        voice.Play();
        // Four clip lengths, so it plays on only by looping.
        host.StepSeconds(2);
        Assert.True(voice.IsPlaying);
        obj.Destroy();
        // Destroy silences the channel at once, without waiting for a step.
        Assert.False(host.Audio.Channels[0].IsPlaying);
        // One for each call of Play; the repeats of the loop don't count.
        Assert.Equal(2, host.Audio.PlayCount("beep"));
    }
}
