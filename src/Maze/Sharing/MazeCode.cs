using System.Text;

namespace MazeGeneration;

/// <summary>
/// The short shareable code of a <see cref="MazeRequest"/>: eight characters that hold size, mode and seed as one
/// number, then a check character, written in three groups of three ("7KQ-M2X-9RT"). The alphabet has no I, L, O or
/// U, so a code read aloud or copied by hand is hard to get wrong; reading forgives case, spaces, dashes, and O, I or L
/// typed for 0 and 1. The check (Luhn mod 32) refuses any one wrong character and most swaps of two neighbours.
/// </summary>
public static class MazeCode
{
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    private const int DataLength = 8;
    private const int Length = DataLength + 1;
    private const int Base = 32;

    // Eight characters hold 40 bits. Multiplying by an odd number is a one-to-one shuffle of them, so that codes of
    // neighbouring seeds look nothing alike and a small seed does not start with a run of zeros.
    private const long ValueMask = (1L << 40) - 1;
    private const long Spread = 0x5DEECE66DL;
    private static readonly long Unspread = InverseOf(Spread);

    private static int Widths => MazeRequest.Largest.x - MazeRequest.Smallest.x + 1;
    private static int Heights => MazeRequest.Largest.y - MazeRequest.Smallest.y + 1;
    private const int Modes = 3;

    /// <summary>The code of a request whose size is allowed.</summary>
    public static string Format(MazeRequest request)
    {
        if (!request.SizeAllowed) throw new ArgumentOutOfRangeException(nameof(request), $"no code for a {request.size} maze");
        ArgumentOutOfRangeException.ThrowIfNegative(request.seed);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(request.seed, MazeRequest.SeedCount);
        long value = request.seed;
        value = value * Modes + ModeIndex(request.mode);
        value = value * Widths + (request.size.x - MazeRequest.Smallest.x);
        value = value * Heights + (request.size.y - MazeRequest.Smallest.y);
        value = value * Spread & ValueMask;
        Span<int> digits = stackalloc int[Length];
        for (var i = DataLength - 1; i >= 0; i--)
        {
            digits[i] = (int)(value % Base);
            value /= Base;
        }
        digits[DataLength] = CheckDigit(digits[..DataLength]);
        var text = new StringBuilder(Length + 2);
        for (var i = 0; i < Length; i++)
        {
            if (i is 3 or 6) text.Append('-');
            text.Append(Alphabet[digits[i]]);
        }
        return text.ToString();
    }

    /// <summary>Reads a typed code; says why when it cannot stand for a maze.</summary>
    public static MazeCodeRefusal TryParse(string? text, out MazeRequest request)
    {
        request = default;
        Span<int> digits = stackalloc int[Length];
        var count = 0;
        foreach (var c in text ?? "")
        {
            if (c is '-' or ' ' or '\t') continue;
            var digit = DigitOf(c);
            if (digit < 0 || count == Length) return MazeCodeRefusal.Malformed;
            digits[count++] = digit;
        }
        if (count != Length) return MazeCodeRefusal.Malformed;
        if (CheckDigit(digits[..DataLength]) != digits[DataLength]) return MazeCodeRefusal.CheckFailed;
        long value = 0;
        for (var i = 0; i < DataLength; i++) value = value * Base + digits[i];
        value = value * Unspread & ValueMask;
        var y = (int)(value % Heights) + MazeRequest.Smallest.y;
        value /= Heights;
        var x = (int)(value % Widths) + MazeRequest.Smallest.x;
        value /= Widths;
        var mode = (int)(value % Modes);
        value /= Modes;
        if (value >= MazeRequest.SeedCount) return MazeCodeRefusal.OutOfRange;
        request = new MazeRequest(new GridSize(x, y), ModeAt(mode), (int)value);
        return MazeCodeRefusal.None;
    }

    // Newton's iteration doubles the correct low bits of an odd number's inverse each step: five steps give 64.
    private static long InverseOf(long odd)
    {
        var inverse = odd;
        for (var i = 0; i < 5; i++) inverse *= 2 - odd * inverse;
        return inverse;
    }

    private static int DigitOf(char c)
    {
        c = char.ToUpperInvariant(c);
        if (c == 'O') return 0;
        if (c is 'I' or 'L') return 1;
        return Alphabet.IndexOf(c, StringComparison.Ordinal);
    }

    // Luhn mod N: every second digit from the right is doubled (folded back into the base), so a changed digit
    // always changes the sum and so do most swaps of neighbours.
    private static int CheckDigit(ReadOnlySpan<int> digits)
    {
        var sum = 0;
        var factor = 2;
        for (var i = digits.Length - 1; i >= 0; i--)
        {
            var addend = factor * digits[i];
            sum += addend / Base + addend % Base;
            factor = factor == 2 ? 1 : 2;
        }
        return (Base - sum % Base) % Base;
    }

    private static int ModeIndex(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => 0,
        GameMode.TIMETRIAL => 1,
        _ => 2,
    };

    private static GameMode ModeAt(int index) => index switch
    {
        0 => GameMode.CLASSIC,
        1 => GameMode.TIMETRIAL,
        _ => GameMode.ESCAPE,
    };
}
