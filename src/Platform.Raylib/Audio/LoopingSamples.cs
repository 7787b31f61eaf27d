namespace Platform.Raylib.Audio;

/// <summary>
/// Reads a clip's interleaved samples round and round: each fill continues where the last one stopped and runs on
/// from the clip's end straight into its start, so a looping voice fed from it has no gap at the loop point.
/// </summary>
internal sealed class LoopingSamples(float[] samples)
{
    private int position;

    public void Rewind() => position = 0;

    public void Fill(Span<float> destination)
    {
        if (samples.Length == 0)
        {
            destination.Clear();
            return;
        }
        while (destination.Length > 0)
        {
            var run = Math.Min(destination.Length, samples.Length - position);
            samples.AsSpan(position, run).CopyTo(destination);
            destination = destination[run..];
            position = (position + run) % samples.Length;
        }
    }
}
