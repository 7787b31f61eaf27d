using System.Globalization;
using System.Text;
using MazeGeneration;

/// <summary>
/// The runs of a win with their times, kept so that the win can be replayed as a ghost. Stored as one short text:
/// a format number, a colon, then per run its heading letter, its start and its duration in milliseconds
/// ("1:R0,420D900,310"). A text in another format, or a damaged one, reads as no ghost rather than as a wrong one.
/// </summary>
public sealed class GhostRun
{
    private const string Format = "1:";

    public List<GhostMove> Moves { get; } = new();

    public string Encode()
    {
        var text = new StringBuilder(Format, Format.Length + Moves.Count * 12);
        foreach (var move in Moves)
            text.Append(Letter(move.Heading))
                .Append(move.StartMs.ToString(CultureInfo.InvariantCulture))
                .Append(',')
                .Append(move.DurationMs.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>The run a stored text holds; null for an empty, unknown or damaged one.</summary>
    public static GhostRun? Decode(string? text)
    {
        if (text is null || !text.StartsWith(Format, StringComparison.Ordinal)) return null;
        var run = new GhostRun();
        var i = Format.Length;
        var previousEnd = 0;
        while (i < text.Length)
        {
            var heading = Heading(text[i++]);
            if (heading == MoveDirection.NONE
                || !ReadNumber(text, ref i, out var start)
                || i >= text.Length || text[i++] != ','
                || !ReadNumber(text, ref i, out var duration))
                return null;
            // Runs follow one another; one that starts before the last ended was not recorded by play.
            if (start < previousEnd || duration > int.MaxValue - start) return null;
            run.Moves.Add(new GhostMove(heading, start, duration));
            previousEnd = start + duration;
        }
        return run.Moves.Count == 0 ? null : run;
    }

    private static bool ReadNumber(string text, ref int i, out int value)
    {
        var from = i;
        while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
        return int.TryParse(text.AsSpan(from, i - from), NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private static char Letter(MoveDirection heading) => heading switch
    {
        MoveDirection.RIGHT => 'R',
        MoveDirection.LEFT => 'L',
        MoveDirection.UP => 'U',
        _ => 'D',
    };

    private static MoveDirection Heading(char letter) => letter switch
    {
        'R' => MoveDirection.RIGHT,
        'L' => MoveDirection.LEFT,
        'U' => MoveDirection.UP,
        'D' => MoveDirection.DOWN,
        _ => MoveDirection.NONE,
    };
}
