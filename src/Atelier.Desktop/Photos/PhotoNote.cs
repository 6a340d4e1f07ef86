using System.Numerics;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Photos;

/// <summary>The short "photo saved" note in the top right corner of the stage after a photo is kept: it shows, then fades.</summary>
internal sealed class PhotoNote
{
    public const string Svg = "art/ui/photo_saved.svg";
    private const double ShowSeconds = 1.6, FadeSeconds = 0.4;
    // Right of the level's title ribbon and above the buttons of the right edge: the one place of
    // every stage where it hides neither a character nor a button.
    private static readonly Vector2 Position = new(1680, 66);

    private readonly Picture? _picture;
    private double _shownAt = double.NegativeInfinity;

    public PhotoNote(ContentFolder content) =>
        _picture = content.SvgSize(Svg) is { } size ? new Picture { Svg = Svg, NativeSize = size, Layer = PhotoRule.OverlayLayer } : null;

    public void Show(double now) => _shownAt = now;

    /// <summary>The stage rectangle the note covers while it shows; null when its art is missing.</summary>
    public (Vector2 Min, Vector2 Max)? StageArea =>
        _picture == null ? null : (Position - _picture.DisplaySize / 2f, Position + _picture.DisplaySize / 2f);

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
