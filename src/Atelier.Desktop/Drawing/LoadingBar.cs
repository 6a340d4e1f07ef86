using Atelier.Desktop.Window;
using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>The first-load progress bar, drawn with shapes on the stage: a rounded blush track, a rose fill, three bobbing dots.</summary>
internal static class LoadingBar
{
    private static readonly Color[] Dots = { Palette.Lilac, Palette.Mint, Palette.Butter };

    /// <summary>A load shorter than this shows only the stage's cream: a bar flashing for a few frames looks like a fault.</summary>
    public const double DelaySeconds = 0.2;

    public static void Draw(float progress, double time)
    {
        WindowThread.Check();
        const float width = 720f, height = 34f;
        var track = new Rectangle((1920f - width) / 2f, 540f - height / 2f, width, height);
        var shadow = track with { Y = track.Y + 6f };
        Raylib.DrawRectangleRounded(shadow, 1f, 16, new Color(0xEA, 0xD2, 0xD6, 0xFF));
        Raylib.DrawRectangleRounded(track, 1f, 16, Palette.Blush);
        var inset = 6f;
        var fillWidth = (width - 2 * inset) * Math.Clamp(progress, 0f, 1f);
        if (fillWidth >= height - 2 * inset)
            Raylib.DrawRectangleRounded(new Rectangle(track.X + inset, track.Y + inset, fillWidth, height - 2 * inset), 1f, 16, Palette.Rose);
        Raylib.DrawRectangleRoundedLinesEx(track, 1f, 16, 3f, new Color(0xD9, 0xA7, 0xB8, 0xFF));

        for (var i = 0; i < Dots.Length; i++)
        {
            var bob = (float)Math.Sin(time * 5.0 - i * 0.9) * 10f;
            Raylib.DrawCircleV(new Vector2(960f + (i - 1) * 44f, 470f + bob), 12f, Dots[i]);
        }
    }
}
