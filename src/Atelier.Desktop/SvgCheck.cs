using Svg.Skia;

namespace Atelier.Desktop;

/// <summary>Checks that the run-time SVG library can read a picture (used by --check), from its text as the game reads it.</summary>
public static class SvgCheck
{
    public static string? Problem(string svgText)
    {
        if (Atelier.Engine.Content.SvgReferences.FirstProblem(svgText) is var (_, _, outside)) return outside;
        try
        {
            using var svg = new SKSvg();
            if (svg.FromSvg(svgText) == null) return "the SVG library cannot read this picture";
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "the SVG library cannot read this picture: " + e.Message;
        }
    }
}
