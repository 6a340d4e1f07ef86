using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Window;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Two tiny sample textures, drawn blended in the unseen warm-up behind the loading bar. The software
/// driver makes its code for a way of drawing anew for each kind of texture, and an atlas page (sides
/// a power of two) is another kind than a texture of its own (any sides): a picture of its own first
/// blended over the screen in play (the camera's flash fading) would otherwise make the frame that
/// shows it wait tens of milliseconds. Only blending: each way kept costs the driver memory, and the
/// other ways of the pictures on the stage are warmed with them. The caller holds the scissor to one
/// pixel and redraws it afterwards.
/// </summary>
internal sealed class DrawingWays : IDisposable
{
    private Texture2D[]? _samples;

    public void Draw()
    {
        WindowThread.Check();
        _samples ??= [Sample(2, 2), Sample(3, 3)];
        foreach (var sample in _samples)
            SpriteQuad.Draw(sample, new ArtRect(0, 0, 1, 1), new ArtRect(0, 0, 1, 1), Matrix3x2.Identity, SpriteQuad.Premultiplied(1f));
    }

    // Clear pixels: drawn blended they change nothing.
    private static unsafe Texture2D Sample(int width, int height)
    {
        var texture = ColourTarget.EmptyPictureTexture(width, height);
        var pixels = stackalloc byte[width * height * 4];
        new Span<byte>(pixels, width * height * 4).Clear();
        Raylib.UpdateTexture(texture, pixels);
        return texture;
    }

    public void Dispose()
    {
        WindowThread.Check();
        if (_samples != null)
            foreach (var sample in _samples) Raylib.UnloadTexture(sample);
        _samples = null;
    }
}
