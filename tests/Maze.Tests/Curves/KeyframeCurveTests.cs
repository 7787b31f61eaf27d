/*
 * Checks how KeyframeCurve interpolates, clamps and validates its keys, then checks the default
 * level settings built on such a curve. The first tests compare Evaluate with values worked out by
 * hand. The last two walk the level indexes in order through MazeSizeAt and compare neighbouring
 * sizes, so they pin the tuning of the default settings as well as the code.
 */
using MazeGeneration;

namespace MazeTests;

public class KeyframeCurveTests
{
    /// <summary>
    /// With zero slopes at both keys the curve between them is 3t² − 2t³, so 0.25 gives 0.1875 −
    /// 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Flat_tangents_ease_between_keys_and_clamp_outside(float t, float expected)
    {
        var curve = new KeyframeCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 0, 0));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Tangents_of_a_straight_line_give_the_line_across_several_keys()
    {
        // The keys lie on 1 + 2t and the second segment is 1.5 wide, so slopes not scaled by
        // segment width would miss the line.
        var curve = new KeyframeCurve(new Keyframe(0, 1, 2, 2), new Keyframe(0.5f, 2, 2, 2), new Keyframe(2, 5, 2, 2));
        foreach (var t in new[] { 0.1f, 0.4f, 0.5f, 1.3f, 1.9f })
            Assert.Equal(1 + 2 * t, curve.Evaluate(t), 4);
    }

    /// <summary>
    /// Two keys at the same time, 0.5, already count as out of order: times must strictly rise.
    /// </summary>
    [Fact]
    public void Keys_out_of_order_are_refused() =>
        Assert.Throws<ArgumentException>(() => new KeyframeCurve(new Keyframe(0.5f, 0, 0, 0), new Keyframe(0.5f, 1, 0, 0)));

    [Fact]
    public void The_shipped_curve_grows_from_the_smallest_to_the_largest_mazes_without_falling_back()
    {
        var settings = LevelSetSettings.Default;
        var last = settings.MazeSizeAt(0);
        Assert.Equal(settings.minMazeSize, last);
        for (var i = 1; i < settings.levelsPerMode; i++)
        {
            // The cast avoids integer division, which would give 0 for every i below
            // levelsPerMode.
            var v = settings.difficultyCurve.Evaluate(i / (float)settings.levelsPerMode);
            Assert.InRange(v, 0f, 1f);
            var size = settings.MazeSizeAt(i);
            Assert.True(size.x >= last.x && size.y >= last.y, $"level {i} shrinks to {size}");
            last = size;
        }
        Assert.Equal(settings.maxMazeSize, last);
    }

    [Fact]
    public void The_shipped_curve_gives_every_size_a_small_share_and_the_largest_only_to_the_last_levels()
    {
        var settings = LevelSetSettings.Default;
        var n = settings.levelsPerMode;
        var sizes = Enumerable.Range(0, n).Select(settings.MazeSizeAt).ToArray();
        for (var i = 1; i < n; i++)
        {
            // One step at a time: no size between the smallest and the largest is left out.
            Assert.InRange(sizes[i].x - sizes[i - 1].x, 0, 1);
            Assert.InRange(sizes[i].y - sizes[i - 1].y, 0, 1);
        }
        var shares = sizes.CountBy(size => size).ToArray();
        var (largestShared, most) = shares.MaxBy(share => share.Value);
        // Multiplying before dividing keeps the integer limit from collapsing to 0: 100 levels
        // allow 8 of one size.
        Assert.True(most <= n * 8 / 100, $"{largestShared} covers {most} of {n} levels");
        var firstLargest = Array.IndexOf(sizes, settings.maxMazeSize);
        // IndexOf gives -1 when the largest size is absent, which fails here too.
        Assert.True(firstLargest >= n * 95 / 100, $"the largest size starts at level {firstLargest + 1} of {n}");
    }
}
