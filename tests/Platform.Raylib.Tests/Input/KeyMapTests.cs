using Platform.Raylib.Input;
using Raylib_cs;

namespace Platform.Raylib.Tests;

/// <summary>Every key the game can bind is read from its own key of the window library.</summary>
public class KeyMapTests
{
    [Fact]
    public void Every_key_maps_to_a_key_of_its_own()
    {
        var map = RaylibInput.BuildKeyMap();
        Assert.Equal((int)Key.Count, map.Length);
        Assert.Equal(map.Length, map.Distinct().Count());
        Assert.Equal(KeyboardKey.Zero, map[(int)Key.Digit0]);
        Assert.Equal(KeyboardKey.Nine, map[(int)Key.Digit9]);
        Assert.Equal(KeyboardKey.Z, map[(int)Key.Z]);
        Assert.Equal(KeyboardKey.Grave, map[(int)Key.Grave]);
    }
}
