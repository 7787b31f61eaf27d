namespace MazeGeneration;

/// <summary>
/// An adaptive binary range coder (the bit coder of the LZMA family): each bit is coded with the probability that its
/// context has learnt so far, so the long corridors and dead ends of a maze cost far less than a bit per wall.
/// </summary>
internal sealed class RangeEncoder
{
    public const int ProbabilityBits = 11;
    public const int One = 1 << ProbabilityBits;
    public const int Adapt = 5;
    private const uint Top = 1 << 24;

    private readonly List<byte> output;
    private ulong low;
    private uint range = uint.MaxValue;
    private byte cache;
    private long cacheSize = 1;
    private bool first = true;

    public RangeEncoder(List<byte> output) => this.output = output;

    public void Encode(ref ushort probability, bool bit)
    {
        var bound = (range >> ProbabilityBits) * probability;
        if (!bit)
        {
            range = bound;
            probability += (ushort)((One - probability) >> Adapt);
        }
        else
        {
            low += bound;
            range -= bound;
            probability -= (ushort)(probability >> Adapt);
        }
        while (range < Top)
        {
            range <<= 8;
            ShiftLow();
        }
    }

    public void Flush()
    {
        for (var i = 0; i < 5; i++) ShiftLow();
    }

    private void ShiftLow()
    {
        if ((uint)low < 0xFF000000u || (low >> 32) != 0)
        {
            var carry = (byte)(low >> 32);
            var pending = cache;
            do
            {
                // The very first byte out is always 0: the decoder assumes it, so it is not stored.
                if (!first) output.Add((byte)(pending + carry));
                first = false;
                pending = 0xFF;
            } while (--cacheSize != 0);
            cache = (byte)(low >> 24);
        }
        cacheSize++;
        low = (low & 0x00FFFFFFu) << 8;
    }
}
