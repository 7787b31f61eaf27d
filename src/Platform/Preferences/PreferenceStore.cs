using System.Globalization;
using System.Text.Json;

namespace Platform;

/// <summary>
/// Persistent keys holding 32-bit integers or strings, in one flat JSON object at <c>&lt;data dir&gt;/prefs.json</c>.
/// <see cref="Save"/> writes <c>prefs.json.tmp</c>, flushes it to disk and renames it over <c>prefs.json</c>, so a
/// kill at any moment leaves either the old or the new file. A file that cannot be read is renamed
/// <c>prefs.json.broken-&lt;UTC time&gt;</c> with one log line; the game goes on with defaults for what it lost: one bad
/// value costs its key only, a file cut short keeps the keys before the cut, and a link, a pipe, a device or a folder
/// in the file's place, or a file over <see cref="MaxBytes"/>, is set aside unread. A file the game may not read is
/// left as it is, and this run saves nothing over it. Without a data folder the store lives in memory only; in a
/// folder that cannot be written it reads what is there and saves nothing. A save that fails is one log line, and so is the first of a run of failures (a
/// full disk fails every save until space is made). A save of what the file already holds, untouched since, writes
/// nothing: most starts save values that did not change. Other flat records of the game (its personal
/// bests) use a store of their own under another file name, saved and recovered the same way.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>The largest store file read: far above what the game writes (every level's best with its ghost).</summary>
    public const long MaxBytes = 64L << 20;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log log;
    private readonly Func<DateTime> utcNow;
    private readonly string kind;
    // The folder cannot be written, or the file may not be read: nothing is saved over it.
    private readonly bool readOnly;
    private bool unreadable;
    private bool saveFailing;
    private int savesHeld;
    private bool savePending;
    // What the file was last read or written with, and its time stamp then.
    private byte[]? known;
    private DateTime knownStamp;

    /// <param name="fileName">The file in <paramref name="dataDir"/>.</param>
    /// <param name="kind">What the file holds, as the log lines name it.</param>
    /// <param name="readOnly">The folder cannot be written: the file is read, never saved, never moved aside.</param>
    public PreferenceStore(string? dataDir, Log log, Func<DateTime>? utcNow = null, string fileName = FileName, string kind = "preferences",
        bool readOnly = false)
    {
        this.log = log;
        this.readOnly = readOnly;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.kind = kind;
        if (dataDir is null) return;
        path = Path.Combine(dataDir, fileName);
        Load();
    }

    public string? FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/> (a string holding a decimal integer counts as its number), or
    /// <paramref name="defaultValue"/> when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        return v is string s && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes the store to disk atomically. A failure is logged and leaves the previous file in place.</summary>
    public void Save()
    {
        if (savesHeld > 0)
        {
            savePending = true;
            return;
        }
        if (path is null || readOnly || unreadable) return;
        var bytes = Serialize();
        if (known is not null && bytes.AsSpan().SequenceEqual(known) && StampOf(path) == knownStamp) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SafeFile.Replace(path, bytes);
            Remember(bytes);
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing) log.Error($"{kind} could not be saved to {path}: {e.Message}; the file keeps what it held");
            saveFailing = true;
        }
    }

    /// <summary>Until the matching <see cref="ReleaseSaves"/>, <see cref="Save"/> only notes that a save is due; the
    /// release then saves once. Several steps that each save in one go (a scene's creation and start steps on a first
    /// launch) write and flush the file once rather than once each.</summary>
    public void HoldSaves() => savesHeld++;

    public void ReleaseSaves()
    {
        if (savesHeld == 0 || --savesHeld > 0 || !savePending) return;
        savePending = false;
        Save();
    }

    private void Remember(byte[] bytes)
    {
        known = bytes;
        knownStamp = StampOf(path!);
    }

    // A clock set past the calendar's end stamps files with times the runtime cannot express; such a stamp is unknown.
    private static DateTime StampOf(string file)
    {
        try { return File.GetLastWriteTimeUtc(file); }
        catch (ArgumentOutOfRangeException) { return DateTime.MinValue; }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Keys sorted in an array rather than ordered pairs: the first save comes at start-up, where a sort of
            // pairs would be code met for the first time.
            var keys = new string[values.Count];
            values.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                if (values[key] is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)values[key]);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        var file = SafeFile.Read(path!, MaxBytes);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return;
            case FileReadStatus.Denied:
                // Someone else's file, or a permission slip: never moved, never saved over, so nothing is lost.
                unreadable = true;
                log.Error($"{kind} file {path} {file.Problem}; continuing with defaults, and this session saves nothing over it");
                return;
            case FileReadStatus.Read:
                var problem = FlatJsonReader.Read(file.Bytes, values);
                if (problem is null) Remember(file.Bytes);
                else SetAside(problem, values.Count > 0 ? "continuing with the keys that could be read" : "continuing with defaults");
                return;
            default:
                SetAside(file.Problem);
                return;
        }
    }

    private void SetAside(string problem, string outcome = "continuing with defaults")
    {
        if (readOnly)
        {
            log.Error($"{kind} file {path} {problem}; {outcome}");
            return;
        }
        var stamp = Stamp();
        var aside = $"{path}.broken-{stamp}";
        // Never replace an earlier broken file: each one may hold the only copy of someone's progress.
        for (var n = 1; Exists(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        try
        {
            // A folder in the file's place moves aside as it is; a link moves as a link, its target untouched.
            if (SafeFile.WhatIsInPlace(path!) == "a folder") Directory.Move(path!, aside);
            else File.Move(path!, aside, overwrite: false);
            log.Error($"{kind} file {path} {problem}; moved to {aside}, {outcome}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{kind} file {path} {problem} and could not be moved aside ({e.Message}); {outcome}");
        }
    }

    private static bool Exists(string entry) => File.Exists(entry) || Directory.Exists(entry) || SafeFile.WhatIsInPlace(entry) is not null;

    /// <summary>The time in a set-aside name; a clock the calendar cannot read gives a name all the same.</summary>
    private string Stamp()
    {
        try { return utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture); }
        catch (ArgumentOutOfRangeException) { return "unknown-time"; }
    }
}
