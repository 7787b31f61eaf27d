namespace MazeGeneration;

/// <summary>The reading side of <see cref="RangeEncoder"/>. Bytes past the end read as zeros, so a cut or forged
/// input decodes to some bits and is refused by the check around it, never by an exception.</summary>
internal sealed class RangeDecoder
{
    private const uint Top = 1 << 24;

    private readonly ReadOnlyMemory<byte> input;
    private int position;
    private uint range = uint.MaxValue;
    private uint code;

    public RangeDecoder(ReadOnlyMemory<byte> input)
    {
        this.input = input;
        for (var i = 0; i < 4; i++) code = code << 8 | NextByte();
    }

    public bool Decode(ref ushort probability)
    {
        var bound = (range >> RangeEncoder.ProbabilityBits) * probability;
        bool bit;
        if (code < bound)
        {
            range = bound;
            probability += (ushort)((RangeEncoder.One - probability) >> RangeEncoder.Adapt);
            bit = false;
        }
        else
        {
            code -= bound;
            range -= bound;
            probability -= (ushort)(probability >> RangeEncoder.Adapt);
            bit = true;
        }
        while (range < Top)
        {
            range <<= 8;
            code = code << 8 | NextByte();
        }
        return bit;
    }

    private byte NextByte() => position < input.Length ? input.Span[position++] : (byte)0;
}
