using System.Globalization;
using System.Text;
using CsCheck;

namespace Platform.Tests;

/// <summary>
/// Random and hand-written preference files: opening the store never fails, a file it cannot use is kept byte for
/// byte beside it, and whatever the store saves or a person writes in the format comes back whole.
/// </summary>
public class PreferenceStoreBadInputTests
{
    private static readonly DateTime Moment = new(2026, 12, 23, 7, 30, 5, DateTimeKind.Utc);

    // Keys and texts with what JSON must escape: quotes, backslashes, control characters, and letters beyond ASCII.
    private static readonly Gen<string> Text = Gen.Select(
        Gen.String[Gen.Frequency((6, Gen.Char['a', 'z']), (1, Gen.Char["\"\\/\b\f\n\r\t\0 éß€"]), (1, Gen.Char['\u0100', '\uD7FF'])), 0, 12],
        Gen.Int[0, 7]).Select((text, k) => k == 0 ? text + "😀" : text);

    private static readonly Gen<object> Value = Gen.OneOf(Gen.Int.Select(i => (object)i), Text.Select(s => (object)s));

    private static readonly Gen<Dictionary<string, object>> Values =
        Text.Dictionary(Value)[0, 10].Select(d => new Dictionary<string, object>(d, StringComparer.Ordinal));

    private static readonly byte[] SoundFile = Encoding.UTF8.GetBytes("{\"ClassicLevel\": 12, \"Language\": \"ES\"}");

    // JSON-like bytes, so that random files often get some way into the reader; and bytes of any kind.
    private static readonly Gen<byte[]> AnyBytes = Gen.OneOf(
        Gen.Byte.Array[0, 120],
        Gen.String[Gen.Char["{}[]\":,0123456789-+.eE tnrufals\\u\u00e9\ufeff"], 0, 80].Select(text => Encoding.UTF8.GetBytes(text)),
        Gen.Select(Gen.Byte.Array[1, 4], Gen.Int[0, 30]).Select((bad, at) => Spliced(SoundFile, Math.Min(at, SoundFile.Length), bad)));

    private static byte[] Spliced(byte[] file, int at, byte[] inserted) => [.. file[..at], .. inserted, .. file[at..]];

    [Fact]
    public void Any_file_opens_and_one_that_is_not_read_is_kept_as_it_was()
    {
        AnyBytes.Sample(bytes =>
        {
            using var dir = new TempDir();
            var path = dir.File(PreferenceStore.FileName);
            File.WriteAllBytes(path, bytes);
            var store = new PreferenceStore(dir.Path, new Log(null, null, "test.log"), () => Moment);
            store.SetInt("Probe", 1);
            store.Save();

            var aside = Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".broken-*");
            if (aside.Length == 0) Assert.True(IsReadableObject(bytes), "a file that cannot be read was replaced without a copy");
            else Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            Assert.Equal(1, new PreferenceStore(dir.Path, new Log(null, null, "test.log")).GetInt("Probe"));
        }, iter: 3_000);
    }

    [Fact]
    public void Whatever_the_store_saves_comes_back_whole()
    {
        Values.Sample(values =>
        {
            using var dir = new TempDir();
            var store = new PreferenceStore(dir.Path, new Log(null, null, "test.log"));
            foreach (var (key, value) in values)
            {
                if (value is int i) store.SetInt(key, i);
                else store.SetString(key, (string)value);
            }
            store.Save();

            AssertHolds(new PreferenceStore(dir.Path, new Log(null, null, "test.log")), values);
            Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        }, iter: 1_000);
    }

    // Files a person writes by hand: any spacing, escapes where the writer would not use them, any key order.
    [Fact]
    public void A_hand_written_file_in_the_format_reads_whole()
    {
        var spacing = Gen.String[Gen.Char[" \t\r\n"], 0, 3];
        Gen.Select(Values, spacing.Array[1, 8], Gen.Bool.Array[1, 8]).Sample((values, spaces, escapeAll) =>
        {
            using var dir = new TempDir();
            var json = new StringBuilder("{");
            var n = 0;
            foreach (var (key, value) in values)
            {
                string Space() => spaces[n++ % spaces.Length];
                var escape = escapeAll[n % escapeAll.Length];
                if (json.Length > 1) json.Append(',');
                json.Append(Space()).Append(Quote(key, escape)).Append(Space()).Append(':').Append(Space());
                json.Append(value is int i ? i.ToString(CultureInfo.InvariantCulture) : Quote((string)value, escape)).Append(Space());
            }
            json.Append('}');
            File.WriteAllText(dir.File(PreferenceStore.FileName), json.ToString());
            var console = new StringWriter();

            AssertHolds(new PreferenceStore(dir.Path, new Log(console, null, "test.log")), values);
            Assert.Equal("", console.ToString());
        }, iter: 1_000);
    }

    // A JSON object whose every name and text decodes: the only kind of file the store may read and save over.
    private static bool IsReadableObject(byte[] bytes)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(new MemoryStream(bytes));
            if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
            foreach (var property in document.RootElement.EnumerateObject())
                _ = property.Name + (property.Value.ValueKind == System.Text.Json.JsonValueKind.String ? property.Value.GetString() : "");
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void AssertHolds(PreferenceStore store, Dictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            if (value is int i) Assert.Equal(i, store.GetInt(key, i == 0 ? 1 : 0));
            else Assert.Equal((string)value, store.GetString(key, value is "" ? "-" : ""));
        }
    }

    // A JSON string literal; with escapeAll every character is written as \uXXXX.
    private static string Quote(string text, bool escapeAll)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in text)
        {
            if (escapeAll || c < ' ') quoted.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else if (c is '"' or '\\') quoted.Append('\\').Append(c);
            else quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }
}
