/*
 * Feeds generated input to the level readers and the set checker through CsCheck, whose Sample
 * runs a lambda on many random cases and fails when one throws. LevelFileException is caught and
 * its line checked, while an exception of another type escapes and fails the property. The
 * generators at the top supply texts and small mazes. The last test writes a sound level set to
 * disk, damages one file per copy, and compares the checker's report with StillSound, which judges
 * the damage separately. LineCount supplies the upper bound for reported lines.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using MazeGeneration;

namespace MazeTests;

/// <summary>
/// Random and hand-broken level files, moves files and level sets: the readers either read or fail with
/// <see cref="LevelFileException"/> pointing at a line the file has, and the checker reports instead of failing.
/// </summary>
public class LevelFileBadInputTests
{
    private const string FileName = "007.txt";

    // Mostly what level files are made of, so that random texts get past the first lines often.
    private static readonly Gen<string> LevelLikeText =
        Gen.Frequency((6, Gen.Char["0123456789"]), (2, Gen.Char['\n', '\r']), (1, Gen.Char[" +-\t"]), (1, Gen.Char["x.é\0\u2028"]))
            .Array[0, 120].Select(chars => new string(chars));

    /// <summary>
    /// Invalid byte sequences decode to U+FFFD instead of throwing, so arbitrary bytes still give a
    /// string to read.
    /// </summary>
    private static readonly Gen<string> RandomBytesText =
        Gen.Byte.Array[0, 200].Select(bytes => Encoding.UTF8.GetString(bytes));

    private static readonly Gen<string> AnyText = Gen.OneOf(LevelLikeText, RandomBytesText);

    private static readonly Gen<Maze> SmallMaze =
        Gen.Select(Gen.Int[1, 9], Gen.Int[1, 9], Gen.Int).Select((w, h, seed) => new Maze(w, h, seed));

    [Fact]
    public void Any_text_reads_or_fails_at_one_of_its_own_lines()
    {
        Gen.Select(AnyText, Gen.Bool).Sample((text, createNodes) =>
        {
            try
            {
                var maze = new Maze(text, createNodes, FileName);
                Assert.True(maze._width >= 1 && maze._height >= 1);
            }
            catch (LevelFileException e)
            {
                AssertPointsIntoFile(e, text);
            }
        }, iter: 20_000);
    }

    [Fact]
    public void Moves_file_reads_a_number_or_fails_at_one_of_its_own_lines()
    {
        // An index up to 30 often lies past the end of the text, so missing lines are met as well
        // as malformed ones.
        Gen.Select(AnyText, Gen.Int[0, 30]).Sample((text, levelIndex) =>
        {
            try
            {
                TimeTrialMovements.Read(text, levelIndex, FileName);
            }
            catch (LevelFileException e)
            {
                AssertPointsIntoFile(e, text);
            }
        }, iter: 20_000);
    }

    // Every way of writing the same numbers that the format allows must give back the same maze.
    [Fact]
    public void A_maze_written_with_any_allowed_spelling_reads_back_equal()
    {
        // Line end, blanks, leading zeros and plus sign for one number; the array is reused in a
        // cycle when the file has more numbers than spellings.
        var spelling = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 2], Gen.Int[0, 3], Gen.Bool);
        Gen.Select(SmallMaze, spelling.Array[0, 200]).Sample((maze, spellings) =>
        {
            var numbers = LevelFile.Format(maze).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var text = new StringBuilder();
            for (var i = 0; i < numbers.Length; i++)
            {
                var (lineEnd, blanks, zeros, plus) = spellings.Length == 0 ? (0, 0, 0, false) : spellings[i % spellings.Length];
                var pad = new string(' ', blanks);
                // The sign must come before the zeros: 143 with one blank, two zeros and a plus
                // becomes " +00143 ".
                text.Append(pad).Append(plus ? "+" : "").Append('0', zeros).Append(numbers[i]).Append(pad);
                // The last case adds an empty line. A lone CR cannot merge into a CR LF, since the
                // next number's text starts with a blank, sign or digit.
                text.Append(lineEnd switch { 0 => "\n", 1 => "\r\n", 2 => "\r", _ => "\n\r\n" });
            }
            var read = new Maze(text.ToString(), createNodes: true, FileName);
            Assert.True(read == maze);
            Assert.Equal(new Maze(LevelFile.Format(maze), createNodes: true).GetCellsToComplete(), read.GetCellsToComplete());
        }, iter: 2_000);
    }

    [Fact]
    public void A_sound_file_with_one_line_spoilt_reads_or_fails_at_one_of_its_own_lines()
    {
        var spoilt = Gen.Select(SmallMaze, Gen.Int[0, 1000], Gen.Int[0, 4], Gen.Int, LevelLikeText).Select((maze, at, how, number, junk) =>
        {
            var lines = LevelFile.Format(maze).TrimEnd('\n').Split('\n').ToList();
            // The modulo maps the drawn number onto an existing line, the two size lines included;
            // even a 1 × 1 maze has three.
            var i = at % lines.Count;
            switch (how)
            {
                case 0: lines.RemoveAt(i); break;
                case 1: lines.Insert(i, number.ToString(CultureInfo.InvariantCulture)); break;
                case 2: lines[i] = number.ToString(CultureInfo.InvariantCulture); break;
                case 3: lines[i] = junk; break;
                default: lines.Insert(i, junk); break;
            }
            return string.Join("\n", lines) + "\n";
        });
        spoilt.Sample(text =>
        {
            // A spoilt wall value may open a passage on one side only, so the file is also read
            // with the node graph built.
            foreach (var createNodes in (ReadOnlySpan<bool>)[false, true])
            {
                try
                {
                    _ = new Maze(text, createNodes, FileName);
                }
                catch (LevelFileException e)
                {
                    AssertPointsIntoFile(e, text);
                }
            }
        }, iter: 10_000);
    }

    [Fact]
    public void The_checker_reports_any_broken_file_of_a_set_and_never_fails()
    {
        using var temp = new TempDirectories();
        var shipped = temp.New();
        var settings = new LevelSetSettings(3, LevelSetDefaults.difficultyCurve, new GridSize(3, 4), new GridSize(6, 8));
        LevelSetWriter.Write(shipped, settings, LevelGenerator.Seeded(5));
        // The untouched set must give no reports, or later ones could not be put down to the
        // damage.
        Assert.Empty(LevelSetChecker.Check(shipped));
        // Sorted ordinally, because the directory listing has no guaranteed order and an index
        // must mean the same file in each run.
        var files = Directory.GetFiles(shipped, "*.txt", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(shipped, f)).Order(StringComparer.Ordinal).ToArray();

        var damage = Gen.Select(Gen.Int[0, files.Length - 1], Gen.Int[0, 3], AnyText, Gen.Byte.Array[0, 60]);
        damage.Sample((fileIndex, how, text, bytes) =>
        {
            // A fresh copy per case keeps damage from adding up.
            var set = temp.New();
            CopyFolder(shipped, set);
            var path = Path.Combine(set, files[fileIndex]);
            var before = File.ReadAllText(path);
            switch (how)
            {
                case 0: File.WriteAllText(path, text); break;
                case 1: File.WriteAllBytes(path, bytes); break;
                // Keeps 0 to 60 sixty-firsts of the text, so something is cut off: 610 characters
                // and 30 bytes leave 300.
                case 2: File.WriteAllText(path, before[..(before.Length * bytes.Length / 61)]); break;
                default: File.AppendAllText(path, text); break;
            }
            var after = File.ReadAllText(path);
            var problems = LevelSetChecker.Check(set);

            foreach (var problem in problems)
            {
                Assert.True(File.Exists(problem.file), problem.ToString());
                Assert.InRange(problem.line, 1, LineCount(File.ReadAllText(problem.file)));
            }
            var named = problems.Any(p => p.file == path);
            // A null verdict skips this comparison, leaving only the checks on file and line
            // above.
            if (StillSound(before, after, path) is { } sound) Assert.Equal(!sound, named);
        }, iter: 300);
    }

    /// <summary>Whether the damaged file is as good as before (true), plainly broken (false), or a different
    /// readable maze that only the checker's own rules can judge (null).</summary>
    private static bool? StillSound(string before, string after, string path)
    {
        if (Path.GetFileNameWithoutExtension(path) == LevelSetFolders.TimeTrialMovements)
        {
            var numbers = new List<int>();
            foreach (var piece in after.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                // One unreadable line spoils the file even when it comes after the numbers the
                // levels need.
                if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return false;
                numbers.Add(n);
            }
            var expected = before.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            // Extra numbers at the end are accepted: for an expected 20, 14 the file 20, 14, 7
            // passes, but 20 alone does not.
            return numbers.Count >= expected.Length && numbers.Take(expected.Length).SequenceEqual(expected);
        }
        Maze damaged;
        try
        {
            damaged = new Maze(after, createNodes: false);
        }
        catch (LevelFileException)
        {
            return false;
        }
        // Equal walls count as sound even if visited or higher bits differ; other walls may still
        // form a valid maze, so no verdict is given.
        return SameWalls(damaged, new Maze(before, createNodes: false)) ? true : null;
    }

    private static bool SameWalls(Maze a, Maze b)
    {
        if (a._width != b._width || a._height != b._height) return false;
        for (var x = 0; x < a._width; x++)
            for (var y = 0; y < a._height; y++)
                if ((a[x, y] & CellState.Initial) != (b[x, y] & CellState.Initial)) return false;
        return true;
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy creates none; it also refuses to overwrite, so the
        // target must not hold these files yet.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void AssertPointsIntoFile(LevelFileException e, string text)
    {
        Assert.Equal(FileName, e.FileName);
        Assert.StartsWith($"{FileName}:{e.Line}: ", e.Message);
        Assert.InRange(e.Line, 1, LineCount(text));
    }

    // Lines as an editor shows them: CR LF is one line end, and a final line end opens no new line.
    private static int LineCount(string text)
    {
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            // Steps onto the LF so that the pair counts once. An empty text has 1 line, "a\n" has
            // 1 and "a\r\nb" has 2.
            if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            if (text[i] is '\r' or '\n' && i + 1 < text.Length) lines++;
        }
        return lines;
    }
}
