using System.Runtime.CompilerServices;

namespace MazeGeneration;

/// <summary>
/// The maze's own pseudo-random generator (PCG32: a 64-bit linear congruential state with a permuted
/// 32-bit output). Small and fast, so that carving is not dominated by drawing, and fully determined by
/// its seed on every machine.
/// </summary>
public sealed class MazeRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong _state;

    public MazeRandom(int seed)
    {
        NextUInt32(ref _state);
        _state += (ulong)(uint)seed;
        NextUInt32(ref _state);
    }

    /// <summary>The whole state, so that a hot loop can draw from a local copy (kept in a register) and put it back.</summary>
    internal ulong State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>A uniformly distributed integer in [0, n), n ≥ 1; Next(1) is 0 and still uses up one value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
        return Next(ref _state, (uint)n);
    }

    /// <summary>As <see cref="Next(int)"/> on the generator whose <see cref="State"/> is <paramref name="state"/>; n ≥ 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int Next(ref ulong state, uint n)
    {
        // Multiply-and-shift maps 32 random bits onto [0, n); the rare low products are redrawn so every
        // result is equally likely.
        var product = (ulong)NextUInt32(ref state) * n;
        if ((uint)product < n) product = Redraw(ref state, product, n);
        return (int)(product >> 32);
    }

    private static ulong Redraw(ref ulong state, ulong product, uint n)
    {
        var threshold = (uint)-n % n;
        while ((uint)product < threshold) product = (ulong)NextUInt32(ref state) * n;
        return product;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint NextUInt32(ref ulong state)
    {
        var old = state;
        state = old * Multiplier + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }
}
