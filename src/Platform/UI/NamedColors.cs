namespace Platform;

/// <summary>
/// The colour names rich text accepts beside hex: the eight that text mark-up has always offered (with their usual
/// values: orange #FF8000, purple #A020F0, green #00FF00) and the common web names beside them. Case does not matter.
/// </summary>
public static class NamedColors
{
    private static readonly Dictionary<string, uint> Rgb = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = 0x000000, ["blue"] = 0x0000FF, ["green"] = 0x00FF00, ["orange"] = 0xFF8000,
        ["purple"] = 0xA020F0, ["red"] = 0xFF0000, ["white"] = 0xFFFFFF, ["yellow"] = 0xFFFF00,
        ["aqua"] = 0x00FFFF, ["cyan"] = 0x00FFFF, ["brown"] = 0xA52A2A, ["darkblue"] = 0x0000A0,
        ["fuchsia"] = 0xFF00FF, ["magenta"] = 0xFF00FF, ["grey"] = 0x808080, ["gray"] = 0x808080,
        ["lightblue"] = 0xADD8E6, ["lime"] = 0x00FF00, ["maroon"] = 0x800000, ["navy"] = 0x000080,
        ["olive"] = 0x808000, ["pink"] = 0xFFC0CB, ["silver"] = 0xC0C0C0, ["teal"] = 0x008080,
    };

    public static bool TryGet(string name, out Color color)
    {
        if (!Rgb.TryGetValue(name, out var rgb))
        {
            color = Color.White;
            return false;
        }
        color = new Color((rgb >> 16) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return true;
    }
}
