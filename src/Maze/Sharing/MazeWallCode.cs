using System.Text;

namespace MazeGeneration;

/// <summary>
/// The long shareable code of a hand-made maze: its walls themselves, not a seed. The bytes hold a format number, the
/// mode and the size, then every interior wall coded by an adaptive range coder (a wall's neighbours predict it well,
/// so a perfect maze of 60 × 100 takes far less than its 11,840 wall bits), then a CRC-32 of all that. They are written
/// in letters and digits only, eight bytes to eleven characters, which no chat changes, and end in two check
/// characters that refuse any one changed character and any swap of two neighbours. A code is told apart from the
/// short <see cref="MazeCode"/> by its length. Only perfect mazes have a code: a shared maze must be playable.
/// </summary>
public static class MazeWallCode
{
    public const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    private const int Base = 62;
    private const int Version = 1;
    private const int HeaderLength = 3;
    private const int CrcLength = 4;
    // A prime above Base² / 2 and below Base²: two characters hold the check, and each position's weight (its
    // ordinal, below the prime) is a different non-zero number.
    private const int CheckPrime = 3821;
    /// <summary>Beyond any maze of the largest size; longer text is refused before it is decoded.</summary>
    public const int MaxLength = CheckPrime - 2;

    // Characters of a block of 1 … 8 bytes: the fewest whose values reach 256^n.
    private static readonly int[] BlockChars = [0, 2, 3, 5, 6, 7, 9, 10, 11];

    // The fewest bytes a code holds (the header, the range coder's last four bytes, the CRC) take 16 characters, and
    // the check two more: text shorter than that is a short code, mistyped or not.
    private const int ShortestLength = 18;

    /// <summary>Whether typed text is meant as a wall code rather than a short code: it has at least as many characters
    /// as the shortest wall code, separators aside.</summary>
    public static bool Claims(string? text)
    {
        var count = 0;
        foreach (var c in text ?? "")
            if (!IsSeparator(c) && ++count >= ShortestLength) return true;
        return false;
    }

    /// <summary>The code of a perfect maze of an allowed size.</summary>
    /// <exception cref="ArgumentException">The size is outside 4 × 7 … 60 × 100, or the maze is not perfect.</exception>
    public static string Format(HandMadeMaze made)
    {
        var maze = made.Maze;
        if (!MazeRequest.SizeFits(new GridSize(maze._width, maze._height)))
            throw new ArgumentException($"no code for a {maze._width} × {maze._height} maze", nameof(made));
        if (!MazeShapeCheck.Of(maze).Perfect) throw new ArgumentException("only a perfect maze has a code", nameof(made));
        var bytes = new List<byte> { (byte)(Version << 2 | (int)made.Mode), (byte)maze._width, (byte)maze._height };
        var encoder = new RangeEncoder(bytes);
        var model = new WallModel();
        model.Walk(maze._width, maze._height, (int x, int y, CellState side, ref ushort probability) =>
        {
            var stands = (maze[x, y] & side) != 0;
            encoder.Encode(ref probability, stands);
            return stands;
        });
        encoder.Flush();
        var crc = Crc32.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bytes));
        for (var i = 0; i < CrcLength; i++) bytes.Add((byte)(crc >> (8 * i)));
        return ToText(bytes.ToArray());
    }

    /// <summary>Reads a code; says why when it cannot stand for a maze. Line breaks, spaces and dashes a chat may have
    /// put in are skipped.</summary>
    public static MazeCodeRefusal TryParse(string? text, out HandMadeMaze? made)
    {
        made = null;
        var digits = new List<int>();
        foreach (var c in text ?? "")
        {
            if (IsSeparator(c)) continue;
            var digit = Alphabet.IndexOf(c, StringComparison.Ordinal);
            if (digit < 0 || digits.Count == MaxLength) return MazeCodeRefusal.Malformed;
            digits.Add(digit);
        }
        if (digits.Count < ShortestLength) return MazeCodeRefusal.Malformed;
        var body = digits.Count - 2;
        if (CheckOf(digits, body) != digits[body] * Base + digits[body + 1]) return MazeCodeRefusal.CheckFailed;
        if (FromDigits(digits, body) is not { Length: > HeaderLength + CrcLength } bytes) return MazeCodeRefusal.Malformed;
        var payload = bytes.AsSpan(0, bytes.Length - CrcLength);
        uint crc = 0;
        for (var i = 0; i < CrcLength; i++) crc |= (uint)bytes[payload.Length + i] << (8 * i);
        if (Crc32.Of(payload) != crc) return MazeCodeRefusal.CheckFailed;
        int version = bytes[0] >> 2, mode = bytes[0] & 3, width = bytes[1], height = bytes[2];
        if (version != Version || mode > 2 || !MazeRequest.SizeFits(new GridSize(width, height))) return MazeCodeRefusal.OutOfRange;
        var maze = Maze.Walled(width, height);
        var decoder = new RangeDecoder(bytes.AsMemory(HeaderLength, payload.Length - HeaderLength));
        new WallModel().Walk(width, height, (int x, int y, CellState side, ref ushort probability) =>
        {
            var stands = decoder.Decode(ref probability);
            WallEdit.Set(maze, x, y, side, stands);
            return stands;
        });
        if (!MazeShapeCheck.Of(maze).Perfect) return MazeCodeRefusal.OutOfRange;
        made = new HandMadeMaze(maze, (GameMode)mode);
        return MazeCodeRefusal.None;
    }

    private static bool IsSeparator(char c) => c is '-' or ' ' or '\t' or '\r' or '\n';

    private static string ToText(byte[] bytes)
    {
        var text = new StringBuilder(bytes.Length * 11 / 8 + 4);
        Span<char> block = stackalloc char[11];
        for (var start = 0; start < bytes.Length; start += 8)
        {
            var count = Math.Min(8, bytes.Length - start);
            ulong value = 0;
            for (var i = 0; i < count; i++) value = value << 8 | bytes[start + i];
            var chars = BlockChars[count];
            for (var i = chars - 1; i >= 0; i--)
            {
                block[i] = Alphabet[(int)(value % Base)];
                value /= Base;
            }
            text.Append(block[..chars]);
        }
        var digits = new List<int>(text.Length);
        foreach (var c in text.ToString()) digits.Add(Alphabet.IndexOf(c, StringComparison.Ordinal));
        var check = CheckOf(digits, digits.Count);
        return text.Append(Alphabet[check / Base]).Append(Alphabet[check % Base]).ToString();
    }

    // Null when the character count cannot end in a whole block or a block's value is beyond its bytes.
    private static byte[]? FromDigits(List<int> digits, int count)
    {
        var bytes = new List<byte>(count * 8 / 11 + 1);
        for (var start = 0; start < count; start += 11)
        {
            var chars = Math.Min(11, count - start);
            var length = Array.IndexOf(BlockChars, chars);
            if (length < 1) return null;
            UInt128 value = 0;
            for (var i = 0; i < chars; i++) value = value * Base + (uint)digits[start + i];
            if (value >> (8 * length) != 0) return null;
            for (var i = length - 1; i >= 0; i--) bytes.Add((byte)(value >> (8 * i)));
        }
        return bytes.ToArray();
    }

    // A weighted sum modulo a prime with every weight different and non-zero: a changed digit changes it by a non-zero
    // multiple of its weight, a swap of neighbours by their difference.
    private static int CheckOf(List<int> digits, int count)
    {
        long sum = 0;
        for (var i = 0; i < count; i++) sum += (long)(i + 1) * digits[i];
        return (int)(sum % CheckPrime);
    }
}
