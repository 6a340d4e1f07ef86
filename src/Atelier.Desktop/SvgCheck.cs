using Svg.Skia;

namespace Atelier.Desktop;

/// <summary>Checks that the run-time SVG library can read a picture (used by --check).</summary>
public static class SvgCheck
{
    private static string? _root;

    public static void UseContent(string root) => _root = root;

    public static string? Problem(string svgPath)
    {
        try
        {
            var full = Path.Combine(_root ?? "", svgPath);
            using var svg = new SKSvg();
            if (svg.Load(full) == null) return "the SVG library cannot read this picture";
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "the SVG library cannot read this picture: " + e.Message;
        }
    }
}
