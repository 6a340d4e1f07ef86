using System.Numerics;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Photos;

/// <summary>The short "photo saved" note at the top of the stage after a photo is kept: it shows, then fades.</summary>
internal sealed class PhotoNote
{
    public const string Svg = "art/ui/photo_saved.svg";
    private const double ShowSeconds = 1.6, FadeSeconds = 0.4;
    private static readonly Vector2 Position = new(960, 210);   // under the level's title ribbon

    private readonly Picture? _picture;
    private double _shownAt = double.NegativeInfinity;

    public PhotoNote(ContentFolder content) =>
        _picture = content.SvgSize(Svg) is { } size ? new Picture { Svg = Svg, NativeSize = size, Layer = PhotoRule.OverlayLayer } : null;

    public void Show(double now) => _shownAt = now;

    /// <summary>The note is on the stage (fading or not) at this time.</summary>
    public bool IsShowing(double now) => _picture != null && now - _shownAt >= 0 && now - _shownAt <= ShowSeconds + FadeSeconds;

    public void Draw(SceneRenderer renderer, double now, float windowScale)
    {
        if (!IsShowing(now)) return;
        var age = now - _shownAt;
        var opacity = age <= ShowSeconds ? 1f : (float)(1 - (age - ShowSeconds) / FadeSeconds);
        renderer.DrawOverlay(_picture!, Position, opacity, windowScale);
    }
}
