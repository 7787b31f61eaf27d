namespace Platform.Raylib.Text;

/// <summary>The characters the font atlases hold: Latin-1, common typography, and whatever else the texts use.</summary>
public static class FontCodepoints
{
    private static readonly int[] Typography =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715,
    ];

    /// <summary>32–255, the typographic extras, and every other basic-plane character of <paramref name="texts"/>.</summary>
    public static int[] For(string texts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 255; c++) set.Add(c);
        foreach (var c in Typography) set.Add(c);
        for (var i = 0; i < texts.Length; i++)
        {
            // Text is drawn one UTF-16 unit at a time, so characters beyond the basic plane are left out.
            if (texts[i] >= 32 && !char.IsSurrogate(texts[i])) set.Add(texts[i]);
        }
        return [.. set];
    }
}
