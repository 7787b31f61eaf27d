using Platform.Raylib.Input;

namespace Platform.Raylib.Tests;

public sealed class ShortcutKeysTests
{
    private readonly ShortcutKeys shortcuts = new();
    private readonly InputSnapshot snapshot = new();

    /// <summary>One poll: the keys down at its moment, and those whose press it counted ("+Enter" pressed, "Enter" down).</summary>
    private InputSnapshot Poll(params string[] keys)
    {
        Array.Clear(snapshot.Keys);
        snapshot.KeyPresses.Clear();
        foreach (var key in keys)
        {
            if (key.StartsWith('+')) snapshot.KeyPresses.Add(Enum.Parse<Key>(key[1..]));
            else snapshot.Keys[(int)Enum.Parse<Key>(key)] = true;
        }
        shortcuts.Filter(snapshot);
        return snapshot;
    }

    public static TheoryData<string[][], bool> Chords => new()
    {
        // Alt held, then Enter: the usual way.
        { [["LeftAlt", "+LeftAlt"], ["LeftAlt", "Enter", "+Enter"], ["LeftAlt", "Enter"], ["Enter"], []], true },
        // Both tapped between two polls: Alt is up again when the poll comes.
        { [["+LeftAlt", "+Enter"], []], true },
        // Alt let go just before the poll that first sees Enter.
        { [["RightAlt"], ["Enter", "+Enter"], []], true },
        // Alt with a direction or Space.
        { [["LeftAlt"], ["LeftAlt", "Space", "+Space", "Right", "+Right"], ["Space", "Right"], []], false },
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void KeysOfAnAltChordNeverReachTheGame(string[][] polls, bool toggles)
    {
        var toggled = false;
        foreach (var poll in polls)
        {
            var seen = Poll(poll);
            toggled |= shortcuts.FullscreenToggled;
            foreach (var key in new[] { Key.Enter, Key.Space, Key.Right })
            {
                Assert.False(seen.Keys[(int)key], $"{key} held reached the game");
                Assert.Equal(0, seen.KeyPresses.Count(k => k == key));
            }
        }
        Assert.Equal(toggles, toggled);
    }

    [Fact]
    public void AKeyLetGoAfterTheChordIsItsOwnAgain()
    {
        Poll("LeftAlt", "Enter", "+Enter");
        Poll("Enter");
        Poll();
        Poll();
        var seen = Poll("Enter", "+Enter");
        Assert.True(seen.Keys[(int)Key.Enter]);
        Assert.Equal(1, seen.KeyPresses.Count(k => k == Key.Enter));
        Assert.False(shortcuts.FullscreenToggled);
    }

    [Fact]
    public void F11AloneTogglesAndPlainKeysPass()
    {
        var seen = Poll("+F11", "Up", "+Up", "Enter", "+Enter");
        Assert.True(shortcuts.FullscreenToggled);
        Assert.Equal(1, seen.KeyPresses.Count(k => k == Key.Up));
        Assert.Equal(1, seen.KeyPresses.Count(k => k == Key.Enter));
    }
}
