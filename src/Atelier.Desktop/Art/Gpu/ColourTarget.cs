using Atelier.Desktop.Window;
using Raylib_cs;

namespace Atelier.Desktop.Art.Gpu;

/// <summary>
/// Textures and framebuffers of plain RGBA pixels made directly through the GL layer: a framebuffer
/// with a colour texture only (the depth buffer a Raylib render texture also has would be one more
/// window of pixels, and the stage is drawn in order, flat), and an empty texture filled later.
/// </summary>
internal static class ColourTarget
{
    /// <summary>An RGBA texture of that size with no pixels given yet.</summary>
    public static unsafe Texture2D EmptyTexture(int width, int height) => new()
    {
        Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// An empty texture that pictures go into: sampled bilinear, and clamped at its edges, as repeat
    /// (the default) would bleed the opposite edge into a picture's border.
    /// </summary>
    public static Texture2D EmptyPictureTexture(int width, int height)
    {
        WindowThread.Check();
        var texture = EmptyTexture(width, height);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A colour-only framebuffer of that size; default (Id 0) when the driver cannot complete it.</summary>
    public static RenderTexture2D Create(int width, int height)
    {
        WindowThread.Check();
        var texture = EmptyTexture(width, height);
        var id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (complete) return new RenderTexture2D { Id = id, Texture = texture };
        Rlgl.UnloadTexture(texture.Id);
        Rlgl.UnloadFramebuffer(id);
        return default;
    }

    /// <summary>Frees a framebuffer made by <see cref="Create"/> and its texture.</summary>
    public static void Free(RenderTexture2D target)
    {
        WindowThread.Check();
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColourBufferBit = 0x4000;

    /// <summary>
    /// A target the window's size (the kept picture) copied into the screen at the same place, row for row
    /// (both framebuffers keep their rows bottom-up: <paramref name="glY"/> counts from the bottom).
    /// </summary>
    // The software renderer copies them as memory, where a textured quad over the whole stage cost a
    // frame at rest some 20 ms of its threads' time.
    public static void CopyToScreen(RenderTexture2D target, int x, int glY, int w, int h)
    {
        WindowThread.Check();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(x, glY, x + w, glY + h, x, glY, x + w, glY + h, ColourBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // Raylib-cs 7.0.2 declares rlBlitFramebuffer without its arguments; raylib 5.5 takes these, and
    // hands them to glBlitFramebuffer as they are: corners (x0, y0, x1, y1), whatever their names say.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
