using Platform.Raylib.Audio;

namespace Platform.Raylib.Tests;

public sealed class LoopingSamplesTests
{
    [Theory]
    [InlineData(7, 3)]    // buffers shorter than the clip, the loop point inside a buffer
    [InlineData(7, 7)]    // buffers of exactly the clip
    [InlineData(3, 10)]   // buffers longer than the clip: it runs round more than once in one fill
    [InlineData(1, 4)]
    public void Buffers_filled_one_after_another_are_the_clip_repeated_without_a_gap(int clipLength, int bufferLength)
    {
        var clip = Enumerable.Range(1, clipLength).Select(i => (float)i).ToArray();
        var reader = new LoopingSamples(clip);
        var played = new List<float>();
        var buffer = new float[bufferLength];
        for (var fill = 0; fill < 5; fill++)
        {
            reader.Fill(buffer);
            played.AddRange(buffer);
        }
        Assert.Equal(Enumerable.Range(0, 5 * bufferLength).Select(i => clip[i % clipLength]), played);
    }

    [Fact]
    public void Rewinding_starts_again_from_the_clip_s_start_and_an_empty_clip_is_silence()
    {
        var reader = new LoopingSamples([1f, 2f, 3f]);
        var buffer = new float[2];
        reader.Fill(buffer);
        reader.Rewind();
        reader.Fill(buffer);
        Assert.Equal([1f, 2f], buffer);

        var empty = new LoopingSamples([]);
        buffer = [9f, 9f];
        empty.Fill(buffer);
        Assert.Equal([0f, 0f], buffer);
    }
}
