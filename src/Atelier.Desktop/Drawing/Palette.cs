using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>The host's own colours, from the game's palette (all opaque, so they blend the same premultiplied or not).</summary>
internal static class Palette
{
    public static readonly Color Cream = new(0xFF, 0xF4, 0xF1, 0xFF);
    /// <summary>The letterbox bars: the stage's cream, a shade darker, so the stage edge reads softly.</summary>
    public static readonly Color CreamDark = new(0xF2, 0xE2, 0xDD, 0xFF);
    public static readonly Color Blush = new(0xFF, 0xE1, 0xE8, 0xFF);
    public static readonly Color Rose = new(0xF2, 0x78, 0x9F, 0xFF);
    public static readonly Color Lilac = new(0xB5, 0x9C, 0xE6, 0xFF);
    public static readonly Color Mint = new(0x8F, 0xD9, 0xC1, 0xFF);
    public static readonly Color Butter = new(0xFF, 0xD9, 0x8A, 0xFF);
}
