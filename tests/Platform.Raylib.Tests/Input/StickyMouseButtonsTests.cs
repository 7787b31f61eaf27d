/*
 * Checks StickyMouseButtons against a block of unmanaged memory that plays the window record, so
 * no real window is opened. TryEnable gets the record's address, the host system and the title and
 * minimum size it should find there. On Linux a matching record yields an object whose
 * TakeUnseenClick reports presses that the poll missed. In the other cases it returns null, and
 * where the lines are collected it gives exactly one. The fallback tests compare the record's
 * bytes before and after, which shows that nothing was written.
 */
using System.Runtime.InteropServices;
using Platform.Raylib.Input;

namespace Platform.Raylib.Tests;

public sealed class StickyMouseButtonsTests
{
    private const string Title = "Trailmaze";
    private const int MinimumWidth = 270, MinimumHeight = 480;

    /// <summary>A stand-in for the window library's record, laid out as the native build lays it out.</summary>
    private sealed class FakeWindowRecord : IDisposable
    {
        /// <summary>
        /// Must reach past the end of the furthest field used below, because Marshal writes to a
        /// raw address without checking bounds.
        /// </summary>
        private const int Size = 256;
        /// <summary>
        /// Owned by the record: the native side holds only the pointer, so this copy must live
        /// until Dispose.
        /// </summary>
        private readonly nint title;

        public nint Address { get; } = Marshal.AllocHGlobal(Size);

        public FakeWindowRecord(string title = Title, int minimumWidth = MinimumWidth, int cursorMode = StickyMouseButtons.NormalCursorMode)
        {
            // AllocHGlobal does not clear its memory. Zeroing it first means a sticky flag of 1
            // can only come from TryEnable, and that fields not set below hold no leftover bytes.
            Marshal.Copy(new byte[Size], 0, Address, Size);
            this.title = Marshal.StringToCoTaskMemUTF8(title);
            Marshal.WriteIntPtr(Address, StickyMouseButtons.TitleOffset, this.title);
            Marshal.WriteInt32(Address, StickyMouseButtons.MinimumWidthOffset, minimumWidth);
            Marshal.WriteInt32(Address, StickyMouseButtons.MinimumHeightOffset, MinimumHeight);
            Marshal.WriteInt32(Address, StickyMouseButtons.CursorModeOffset, cursorMode);
        }

        /// <summary>
        /// Copies the whole block into managed memory, so a copy taken earlier stays unchanged when
        /// the record is written to later.
        /// </summary>
        public byte[] Bytes()
        {
            var bytes = new byte[Size];
            Marshal.Copy(Address, bytes, 0, Size);
            return bytes;
        }

        public int StickyFlag => Marshal.ReadInt32(Address, StickyMouseButtons.StickyMouseButtonsOffset);

        public byte LeftButton
        {
            get => Marshal.ReadByte(Address, StickyMouseButtons.MouseButtonsOffset);
            set => Marshal.WriteByte(Address, StickyMouseButtons.MouseButtonsOffset, value);
        }

        /// <summary>
        /// Each block goes back to the allocator it came from: the title to CoTaskMem, the record
        /// to HGlobal.
        /// </summary>
        public void Dispose()
        {
            Marshal.FreeCoTaskMem(title);
            Marshal.FreeHGlobal(Address);
        }
    }

    [Fact]
    public void OnLinuxAMatchingRecordGetsStickyButtonsAndReportsAClickBetweenFrames()
    {
        using var record = new FakeWindowRecord();
        var lines = new List<string>();

        var sticky = StickyMouseButtons.TryEnable(record.Address, HostSystem.Linux, Title, MinimumWidth, MinimumHeight, lines.Add);

        Assert.NotNull(sticky);
        Assert.Empty(lines);
        Assert.Equal(1, record.StickyFlag);
        // Plays the window library leaving the button stuck after a quick click. With both polled
        // flags false the first take returns true and sets the byte back to 0, so the second take
        // finds nothing.
        record.LeftButton = StickyMouseButtons.Stuck;
        Assert.True(sticky.TakeUnseenClick(polledPressed: false, polledReleased: false));
        Assert.Equal(0, record.LeftButton);
        Assert.False(sticky.TakeUnseenClick(polledPressed: false, polledReleased: false));
        // A click the poll saw itself is not counted twice.
        record.LeftButton = StickyMouseButtons.Stuck;
        Assert.False(sticky.TakeUnseenClick(polledPressed: true, polledReleased: false));
    }

    // On these systems raylib's handle is the system's own window, whatever its bytes happen to look like.
    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    [InlineData(HostSystem.Other)]
    public void OtherSystemsFallBackWithOneLineAndLeaveTheHandleUntouched(HostSystem system)
    {
        using var record = new FakeWindowRecord();
        var before = record.Bytes();
        var lines = new List<string>();

        Assert.Null(StickyMouseButtons.TryEnable(record.Address, system, Title, MinimumWidth, MinimumHeight, lines.Add));

        // Single fails on no line as well as on two, and the line has to name the system that was
        // refused.
        Assert.Contains(system.ToString(), Assert.Single(lines));
        Assert.Equal(before, record.Bytes());
    }

    [Fact]
    public void OtherSystemsNeverReadTheHandle()
    {
        // An address that would fault if it were read.
        Assert.Null(StickyMouseButtons.TryEnable(1, HostSystem.Windows, Title, MinimumWidth, MinimumHeight, _ => { }));
    }

    /// <summary>
    /// Each row changes one field and keeps the others matching, so a check that skipped the title,
    /// the minimum width or the cursor mode would let its row through.
    /// </summary>
    public static TheoryData<string, int, int> ForeignRecords => new()
    {
        { "Another window", MinimumWidth, StickyMouseButtons.NormalCursorMode },
        { Title, MinimumWidth + 1, StickyMouseButtons.NormalCursorMode },
        { Title, MinimumWidth, StickyMouseButtons.NormalCursorMode + 1 },
    };

    [Theory]
    [MemberData(nameof(ForeignRecords))]
    public void OnLinuxARecordThatDoesNotMatchIsLeftAlone(string title, int minimumWidth, int cursorMode)
    {
        using var record = new FakeWindowRecord(title, minimumWidth, cursorMode);
        var before = record.Bytes();
        var lines = new List<string>();

        Assert.Null(StickyMouseButtons.TryEnable(record.Address, HostSystem.Linux, Title, MinimumWidth, MinimumHeight, lines.Add));

        Assert.Single(lines);
        Assert.Equal(before, record.Bytes());
    }

    [Fact]
    public void OnLinuxNoHandleFallsBack() =>
        Assert.Null(StickyMouseButtons.TryEnable(0, HostSystem.Linux, Title, MinimumWidth, MinimumHeight, _ => { }));
}
