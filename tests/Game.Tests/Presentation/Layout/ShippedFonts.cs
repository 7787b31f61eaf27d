/*
 * Parses TrueType files just far enough to measure text without a window or a renderer. Load reads
 * both files; each FontFile finds its tables, maps characters to glyphs and stores every mapped
 * character's advance as a fraction of the font size, so measuring is a lookup and a sum. The
 * outer class answers as the body face, and Face picks between the two.
 */
using System.Buffers.Binary;
using Platform;

/// <summary>
/// The metrics of the two fonts the game ships, read from their files: each character's advance from the font's
/// horizontal metrics, lines 1.2 font sizes apart as the window's faces set them. Kerning is left out, which only
/// makes a line a little wider than drawn.
/// </summary>
public sealed class ShippedFonts : ITextMeasurer
{
    private readonly FontFile body, display;

    private ShippedFonts(FontFile body, FontFile display)
    {
        this.body = body;
        this.display = display;
    }

    public static ShippedFonts Load()
    {
        static FontFile Read(string file) => new(File.ReadAllBytes(GameManagerTestGame.ShippedResource(Path.Combine("Fonts", file))));
        return new ShippedFonts(Read("Nunito-Bold.ttf"), Read("Fredoka-SemiBold.ttf"));
    }

    public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) => body.MeasureWidth(text, start, length, fontSize, spacing);

    public float LineHeight(float fontSize) => body.LineHeight(fontSize);

    public ITextMeasurer Face(Typeface typeface) => typeface == Typeface.Display ? display : body;

    private sealed class FontFile : ITextMeasurer
    {
        private readonly Dictionary<char, float> advanceEm = new();
        /// <summary>
        /// The advance of glyph 0, the font's missing-glyph shape, used for characters the map does
        /// not hold.
        /// </summary>
        private readonly float missingEm;

        public FontFile(byte[] font)
        {
            var tables = Tables(font);
            // Advances are stored in font units; dividing by this makes them independent of size,
            // so 600 units of 1000 become 0.6.
            var unitsPerEm = (float)U16(font, tables["head"] + 18);
            var metrics = U16(font, tables["hhea"] + 34);
            var hmtx = tables["hmtx"];
            // A metric record is 4 bytes with the advance first. Glyphs past the last record share
            // its advance: with 3 records, glyph 7 reads record 2.
            float Advance(int glyph) => U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1)) / unitsPerEm;
            missingEm = Advance(0);
            foreach (var (c, glyph) in CharacterGlyphs(font, tables["cmap"]))
                advanceEm[c] = Advance(glyph);
        }

        public float MeasureWidth(string text, int start, int length, float fontSize, float spacing)
        {
            var width = 0f;
            for (var i = start; i < start + length; i++)
                width += (advanceEm.TryGetValue(text[i], out var em) ? em : missingEm) * fontSize + spacing;
            // Spacing lies between characters only, so the one added after the last is taken off.
            // Three characters of 0.5 em at size 20 with spacing 2 give 3 × 12 - 2 = 34. An empty
            // range gives 0, not minus the spacing.
            return length > 0 ? width - spacing : 0f;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;

        private static Dictionary<string, int> Tables(byte[] font)
        {
            var tables = new Dictionary<string, int>();
            for (var i = 0; i < U16(font, 4); i++)
            {
                // The directory has a 12-byte header and 16-byte records; the tag comes first and
                // the table's offset from the start of the file is at byte 8.
                var record = 12 + 16 * i;
                tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
            return tables;
        }

        // The Unicode BMP subtable (format 4) of the character map.
        private static List<(char, int)> CharacterGlyphs(byte[] font, int cmap)
        {
            for (var i = 0; i < U16(font, cmap + 2); i++)
            {
                var record = cmap + 4 + 8 * i;
                var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
                // Platform 3 with encoding 1 is the Windows Unicode map. Subtables of another kind
                // are passed over, and the throw below is reached if none fits.
                if (U16(font, record) != 3 || U16(font, record + 2) != 1 || U16(font, sub) != 4) continue;
                // The file stores twice the segment count. Four parallel arrays of 2-byte values
                // follow, with 2 bytes of padding between the ends and the starts.
                var segments = U16(font, sub + 6) / 2;
                var ends = sub + 14;
                var starts = ends + 2 * segments + 2;
                var deltas = starts + 2 * segments;
                var offsets = deltas + 2 * segments;
                var found = new List<(char, int)>();
                for (var s = 0; s < segments; s++)
                {
                    int end = U16(font, ends + 2 * s), first = U16(font, starts + 2 * s), delta = U16(font, deltas + 2 * s);
                    var rangeOffset = U16(font, offsets + 2 * s);
                    // The closing segment ends at 0xFFFF, which is no character, so it is left
                    // out.
                    for (var c = first; c <= end && c < 0xFFFF; c++)
                    {
                        // Without a range offset the glyph is the character plus delta, modulo
                        // 65536: 65 with delta 65500 gives 29. Otherwise the offset counts in
                        // bytes from its own place in the offsets array, which is why that address
                        // is part of the sum.
                        var glyph = rangeOffset == 0
                            ? (c + delta) & 0xFFFF
                            : U16(font, offsets + 2 * s + rangeOffset + 2 * (c - first));
                        // Glyph 0 means missing and must stay 0, so the delta is added to other
                        // glyphs only.
                        if (rangeOffset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        found.Add(((char)c, glyph));
                    }
                }
                return found;
            }
            throw new InvalidDataException("the font has no Unicode character map");
        }

        /// <summary>
        /// Font files are big-endian, whatever the machine's own byte order.
        /// </summary>
        private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
    }
}
