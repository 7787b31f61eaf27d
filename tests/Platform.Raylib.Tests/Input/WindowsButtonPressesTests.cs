using Platform.Raylib.Input;

namespace Platform.Raylib.Tests;

public sealed class WindowsButtonPressesTests
{
    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.MacOS)]
    [InlineData(HostSystem.Other)]
    public void OnlyWindowsHasAWindowProcedureToWatch(HostSystem system)
    {
        var lines = new List<string>();

        // The handle would not be a window here: it must not reach the system's window calls.
        Assert.Null(WindowsButtonPresses.TryWatch(1, system, lines.Add));

        Assert.Contains(system.ToString(), Assert.Single(lines));
    }

    public static TheoryData<int, bool, bool, bool> Frames => new()
    {
        // Pressed and released between two frames: the poll saw nothing, so it is a click it missed.
        { 1, false, false, true },
        // Two quick clicks in one frame still make one press in that frame.
        { 2, false, false, true },
        // The poll saw the press (or its release) itself.
        { 1, true, false, false },
        { 1, false, true, false },
        // No press at all.
        { 0, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void APressTheWindowGotIsAClickOnlyWhenThePollMissedIt(int presses, bool polledPressed, bool polledReleased, bool unseen)
    {
        var watch = new WindowsButtonPresses();
        for (var i = 0; i < presses; i++) WindowsButtonPresses.NotePress();

        Assert.Equal(unseen, watch.TakeUnseenClick(polledPressed, polledReleased));
        // Taken once: the next frame has nothing left to report.
        Assert.False(watch.TakeUnseenClick(false, false));
    }
}
