/*
 * Pins equality and hashing of mazes, read from text or generated: size and cell bits both count,
 * and equal mazes share a hash.
 */
using MazeGeneration;
using static MazeTests.Fixtures;

namespace MazeTests;

public class MazeEqualityTests
{
    /// <summary>
    /// Twelve fully walled cells fit both 3 × 4 and 4 × 3, so only the size can tell those mazes
    /// apart.
    /// </summary>
    private static readonly int[] Twelve = Enumerable.Repeat(15, 12).ToArray();

    [Fact]
    public void Sizes_differ_so_mazes_differ_even_with_matching_cells()
    {
        var wide = Read(3, 4, Twelve);
        var tall = Read(4, 3, Twelve);
        Assert.False(wide == tall);
        Assert.True(wide != tall);
        Assert.False(wide.Equals(tall));
    }

    [Fact]
    public void A_single_visited_bit_makes_mazes_unequal()
    {
        var cells = (int[])Twelve.Clone();
        var a = Read(3, 4, cells);
        // Changes the array after a was read from it, so only b has 143 instead of 15 at (1, 3).
        cells[7] |= 128;
        var b = Read(3, 4, cells);
        Assert.True(a != b);
        Assert.True(a == Read(3, 4, Twelve));
        Assert.Equal(a.GetHashCode(), Read(3, 4, Twelve).GetHashCode());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(143)]
    public void Hash_is_15_xor_every_cell(int cell)
    {
        Assert.Equal(15 ^ cell, Read(1, 1, cell).GetHashCode());
        // 13 opens the right side, which is no border in a maze two cells wide; with 143 the hash
        // is 15 ^ 13 ^ 143 = 141.
        Assert.Equal(15 ^ 13 ^ cell, Read(2, 1, 13, cell).GetHashCode());
    }

    [Fact]
    public void Equal_generated_mazes_hash_alike()
    {
        var a = new Maze(9, 5, seed: 4);
        var b = new Maze(9, 5, seed: 4);
        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }
}
