using System.Globalization;
using System.Text;
using CsCheck;
using Platform;

/// <summary>
/// The game's own record files (bests, daily record, statistics) as a disk may hold them: whole, hand-edited, cut off
/// by a crash, or plain noise. A file is a list of entries, each a key and the JSON text of its value, so a test
/// knows which of its values were sound.
/// </summary>
public static class RecordFiles
{
    /// <summary>Values no record may take at face value: other types, fractions, numbers past 32 bits, texts
    /// that only look like numbers, the extremes of the integers the store keeps, and ghost runs that overlap, overflow
    /// or come in another format.</summary>
    public static readonly Gen<string> OddValue = Gen.OneOf<string>(
        "-1", "0", "-2147483648", "2147483647", "2147483648", "-99999999999", "1.5", "1e40", "-0.0",
        "\"NaN\"", "\"Infinity\"", "\"-7\"", "\"12abc\"", "\"99999999999\"", "\"\"", "\"\\ud800\"",
        "\"1:R100,50D120,10\"", "\"1:R2147483000,9999\"", "\"1:R0,2147483647D2147483647,0\"", "\"2:R0,400\"", "\"1:Q0,1\"",
        "true", "null", "[]", "[1, 2]", "{}", "{\"moves\": 3}");

    public static string Json(IEnumerable<(string Key, string Value)> entries) =>
        "{" + string.Join(",", entries.Select(e => "\n  " + Quoted(e.Key) + ": " + e.Value)) + "\n}";

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    /// <summary>
    /// Entries with some values swapped for odd ones and some keys given twice (the reader keeps the later one); the
    /// keys of the swapped ones come with it.
    /// </summary>
    public static Gen<((string Key, string Value)[] Entries, string[] Spoilt)> Spoilt(Gen<(string Key, string Value)[]> entries) =>
        Gen.Select(entries, Gen.Frequency((3, Gen.Const(false)), (1, Gen.Const(true))).Array[8], OddValue.Array[8], Gen.Bool.Array[8])
            .Select((file, spoil, odd, twice) =>
            {
                var spoilt = new List<string>();
                var written = new List<(string, string)>();
                for (var i = 0; i < file.Length; i++)
                {
                    var (key, value) = file[i];
                    var spoils = spoil[i % spoil.Length];
                    if (spoils) spoilt.Add(key);
                    // A key given twice counts as its later value: the sound one first, or the odd one first.
                    if (twice[i % twice.Length]) written.Add((key, spoils ? value : odd[i % odd.Length]));
                    written.Add((key, spoils ? odd[i % odd.Length] : value));
                }
                return (written.ToArray(), spoilt.ToArray());
            });

    /// <summary>Any file a reader may meet, made from sound entries (strangers included): broken as below, or with
    /// values spoilt.</summary>
    public static Gen<byte[]> AnyFile(Gen<(string Key, string Value)[]> entries) => Gen.OneOf(
        Broken(entries.Select(e => Json(e))),
        Spoilt(entries).Select(file => Encoding.UTF8.GetBytes(Json(file.Entries))));

    /// <summary>Files no writer made: random bytes, JSON-like noise, and a sound file cut off or with bytes put in.</summary>
    public static Gen<byte[]> Broken(Gen<string> soundFile) => Gen.OneOf(
        Gen.Byte.Array[0, 120],
        Gen.String[Gen.Char["{}[]\":,0123456789-+.eE tnrufals\\u\u00e9\ufeff"], 0, 80].Select(text => Encoding.UTF8.GetBytes(text)),
        Gen.Select(soundFile, Gen.Double[0, 1]).Select((file, at) => Encoding.UTF8.GetBytes(file[..(int)(at * file.Length)])),
        Gen.Select(soundFile, Gen.Double[0, 1], Gen.Byte.Array[1, 4]).Select((file, at, bad) =>
        {
            var bytes = Encoding.UTF8.GetBytes(file);
            var i = (int)(at * bytes.Length);
            return (byte[])[.. bytes[..i], .. bad, .. bytes[i..]];
        }));
}

/// <summary>A data folder of its own for one sample, with the console its log writes to.</summary>
public sealed class RecordFolder : IDisposable
{
    public static readonly DateTime Moment = new(2026, 12, 24, 3, 0, 0, DateTimeKind.Utc);

    public string Path { get; } = Directory.CreateTempSubdirectory("trailmaze-records-").FullName;

    public StringWriter Console { get; } = new();

    public Log Log => new(Console, null, "test.log");

    public string[] LogLines => Console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// After a file was opened: at most one line was logged, and a file that was moved aside is kept there byte for
    /// byte, so nothing the player had is gone even when the game could not read it.
    /// </summary>
    public void AssertReadOrKeptAside(string fileName, byte[] bytes)
    {
        var lines = LogLines;
        Assert.True(lines.Length <= 1, string.Join('\n', lines));
        var aside = Directory.GetFiles(Path, fileName + ".broken-*");
        if (aside.Length == 0) return;
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(Assert.Single(aside)));
        Assert.Contains(fileName, Assert.Single(lines), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
