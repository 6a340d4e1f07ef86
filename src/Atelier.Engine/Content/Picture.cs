using System.Numerics;

namespace Atelier.Engine.Content;

/// <summary>A colour as 8-bit RGBA.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        colour = text.Length == 7
            ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}

/// <summary>
/// What an object draws: an SVG of the content folder, drawn centred on the object at its native size.
/// Tint replaces the art's placeholder colours. Fit crops the art to its drawn bounds and scales it to
/// fit the box (item cards).
/// </summary>
public sealed record Picture
{
    public required string Svg { get; init; }
    /// <summary>Size of the SVG canvas in stage units.</summary>
    public Vector2 NativeSize { get; init; }
    public Rgba? Tint { get; init; }
    /// <summary>Draw layer; lower layers first, then tree order.</summary>
    public int Layer { get; init; }
    public Vector2? Fit { get; init; }
    /// <summary>A picture that swallows pointer presses (a lock over a level button).</summary>
    public bool Blocker { get; init; }
    /// <summary>
    /// A kept photo (its handle on the album's shelf) shown fitted into the picture's box in place of
    /// the art, once the host has it ready; the art (a blank card) shows while it loads or when the
    /// photo cannot be shown.
    /// </summary>
    public int? Photo { get; init; }

    /// <summary>The size the picture takes on its object before scaling.</summary>
    public Vector2 DisplaySize => Fit ?? NativeSize;

    /// <summary>Key of one rasterized look of the art (same SVG, same tint, same crop mode).</summary>
    public string ArtKey => Tint is { } t ? $"{Svg}|{t}|{(Fit != null ? "fit" : "full")}" : $"{Svg}||{(Fit != null ? "fit" : "full")}";
}
