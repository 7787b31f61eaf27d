/*
 * Checks the short text codes that stand for a MazeRequest: Format writes nine characters in three
 * groups, TryParse reads them back or gives a reason for refusal. Random requests from AnyRequest
 * cover the round trip and typing errors, while fixed rows cover malformed text, look-alike
 * letters and sizes or seeds at the limits. A code has eight data characters and a ninth that
 * checks them.
 */
using System.Collections.Concurrent;
using CsCheck;
using MazeGeneration;

namespace MazeTests;

public class MazeCodeTests
{
    /// <summary>
    /// Both ends of each range are included, hence SeedCount - 1. The modes are drawn as the
    /// numbers 0 to 2 and cast.
    /// </summary>
    private static readonly Gen<MazeRequest> AnyRequest = Gen.Select(
        Gen.Int[MazeRequest.Smallest.x, MazeRequest.Largest.x],
        Gen.Int[MazeRequest.Smallest.y, MazeRequest.Largest.y],
        Gen.Int[0, 2],
        Gen.Int[0, MazeRequest.SeedCount - 1])
        .Select((w, h, mode, seed) => new MazeRequest(new GridSize(w, h), (GameMode)mode, seed));

    [Fact]
    public void Every_request_reads_back_from_its_code_however_it_is_typed()
    {
        AnyRequest.Sample(request =>
        {
            var code = MazeCode.Format(request);
            // The pattern admits 32 characters, the digits and the letters without I, L, O and U.
            Assert.Matches("^[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{3}$", code);
            // Lower case, missing dashes, and spaces in place of dashes or around the code must
            // all read as the same request.
            foreach (var typed in new[] { code, code.ToLowerInvariant(), code.Replace("-", "", StringComparison.Ordinal), " " + code.Replace('-', ' ') + " " })
            {
                Assert.Equal(MazeCodeRefusal.None, MazeCode.TryParse(typed, out var read));
                Assert.Equal(request, read);
            }
        });
    }

    [Fact]
    public void Any_one_character_changed_is_refused()
    {
        AnyRequest.Select(Gen.Int[0, 8], Gen.Int[1, 31]).Sample((request, position, shift) =>
        {
            var chars = MazeCode.Format(request).Replace("-", "", StringComparison.Ordinal).ToCharArray();
            // A shift of 1 to 31 modulo 32 never returns to the same character: index 30 shifted
            // by 5 becomes 3. So each sample holds exactly one wrong character.
            chars[position] = MazeCode.Alphabet[(MazeCode.Alphabet.IndexOf(chars[position], StringComparison.Ordinal) + shift) % 32];
            Assert.NotEqual(MazeCodeRefusal.None, MazeCode.TryParse(new string(chars), out _));
        });
    }

    /// <summary>
    /// Wrong length or a character outside the alphabet, such as U, é or an underscore, is
    /// Malformed. CheckFailed is kept for text of the right form whose check character does not
    /// match.
    /// </summary>
    [Theory]
    [InlineData("", MazeCodeRefusal.Malformed)]
    [InlineData(null, MazeCodeRefusal.Malformed)]
    [InlineData("---", MazeCodeRefusal.Malformed)]
    [InlineData("123-456-78", MazeCodeRefusal.Malformed)]
    [InlineData("123-456-7890", MazeCodeRefusal.Malformed)]
    [InlineData("123-456-78U", MazeCodeRefusal.Malformed)]
    [InlineData("123-4é6-789", MazeCodeRefusal.Malformed)]
    [InlineData("123_456_789", MazeCodeRefusal.Malformed)]
    [InlineData("QQQ-VDK-ZXZ", MazeCodeRefusal.CheckFailed)]
    [InlineData("QQQ-VDX-ZXY", MazeCodeRefusal.CheckFailed)]
    [InlineData("QQQ-DVK-ZXY", MazeCodeRefusal.CheckFailed)]
    public void Malformed_and_mistyped_codes_are_refused(string? typed, MazeCodeRefusal expected)
    {
        // The rows with a typo are this good code with one character changed or two swapped.
        Assert.Equal(MazeCodeRefusal.None, MazeCode.TryParse("QQQ-VDK-ZXY", out _));
        Assert.Equal(expected, MazeCode.TryParse(typed, out var request));
        // A refused code must leave the default request, not a partly read one.
        Assert.Equal(default, request);
    }

    [Fact]
    public void Any_checked_code_is_a_maze_or_out_of_range_and_some_are_out_of_range()
    {
        // Samples run on several threads at once.
        var outcomes = new ConcurrentBag<MazeCodeRefusal>();
        Gen.Int[0, 31].Array[8].Sample(data =>
        {
            var body = new string(data.Select(d => MazeCode.Alphabet[d]).ToArray());
            // Tries each of the 32 check characters behind the same eight data characters. Exactly
            // one may pass, whether or not the data then describes an allowed request.
            var passing = MazeCode.Alphabet.Select(check => body + check).Where(code => MazeCode.TryParse(code, out _) != MazeCodeRefusal.CheckFailed).ToList();
            var code = Assert.Single(passing);
            var refusal = MazeCode.TryParse(code, out var request);
            outcomes.Add(refusal);
            // An accepted code must also be the one Format writes, so no two codes stand for the
            // same request.
            if (refusal == MazeCodeRefusal.None)
                Assert.Equal(code, MazeCode.Format(request).Replace("-", "", StringComparison.Ordinal));
            else
                Assert.Equal(MazeCodeRefusal.OutOfRange, refusal);
        }, iter: 400);
        // Without both outcomes among the 400 samples, one of the branches above would have gone
        // untested.
        Assert.Contains(MazeCodeRefusal.OutOfRange, outcomes);
        Assert.Contains(MazeCodeRefusal.None, outcomes);
    }

    [Theory]
    [InlineData("O", "0")]
    [InlineData("I", "1")]
    [InlineData("l", "1")]
    public void Letters_that_look_like_digits_read_as_the_digits(string typed, string meant)
    {
        var code = MazeCode.Format(new MazeRequest(new GridSize(10, 20), GameMode.ESCAPE, 1234));
        var withDigit = code.Replace(meant, typed, StringComparison.Ordinal);
        // Compares the refusal as well as the request, so the look-alike must behave just as the
        // digit does.
        Assert.Equal(MazeCode.TryParse(code, out var expected), MazeCode.TryParse(withDigit, out var read));
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(4, 6)]
    [InlineData(61, 50)]
    [InlineData(30, 101)]
    public void Sizes_outside_the_range_have_no_code(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MazeCode.Format(new MazeRequest(new GridSize(width, height), GameMode.CLASSIC, 1)));

    /// <summary>
    /// MazeRequest.Of has to bring any int, negative ones included, into 0 to SeedCount - 1 before
    /// storing it. Otherwise the request read back would differ from the one formatted.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Any_seed_folds_into_a_request_that_has_a_code(int seed)
    {
        var request = MazeRequest.Of(new GridSize(60, 100), GameMode.TIMETRIAL, seed);
        Assert.Equal(MazeCodeRefusal.None, MazeCode.TryParse(MazeCode.Format(request), out var read));
        Assert.Equal(request, read);
        Assert.True(request.Carve() == read.Carve());
    }
}
