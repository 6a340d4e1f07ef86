using Raylib_cs;

namespace Atelier.Desktop.Art.Gpu;

/// <summary>
/// A texture of one look at one raster step: a texture of its own or a place on an atlas page, with
/// the part of the canvas it covers.
/// </summary>
internal sealed class SlotTexture
{
    public SlotTexture(int step, Texture2D texture, ArtRect uv, ArtRect canvasRect, long bytes, TextureAtlas.Page? page)
    {
        Step = step;
        Texture = texture;
        Uv = uv;
        CanvasRect = canvasRect;
        Bytes = bytes;
        Page = page;
    }

    public int Step { get; }
    public Texture2D Texture { get; }
    /// <summary>Where the picture sits in the texture, in texture coordinates (0 to 1).</summary>
    public ArtRect Uv { get; }
    public ArtRect CanvasRect { get; }
    public long Bytes { get; }
    /// <summary>The atlas page holding it, or null when the texture is its own.</summary>
    public TextureAtlas.Page? Page { get; }
    /// <summary>
    /// A texture of its own whose every pixel is opaque (a backdrop): drawn at full opacity it may skip
    /// blending. Never a place on an atlas page, where bilinear sampling at the edge reaches the clear gutter.
    /// </summary>
    public bool Opaque { get; init; }
    /// <summary>The parts that draw anything, in texture coordinates; null to draw the whole texture.</summary>
    public IReadOnlyList<ArtRect>? Spans { get; init; }
    /// <summary>The one colour of a picture of one colour (a fade sheet), premultiplied; null for any other.</summary>
    public Color? Colour { get; init; }
    /// <summary>Frame in which it was last drawn or wanted; the least recent go first when over budget.</summary>
    public long LastUsed { get; set; }
}
