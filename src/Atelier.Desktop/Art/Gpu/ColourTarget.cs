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
}
