/*
 * Checks that ModifierChord tells whether the modifier was down when another key was pressed, from
 * key presses that arrive in batches. Each poll runs BeginPoll, then the presses in order, then
 * EndPoll with the modifier's present state, which carries over to the next poll.
 */
using Platform.Raylib.Input;

namespace Platform.Raylib.Tests;

public sealed class ModifierChordTests
{
    public static TheoryData<string, string[][], int> Polls => new()
    {
        // Each poll: the presses in its queue, in order ("Ctrl", "V"), then "down" when Ctrl is down as it is read.
        { "both tapped between two polls", [["Ctrl", "V"]], 1 },
        { "Ctrl held, V tapped", [["Ctrl", "down"], ["V", "down"], []], 1 },
        { "Ctrl let go just before the poll that reads V", [["Ctrl", "down"], ["V"]], 1 },
        { "Ctrl held over two quick V", [["Ctrl", "down"], ["V", "V", "down"]], 2 },
        { "V before Ctrl in one poll", [["V", "Ctrl", "down"]], 0 },
        { "Ctrl tapped a poll before V", [["Ctrl"], ["V"]], 0 },
        { "V alone", [["V"], ["V"]], 0 },
        { "the chord, then V alone", [["Ctrl", "V"], ["V"]], 1 },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void A_chord_counts_when_the_modifier_was_down_at_the_key_s_press(string what, string[][] polls, int chords)
    {
        var control = new ModifierChord();
        var counted = 0;
        foreach (var poll in polls)
        {
            control.BeginPoll();
            foreach (var press in poll)
            {
                // Order within a poll matters: Held is read at each V, so a Ctrl later in the
                // queue comes too late.
                if (press == "Ctrl") control.ModifierPressed();
                else if (press == "V" && control.Held) counted++;
            }
            // "down" matches neither branch above and is used only here.
            control.EndPoll(downNow: poll.Contains("down"));
        }
        Assert.True(chords == counted, $"{what}: {counted} chords, expected {chords}");
    }
}
