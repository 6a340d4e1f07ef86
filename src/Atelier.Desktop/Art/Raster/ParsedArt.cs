namespace Atelier.Desktop.Art.Raster;

/// <summary>
/// A look's SVG as parsed once, for every raster step made of it: the rasterizer and the part of the
/// canvas that draws anything (null when nothing does), or why it cannot be drawn.
/// </summary>
internal sealed class ParsedArt : IDisposable
{
    public ParsedArt(SvgRasterizer? rasterizer, ArtRect? drawnBounds, string? problem)
    {
        Rasterizer = rasterizer;
        DrawnBounds = drawnBounds;
        Problem = problem;
    }

    public SvgRasterizer? Rasterizer { get; }
    public ArtRect? DrawnBounds { get; }
    public string? Problem { get; }

    public void Dispose() => Rasterizer?.Dispose();
}
