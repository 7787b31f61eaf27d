/*
 * Checks the random helpers at their edges: empty and reversed ranges, an exclusive upper end, and
 * repeatable seeds.
 */
namespace Platform.Tests;

public class RandomRangeTests
{
    [Fact]
    public void Random_range_keeps_to_its_ends_and_a_seed_repeats_it()
    {
        var random = new RandomRange(7);
        Assert.Equal(3, random.Range(3, 3));
        Assert.Equal(5, random.Range(5, 2));
        var ints = new HashSet<int>();
        // With 20000 draws a reachable value can hardly stay unseen, so the set shows 3 is left
        // out.
        for (var i = 0; i < 20000; i++)
        {
            ints.Add(random.Range(0, 3));
            var f = random.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(new RandomRange(9).Range(0, 1000), new RandomRange(9).Range(0, 1000));
        Assert.InRange(new TickRandom().Next(4), 0, 3);
        Assert.Equal(0, new TickRandom(1).Next(0));
    }
}
