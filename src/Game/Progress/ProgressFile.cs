/*
 * Turns a ProgressSnapshot into indented JSON and back. Write checks what stands at the target,
 * copies an existing file to the backup name if one is given, then replaces the target with what
 * Serialize built in memory. Read loads the bytes and hands them to Parse, which checks format and
 * version before the sections and builds the snapshot last. The helpers below Parse throw
 * FormatException with the tail of a sentence ("has no ..."), and Read puts the path in front of
 * it. Property names are spelled out in both Serialize and Parse, so a change to one needs the
 * same change in the other.
 */
using System.Globalization;
using System.Text.Json;
using MazeGeneration;
using Platform;

/// <summary>
/// The progress file: one JSON object with a format name and version, the records, bests with their ghosts, the
/// daily streak, the statistics and the settings. Written beside the target and renamed over it, so a crash never
/// leaves half a file; read only from a regular file of a sane size, and taken whole or not at all: a file that is
/// foreign, newer, damaged or holds a value no play could have made is refused with one line naming the fault.
/// </summary>
public static class ProgressFile
{
    /// <summary>
    /// Compared exactly by Parse: a changed value makes files written before the change read as
    /// foreign.
    /// </summary>
    public const string Format = "trailmaze-progress";
    /// <summary>
    /// Parse accepts versions from 1 up to this one, so after raising it Parse still has to cope
    /// with the older layouts.
    /// </summary>
    public const int Version = 1;
    /// <summary>Far above what every level of every mode with a long ghost each would take.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The index is the GameMode value and also the bit number in DailyProgress.SolvedModes:
    /// classic is 0 (bit value 1), timetrial 1 (2), escape 2 (4). Reordering the names would assign
    /// saved records and bests to the wrong modes.
    /// </summary>
    private static readonly string[] ModeNames = ["classic", "timetrial", "escape"];

    /// <summary>Writes <paramref name="progress"/> to <paramref name="path"/>; with <paramref name="backup"/>, a file
    /// already there is kept under that name. Throws <see cref="ProgressRefusedException"/> when it cannot.</summary>
    public static void Write(string path, ProgressSnapshot progress, DateTime utcNow, string? backup = null)
    {
        var target = Path.GetFullPath(path);
        // Tested before anything is written, so a refusal here leaves both the backup and the
        // target untouched.
        if (SafeFile.WhatIsInPlace(target) is { } inPlace) throw Refused(target, $"is {inPlace}, not a file; nothing was written");
        try
        {
            if (backup is not null && File.Exists(target))
            {
                // The backup is made before the target is replaced, while the old bytes can still
                // be read from it.
                var old = SafeFile.Read(target, MaxBytes);
                if (old.IsRead) SafeFile.Replace(Path.GetFullPath(backup), old.Bytes);
            }
            // Serialize finishes before Replace is called, so a snapshot that fails to serialize
            // leaves the target as it was.
            SafeFile.Replace(target, Serialize(progress, utcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refused(target, $"could not be written ({e.Message})");
        }
    }

    /// <summary>The progress a file holds, for a game of <paramref name="levelsPerMode"/> levels a mode.</summary>
    public static ProgressSnapshot Read(string path, int levelsPerMode)
    {
        var source = Path.GetFullPath(path);
        var read = SafeFile.Read(source, MaxBytes);
        if (!read.IsRead)
            throw Refused(source, read.Status switch
            {
                FileReadStatus.Missing => "does not exist",
                FileReadStatus.TooLarge => TooBig(),
                _ => read.Problem,
            });
        try
        {
            // Parse does not know the path; the handlers below add it and turn its exceptions into
            // the one type callers have to expect for a bad file.
            return Parse(read.Bytes, levelsPerMode);
        }
        catch (JsonException e)
        {
            throw Refused(source, string.Create(CultureInfo.InvariantCulture, $"is not valid JSON (line {e.LineNumber + 1})"));
        }
        catch (FormatException e)
        {
            throw Refused(source, e.Message);
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape ("\ud800") is valid JSON but no text.
            throw Refused(source, "holds text that is not valid Unicode");
        }
    }

    private static string TooBig() => $"is larger than a progress file can be ({MaxBytes / (1024 * 1024)} MiB)";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Refused(...)" and can
    /// use it where a value is expected. Line breaks in the path become spaces to keep the message
    /// on one line.
    /// </summary>
    private static ProgressRefusedException Refused(string path, string problem) =>
        new($"{LogExcerpt.Printable(path).ReplaceLineEndings(" ")} {problem}");

    /// <summary>
    /// Optional parts are left out rather than written as null, because Parse takes a missing
    /// property as "none" but refuses a null as the wrong kind of value.
    /// </summary>
    private static byte[] Serialize(ProgressSnapshot progress, DateTime utcNow)
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, so its block has to close before
        // ToArray reads the buffer.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            // For human readers: Parse does not look at it. ToUniversalTime treats a time of
            // unspecified kind as local, so pass one marked as UTC.
            w.WriteString("exported", utcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            w.WriteStartObject("records");
            // Records must have an entry for each name in ModeNames; a shorter list throws here.
            for (var m = 0; m < ModeNames.Length; m++) w.WriteNumber(ModeNames[m], progress.Records[m]);
            w.WriteEndObject();
            w.WriteStartArray("bests");
            foreach (var best in progress.Bests)
            {
                w.WriteStartObject();
                w.WriteString("mode", ModeNames[(int)best.Mode]);
                w.WriteNumber("level", best.Level);
                w.WriteNumber("moves", best.Best.Moves);
                w.WriteNumber("ms", best.Best.Milliseconds);
                w.WriteNumber("fewest", best.Best.FewestPossible);
                w.WriteBoolean("aided", best.Best.Aided);
                // An empty ghost means there is none. The property is then omitted, since Parse
                // tries to decode any ghost it finds.
                if (best.Ghost.Length > 0) w.WriteString("ghost", best.Ghost);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            var daily = progress.Daily;
            w.WriteStartObject("daily");
            // The three streak figures are written together or not at all; Parse takes lastSolved
            // as the sign that the other two must be there.
            if (daily.Streak.LastSolvedDay is { } last)
            {
                w.WriteNumber("current", daily.Streak.Current);
                w.WriteNumber("longest", daily.Streak.Longest);
                w.WriteString("lastSolved", Date(last));
            }
            if (daily.SolvedDay is { } solved)
            {
                w.WriteString("solvedDay", Date(solved));
                w.WriteStartArray("solvedModes");
                // One name per set bit: SolvedModes 5 is 1 + 4 and gives classic and escape.
                for (var m = 0; m < ModeNames.Length; m++)
                    if ((daily.SolvedModes & (1 << m)) != 0) w.WriteStringValue(ModeNames[m]);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteStartObject("statistics");
            w.WriteNumber("moves", progress.TotalMoves);
            w.WriteNumber("ms", progress.TotalMilliseconds);
            w.WriteEndObject();
            if (progress.Settings is { } settings)
            {
                w.WriteStartObject("settings");
                w.WriteBoolean("sound", settings.SoundOn);
                w.WriteString("look", settings.Look == VisualColorMode.LIGHT ? "light" : "dark");
                w.WriteString("language", settings.Language.ToString());
                w.WriteBoolean("ghosts", settings.GhostsShown);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Day numbers count from DateOnly.MinValue, which is 0. Day below is the inverse.
    /// </summary>
    private static string Date(int dayNumber) => DateOnly.FromDayNumber(dayNumber).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // Throws FormatException with the fault's description for anything but a file this game could have written.
    private static ProgressSnapshot Parse(byte[] bytes, int levelsPerMode)
    {
        // Editors on some systems save with a byte-order mark; the content is still ours.
        var content = bytes.AsMemory();
        if (content.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) content = content[3..];
        // Elements are usable only until the document is disposed on return, so the snapshot must
        // be built from extracted numbers and strings, not from JsonElement values.
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        // The kind is checked before GetString because that throws InvalidOperationException on a
        // number, which Read would report as bad Unicode.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
            || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            throw new FormatException("is not a Trailmaze progress file");
        // The upper bound is left open so that a newer file gets its own message below. This comes
        // before the sections, or a changed layout would be reported as damage.
        var version = Int(root, "version", 1, int.MaxValue, "version");
        if (version > Version)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                $"was written by a newer Trailmaze (format version {version}; this one reads version {Version})"));

        // A missing section or mode counts as a record of 0; a record above levelsPerMode is
        // refused, not cut down.
        var records = new int[ModeNames.Length];
        if (Section(root, "records") is { } recordsSection)
            for (var m = 0; m < ModeNames.Length; m++)
                records[m] = Optional(recordsSection, ModeNames[m], 0, levelsPerMode, "records." + ModeNames[m]) ?? 0;

        var bests = new List<ProgressBest>();
        var seen = new HashSet<(GameMode, int)>();
        if (root.TryGetProperty("bests", out var bestsArray))
        {
            if (bestsArray.ValueKind != JsonValueKind.Array) throw new FormatException("has \"bests\" that is not a list");
            foreach (var entry in bestsArray.EnumerateArray())
            {
                // Each accepted entry adds one item to the list, so Count is the zero-based index
                // of the entry being read.
                var where = string.Create(CultureInfo.InvariantCulture, $"bests[{bests.Count}]");
                if (entry.ValueKind != JsonValueKind.Object) throw new FormatException($"has {where} that is not an object");
                var mode = Mode(String(entry, "mode", where + ".mode"), where + ".mode");
                var level = Int(entry, "level", 1, levelsPerMode, where + ".level");
                // Add returns false when the pair is already in the set. Without this, two entries
                // for one level would both reach the snapshot.
                if (!seen.Add((mode, level))) throw new FormatException($"has {where}, a second best of the same level");
                var moves = Int(entry, "moves", 1, int.MaxValue, where + ".moves");
                var milliseconds = Int(entry, "ms", 1, int.MaxValue, where + ".ms");
                var fewest = Optional(entry, "fewest", 0, int.MaxValue, where + ".fewest") ?? 0;
                var aided = entry.TryGetProperty("aided", out var a) && Bool(a, where + ".aided");
                var ghost = "";
                if (entry.TryGetProperty("ghost", out var g))
                {
                    // A ghost that does not read is a damaged file, not one to drop quietly.
                    ghost = g.ValueKind == JsonValueKind.String ? g.GetString()! : "";
                    // Decoding only tests the ghost; the snapshot keeps the text.
                    if (GhostRun.Decode(ghost) is null) throw new FormatException($"has {where}.ghost that is not a recorded win");
                }
                bests.Add(new ProgressBest(mode, level, new LevelBest(moves, milliseconds, fewest, aided), ghost));
            }
        }

        var daily = DailyProgress.None;
        if (Section(root, "daily") is { } d)
        {
            var streak = DailyStreak.None;
            // Without lastSolved the streak stays None, and current or longest are not looked at.
            if (d.TryGetProperty("lastSolved", out _))
            {
                var last = Day(d, "lastSolved", "daily.lastSolved");
                // No run can hold more days than the calendar has up to its last one.
                var possible = last - DateOnly.MinValue.DayNumber + 1;
                // With last at day number 9, possible is 10 (days 0 to 9). A current of 4 then
                // allows a longest from 4 to 10, so longest can never be below current.
                var current = Int(d, "current", 1, possible, "daily.current");
                streak = new DailyStreak(current, Int(d, "longest", current, possible, "daily.longest"), last);
            }
            int? solvedDay = null;
            var modes = 0;
            if (d.TryGetProperty("solvedDay", out _))
            {
                solvedDay = Day(d, "solvedDay", "daily.solvedDay");
                if (d.TryGetProperty("solvedModes", out var list))
                {
                    if (list.ValueKind != JsonValueKind.Array) throw new FormatException("has \"daily.solvedModes\" that is not a list");
                    // A repeated name sets the same bit again and changes nothing. An item that is
                    // not text is passed as null, which Mode refuses.
                    foreach (var name in list.EnumerateArray())
                        modes |= 1 << (int)Mode(name.ValueKind == JsonValueKind.String ? name.GetString() : null, "daily.solvedModes");
                }
            }
            daily = new DailyProgress(streak, solvedDay, modes);
        }

        long totalMoves = 0, totalMilliseconds = 0;
        // The section may be missing, leaving both totals 0, but once present it needs both
        // figures.
        if (Section(root, "statistics") is { } s)
        {
            totalMoves = Long(s, "moves", "statistics.moves");
            totalMilliseconds = Long(s, "ms", "statistics.ms");
        }

        ProgressSettings? settings = null;
        // No section gives null settings; a section lacking any of the four values is refused.
        if (Section(root, "settings") is { } p)
        {
            var look = String(p, "look", "settings.look") switch
            {
                "dark" => VisualColorMode.DARK,
                "light" => VisualColorMode.LIGHT,
                _ => throw new FormatException("has \"settings.look\" that is neither \"dark\" nor \"light\""),
            };
            var languageName = String(p, "language", "settings.language");
            var language = GameManager.ParseLanguage(languageName);
            // Converting back and comparing accepts only the exact name, so "en" for EN is refused
            // whatever ParseLanguage makes of it.
            if (language.ToString() != languageName)
                throw new FormatException("has \"settings.language\" that is not one of EN, ES, FR, PT, IT");
            settings = new ProgressSettings(Bool(Required(p, "sound", "settings.sound"), "settings.sound"), look, language,
                Bool(Required(p, "ghosts", "settings.ghosts"), "settings.ghosts"));
        }
        return new ProgressSnapshot(records, bests, daily, totalMoves, totalMilliseconds, settings);
    }

    /// <summary>
    /// Null means the property is absent. One that is present with a JSON null is refused like any
    /// other non-object.
    /// </summary>
    private static JsonElement? Section(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"has \"{name}\" that is not an object");
        return section;
    }

    /// <summary>
    /// The name is the key to look up; where is the full position shown to the user, such as
    /// bests[2].moves.
    /// </summary>
    private static JsonElement Required(JsonElement parent, string name, string where) =>
        parent.TryGetProperty(name, out var value) ? value : throw new FormatException($"has no \"{where}\"");

    /// <summary>
    /// Optional gives null only for an absent property and throws for a bad value, so null here can
    /// only mean "missing".
    /// </summary>
    private static int Int(JsonElement parent, string name, int min, int max, string where) =>
        Optional(parent, name, min, max, where) ?? throw new FormatException($"has no \"{where}\"");

    /// <summary>
    /// Both bounds are inclusive. The kind is tested first because TryGetInt32 throws on anything
    /// but a number; for 2.5 or a value beyond int it returns false.
    /// </summary>
    private static int? Optional(JsonElement parent, string name, int min, int max, string where)
    {
        if (!parent.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"has \"{where}\" that is not a whole number from {min} to {max}"));
        return number;
    }

    private static long Long(JsonElement parent, string name, string where)
    {
        var value = Required(parent, name, where);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var number) || number < 0)
            throw new FormatException($"has \"{where}\" that is not a whole number of at least 0");
        return number;
    }

    /// <summary>
    /// Takes only the JSON literals: 1 or the text "true" is refused.
    /// </summary>
    private static bool Bool(JsonElement value, string where) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"has \"{where}\" that is neither true nor false"),
    };

    /// <summary>
    /// GetString throws InvalidOperationException for an escape that forms no valid text; Read has
    /// a separate handler for that.
    /// </summary>
    private static string String(JsonElement parent, string name, string where)
    {
        var value = Required(parent, name, where);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"has \"{where}\" that is not text");
    }

    /// <summary>
    /// The match is case-sensitive, and a null name is not found either, giving index -1 and a
    /// refusal.
    /// </summary>
    private static GameMode Mode(string? name, string where)
    {
        var index = Array.IndexOf(ModeNames, name);
        return index >= 0 ? (GameMode)index : throw new FormatException($"has \"{where}\" that is not classic, timetrial or escape");
    }

    /// <summary>
    /// The fixed pattern and invariant culture make the result independent of the machine's
    /// regional settings; an impossible day, such as one in month 13, is refused.
    /// </summary>
    private static int Day(JsonElement parent, string name, string where) =>
        DateOnly.TryParseExact(String(parent, name, where), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date.DayNumber
            : throw new FormatException($"has \"{where}\" that is not a date (YYYY-MM-DD)");
}
