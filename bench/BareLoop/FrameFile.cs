/*
 * Stores a Frame in a binary file and loads it back, checking the contents while reading. Write
 * and the private Read walk through the same sections in the same order, and nothing in the file
 * names or delimits a field, so a change to one must be mirrored in the other. Lengths come before
 * their data and pass through Count on the way in, while sizes and indexes pass through Within.
 * Sprites and points are read before the commands because the commands' indexes are checked
 * against them. The public Read opens the file and turns an early end into the same exception type
 * as the other format failures.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace BareLoop;

/// <summary>
/// The frame file: a small binary format of our own, little-endian. A magic line, the screen size and clear colour, the
/// sprites (size and pixels), the polyline points, then the commands, each a kind byte, a colour and its own fields.
/// The reader checks every count and index against the file, so a broken or cut-off file is refused with its reason.
/// </summary>
public static class FrameFile
{
    /// <summary>
    /// Written raw, with no length before it, so Read takes exactly this many bytes. A change to
    /// the layout needs a different value here, or older files would be read with the wrong
    /// meaning.
    /// </summary>
    private static readonly byte[] Magic = "TMFRAME1"u8.ToArray();
    /// <summary>
    /// Also keeps the sprite arithmetic within an int: 16384 * 16384 * 4 is 1,073,741,824, below
    /// the int limit of 2,147,483,647.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>
    /// An existing file at the path is replaced. The frame is written as it stands, without the
    /// range checks that Read makes.
    /// </summary>
    public static void Write(Frame frame, string path)
    {
        using var writer = new BinaryWriter(File.Create(path), Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(frame.Width);
        writer.Write(frame.Height);
        WriteColor(writer, frame.ClearColor);
        writer.Write(frame.Sprites.Length);
        foreach (var sprite in frame.Sprites)
        {
            writer.Write(sprite.Width);
            writer.Write(sprite.Height);
            writer.Write(sprite.Rgba);
        }
        // One count serves both arrays, as each point is followed directly by its colour.
        // PointColors must therefore have an entry for every point.
        writer.Write(frame.Points.Length);
        for (var i = 0; i < frame.Points.Length; i++)
        {
            WriteVector(writer, frame.Points[i]);
            WriteColor(writer, frame.PointColors[i]);
        }
        writer.Write(frame.Commands.Length);
        foreach (var c in frame.Commands)
        {
            // The numeric value of the enum member goes into the file, so reordering FrameKind or
            // inserting a member changes what existing files mean.
            writer.Write((byte)c.Kind);
            WriteColor(writer, c.Color);
            switch (c.Kind)
            {
                case FrameKind.Quad:
                    writer.Write(c.Sprite);
                    WriteVector(writer, c.P0);
                    WriteVector(writer, c.P1);
                    WriteVector(writer, c.P2);
                    WriteVector(writer, c.P3);
                    break;
                case FrameKind.Text:
                    WriteVector(writer, c.Position);
                    writer.Write(c.FontSize);
                    writer.Write(c.Spacing);
                    // Without the terminating NUL.
                    writer.Write(c.Utf8!.Length - 1);
                    // Text is stored as a length and its bytes; Read adds the NUL again. An empty
                    // run is held as one byte in memory and written as length 0.
                    writer.Write(c.Utf8, 0, c.Utf8.Length - 1);
                    break;
                case FrameKind.Disc:
                    WriteVector(writer, c.Center);
                    writer.Write(c.Radius);
                    break;
                case FrameKind.Ring:
                    WriteVector(writer, c.Center);
                    writer.Write(c.Radius);
                    writer.Write(c.Thickness);
                    break;
                case FrameKind.Polyline:
                    writer.Write(c.PointStart);
                    writer.Write(c.PointCount);
                    writer.Write(c.Thickness);
                    break;
                case FrameKind.PushClip:
                    writer.Write(c.Clip.X);
                    writer.Write(c.Clip.Y);
                    writer.Write(c.Clip.Width);
                    writer.Write(c.Clip.Height);
                    break;
                case FrameKind.PopClip:
                    break;
            }
        }
    }

    /// <summary>Reads a frame file.</summary>
    /// <exception cref="InvalidDataException">The file is not a frame file, is cut off or holds a value out of range.</exception>
    public static Frame Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try { return Read(reader); }
        catch (EndOfStreamException) { throw new InvalidDataException("it ends too early (cut off?)"); }
    }

    private static Frame Read(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        // ReadBytes returns a shorter array at the end of the file instead of throwing, so a file
        // of fewer than eight bytes fails this comparison too.
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("it does not start as a frame file");
        var width = Within(reader.ReadInt32(), 1, MaxSide, "screen width");
        var height = Within(reader.ReadInt32(), 1, MaxSide, "screen height");
        var clear = ReadColor(reader);

        // Eight bytes are the width and height that every sprite has at least. The pixels are
        // checked one sprite at a time below, once their size is known.
        var sprites = new FrameSprite[Count(reader, bytesEach: 8, "sprites")];
        for (var i = 0; i < sprites.Length; i++)
        {
            var w = Within(reader.ReadInt32(), 1, MaxSide, "sprite width");
            var h = Within(reader.ReadInt32(), 1, MaxSide, "sprite height");
            // Checked before ReadBytes, so a large size in a short file fails before its pixel
            // buffer is allocated. The product is taken as a long; the int product on the next
            // line fits because both sides are at most MaxSide.
            if ((long)w * h * 4 > stream.Length - stream.Position) throw new EndOfStreamException();
            sprites[i] = new FrameSprite(w, h, reader.ReadBytes(w * h * 4));
        }

        // A point takes 12 bytes: two floats of 4 bytes each and four colour bytes.
        var pointCount = Count(reader, bytesEach: 12, "points");
        var points = new Vector2[pointCount];
        var pointColors = new Color[pointCount];
        for (var i = 0; i < pointCount; i++)
        {
            points[i] = ReadVector(reader);
            pointColors[i] = ReadColor(reader);
        }

        // Five bytes are the kind and the colour, which is all a PopClip has, so this is the least
        // a command can take.
        var commands = new FrameCommand[Count(reader, bytesEach: 5, "commands")];
        for (var i = 0; i < commands.Length; i++)
        {
            var kind = reader.ReadByte();
            // This test relies on PopClip being the last member of FrameKind and on the values
            // running from 0 without gaps.
            if (kind > (byte)FrameKind.PopClip) throw new InvalidDataException($"command {i} is of an unknown kind {kind}");
            // FrameCommand is a struct, so the ref is needed for the assignments below to reach
            // the array element instead of a copy.
            ref var c = ref commands[i];
            c.Kind = (FrameKind)kind;
            c.Color = ReadColor(reader);
            switch (c.Kind)
            {
                case FrameKind.Quad:
                    // With no sprites the upper bound is -1 as well, so only solid quads pass.
                    c.Sprite = Within(reader.ReadInt32(), -1, sprites.Length - 1, $"command {i}'s sprite");
                    c.P0 = ReadVector(reader);
                    c.P1 = ReadVector(reader);
                    c.P2 = ReadVector(reader);
                    c.P3 = ReadVector(reader);
                    break;
                case FrameKind.Text:
                    c.Position = ReadVector(reader);
                    c.FontSize = reader.ReadSingle();
                    c.Spacing = reader.ReadSingle();
                    var length = Count(reader, bytesEach: 1, $"command {i}'s text length");
                    // The last byte stays 0 and ends the string for the drawing call.
                    c.Utf8 = new byte[length + 1];
                    // Fills the array straight from the stream and throws on a short read. The
                    // number reads before it take only their own bytes, so the stream already
                    // stands at the start of the text.
                    reader.BaseStream.ReadExactly(c.Utf8, 0, length);
                    break;
                case FrameKind.Disc:
                    c.Center = ReadVector(reader);
                    c.Radius = reader.ReadSingle();
                    break;
                case FrameKind.Ring:
                    c.Center = ReadVector(reader);
                    c.Radius = reader.ReadSingle();
                    c.Thickness = reader.ReadSingle();
                    break;
                case FrameKind.Polyline:
                    c.PointStart = Within(reader.ReadInt32(), 0, pointCount, $"command {i}'s first point");
                    // The limit depends on the start just read, so the range cannot run past the
                    // points. With 10 points and a start of 7 the count may be 0 to 3; a start of
                    // 10 allows only 0.
                    c.PointCount = Within(reader.ReadInt32(), 0, pointCount - c.PointStart, $"command {i}'s point count");
                    c.Thickness = reader.ReadSingle();
                    break;
                case FrameKind.PushClip:
                    c.Clip = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                    break;
                case FrameKind.PopClip:
                    break;
            }
        }
        // Leftover bytes mean that the counts and the contents disagree, so the file is refused
        // although every command could be read.
        if (stream.Position != stream.Length) throw new InvalidDataException("it has bytes after the last command");
        return new Frame
        {
            Width = width, Height = height, ClearColor = clear, Sprites = sprites, Points = points, PointColors = pointColors, Commands = commands,
        };
    }

    /// <summary>A count that the rest of the file can hold, so a broken one cannot ask for a huge array.</summary>
    private static int Count(BinaryReader reader, int bytesEach, string what)
    {
        // Needs a seekable stream, as it compares the count with the bytes left after it. The
        // product is a long so that a huge count cannot wrap round to a small one: 1,000 points
        // need 12,000 bytes. Zero passes and gives an empty array.
        var count = reader.ReadInt32();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0) throw new InvalidDataException($"its count of {what} is negative ({count})");
        if ((long)count * bytesEach > left) throw new EndOfStreamException();
        return count;
    }

    /// <summary>
    /// Both bounds are inclusive, and the value is handed back so that the check can wrap the read
    /// itself.
    /// </summary>
    private static int Within(int value, int low, int high, string what) =>
        value >= low && value <= high ? value : throw new InvalidDataException($"{what} {value} is out of range {low}…{high}");

    private static void WriteVector(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    private static void WriteColor(BinaryWriter writer, Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the bytes are read in the order R, G, B, A
    /// that WriteColor uses.
    /// </summary>
    private static Color ReadColor(BinaryReader reader) => new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
}
