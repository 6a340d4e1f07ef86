using Svg.Skia;

namespace Atelier.Desktop;

/// <summary>Checks that the run-time SVG library can read a picture (used by --check).</summary>
public static class SvgCheck
{
    public static string? Problem(string fullPath)
    {
        try
        {
            using var svg = new SKSvg();
            if (svg.Load(fullPath) == null) return "the SVG library cannot read this picture";
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "the SVG library cannot read this picture: " + e.Message;
        }
    }
}
