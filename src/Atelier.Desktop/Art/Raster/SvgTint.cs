using System.Text.RegularExpressions;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Art.Raster;

/// <summary>
/// Colour variants of one shape come from one SVG: the art paints its main colour as #FF00FF and its
/// shade as #C000C0, and a tint replaces them in the source text before parsing (the shade becomes
/// the tint times 0.753 per channel, the ratio the placeholders have to each other).
/// </summary>
internal static partial class SvgTint
{
    public const float ShadeFactor = 0.753f;

    public static string Apply(string svgSource, Rgba? tint)
    {
        if (tint is not { } t) return svgSource;
        var main = Hex(t.R, t.G, t.B);
        var shade = Hex(Shade(t.R), Shade(t.G), Shade(t.B));
        svgSource = MainPlaceholder().Replace(svgSource, main);
        return ShadePlaceholder().Replace(svgSource, shade);
    }

    public static byte Shade(byte channel) => (byte)MathF.Round(channel * ShadeFactor);

    private static string Hex(byte r, byte g, byte b) => $"#{r:X2}{g:X2}{b:X2}";

    // Whole colours only: "#FF00FF80" or "#FF00FFAA" style longer hex words are left alone.
    [GeneratedRegex("#FF00FF(?![0-9A-Fa-f])", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex MainPlaceholder();

    [GeneratedRegex("#C000C0(?![0-9A-Fa-f])", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ShadePlaceholder();
}
