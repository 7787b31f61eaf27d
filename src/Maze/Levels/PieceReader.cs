using System.Globalization;

namespace MazeGeneration;

/// <summary>
/// Walks the text of a level or moves file as the readers cut it: at every CR and every LF, empty pieces
/// dropped. Keeps the 1-based line number of each piece (CR LF counts as one line end) for error messages.
/// </summary>
internal ref struct PieceReader
{
    private readonly ReadOnlySpan<char> _text;
    private readonly string _fileName;
    private int _pos;
    private int _line;

    public PieceReader(string text, string fileName)
    {
        _text = text;
        _fileName = fileName;
        _line = 1;
    }

    /// <summary>Line of the piece handed out last, or after the end the line the text ends on.</summary>
    public int Line { get; private set; }

    public readonly string FileName => _fileName;

    /// <summary>The last line the text reaches (a final line end does not open a new one).</summary>
    public readonly int LastLine => _line > 1 && _text.Length > 0 && _text[^1] is '\n' or '\r' ? _line - 1 : _line;

    public bool TryNext(out ReadOnlySpan<char> piece)
    {
        var text = _text;
        while (_pos < text.Length)
        {
            // Pieces are a few characters long; a plain scan beats a vectorised search here.
            var start = _pos;
            while (_pos < text.Length && text[_pos] != '\r' && text[_pos] != '\n') _pos++;
            var line = _line;
            var found = text[start.._pos];
            if (_pos < text.Length)
            {
                _pos += text[_pos] == '\r' && _pos + 1 < text.Length && text[_pos + 1] == '\n' ? 2 : 1;
                _line++;
            }
            if (found.Length == 0) continue;
            piece = found;
            Line = line;
            return true;
        }
        piece = default;
        Line = LastLine;
        return false;
    }

    /// <summary>The next piece as a 32-bit decimal integer, or an error naming what was expected.</summary>
    public int NextInteger(string what)
    {
        if (!TryNext(out var piece))
            throw new LevelFileException(_fileName, Line, $"missing {what}");
        return ParseCurrent(piece);
    }

    public readonly int ParseCurrent(ReadOnlySpan<char> piece)
    {
        // Fast path for what the writer produces: up to nine plain digits.
        if (piece.Length <= 9)
        {
            var value = 0;
            var i = 0;
            for (; i < piece.Length; i++)
            {
                var digit = piece[i] - '0';
                if ((uint)digit > 9) break;
                value = value * 10 + digit;
            }
            if (i == piece.Length) return value;
        }
        return ParseGeneral(piece);
    }

    private readonly int ParseGeneral(ReadOnlySpan<char> piece)
    {
        if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
            throw new LevelFileException(_fileName, Line, $"\"{Excerpt(piece)}\" is not a decimal integer");
        return parsed;
    }

    // A bad piece may be a whole file long; the message quotes its start.
    private static string Excerpt(ReadOnlySpan<char> piece) => piece.Length <= 40 ? piece.ToString() : $"{piece[..40]}…";

    /// <summary>Reads the pieces left to the end, without parsing them, and counts them.</summary>
    public int CountRemaining()
    {
        var count = 0;
        while (TryNext(out _)) count++;
        return count;
    }
}
