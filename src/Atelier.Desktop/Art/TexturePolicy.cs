namespace Atelier.Desktop.Art;

/// <summary>
/// The rules of which textures the game keeps and draws, apart from the GPU that holds them: which
/// rasters share atlas pages, and the budgets that follow the window's size.
/// </summary>
internal static class TexturePolicy
{
    /// <summary>Largest side of a raster that goes on an atlas page; a larger one has a texture of its own (drawn by its spans).</summary>
    public const int AtlasMaxSide = 256;

    /// <summary>Bytes of that many window-sized screens of RGBA pixels, and never below the least: the budgets that follow the window.</summary>
    public static long Screens(int width, int height, int screens, long least) => Math.Max(least, (long)width * height * 4 * screens);
}
