using Atelier.Desktop.Window;
using System.Runtime.InteropServices;
using Atelier.Desktop.Art.Raster;
using Raylib_cs;

namespace Atelier.Desktop.Art.Gpu;

/// <summary>
/// Small rasters (item cards, icons, character layers at window size) share big page textures. The
/// software GL driver pays about 30 µs for every change of texture between quads, far more than for
/// the quads themselves, so a board of cards and icons drawn from a few pages costs a fraction of the
/// same board drawn from one texture each.
/// A page is freed when the last picture on it is dropped; space of dropped pictures is not reused
/// before that (the texture budget is what bounds memory). So that pages do empty: a scene's pictures
/// go on pages opened since it started, not into the room left on the pages of the scenes before it,
/// which would keep those pinned by a picture or two for as long as the scene runs; and pages are
/// small, so one kept for a few pictures still in use holds a megabyte, not four.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 512;
    /// <summary>Larger rasters get a texture of their own: they are few and fill-bound anyway.</summary>
    public const int MaxSide = TexturePolicy.AtlasMaxSide;
    private const int Gutter = 2;

    private readonly List<Page> _pages = new();

    public sealed class Page
    {
        internal Page(Texture2D texture, int scene) => (Texture, Scene) = (texture, scene);
        public Texture2D Texture { get; }
        /// <summary>The count of scenes started when the page was opened: it takes pictures only while that scene runs.</summary>
        internal int Scene { get; }
        internal ShelfPacker Packer { get; } = new(PageSize, Gutter);
        internal int Live { get; set; }
    }

    private int _scene;

    public static long PageBytes => (long)PageSize * PageSize * 4;

    /// <summary>A scene starts: pictures from now on go on pages opened from now on.</summary>
    public void BeginScene() => _scene++;
    public long Bytes => _pages.Count * PageBytes;
    public int Pages => _pages.Count;

    public static bool Fits(RasterImage image) =>
        !image.OneColour && image.Width <= MaxSide && image.Height <= MaxSide && image.Bitmap.RowBytes == image.Width * 4;

    /// <summary>Copies the image onto a page; returns the page and the pixel rectangle it occupies.</summary>
    public unsafe (Page Page, int X, int Y) Add(RasterImage image)
    {
        WindowThread.Check();
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in _pages)
            if (p.Scene == _scene && p.Packer.TryPlace(image.Width, image.Height, out x, out y)) { page = p; break; }
        if (page == null)
        {
            page = NewPage(_scene);
            _pages.Add(page);
            page.Packer.TryPlace(image.Width, image.Height, out x, out y);
        }
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, image.Width, image.Height), (void*)image.Bitmap.GetPixels());
        page.Live++;
        return (page, x, y);
    }

    public void Release(Page page)
    {
        WindowThread.Check();
        if (--page.Live > 0) return;
        _pages.Remove(page);
        Raylib.UnloadTexture(page.Texture);
    }

    private static unsafe Page NewPage(int scene)
    {
        // Cleared, so gutters and unused space are transparent (an empty GL texture holds garbage):
        // with zeroed memory from the system rather than a picture filled pixel by pixel, a quarter
        // less of the time a new page adds to the frame that needs it.
        var texture = ColourTarget.EmptyPictureTexture(PageSize, PageSize);
        var clear = NativeMemory.AllocZeroed((nuint)PageBytes);
        try { Raylib.UpdateTexture(texture, clear); }
        finally { NativeMemory.Free(clear); }
        return new Page(texture, scene);
    }

    public void Dispose()
    {
        WindowThread.Check();
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
    }
}
