using System.Buffers.Binary;

namespace Platform.Raylib.Text;

/// <summary>
/// Checks a TrueType or OpenType file's table directory before the rasteriser reads it: the rasteriser follows the
/// file's offsets without bounds checks, so a truncated or foreign file would read past the end of the buffer.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12, RecordSize = 16;
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null for a file whose tables all lie inside it and that has the tables text needs; else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) return "too short";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        var cff = version == 0x4F54544F; // "OTTO": outlines in a CFF table
        if (version is not (0x00010000 or 0x74727565) && !cff) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (HeaderSize + (long)tables * RecordSize > file.Length) return "cut off in its table directory";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length) return $"table {tag} runs past the end of the file";
            found.Add(tag);
        }
        foreach (var tag in RequiredTables)
            if (!found.Contains(tag)) return $"no {tag} table";
        if (cff ? !found.Contains("CFF ") : !found.Contains("glyf") || !found.Contains("loca")) return "no glyph outlines";
        return null;
    }
}
