using System.Numerics;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Photos;

/// <summary>
/// The short note in the top right corner of the stage after a photo is asked for: "Photo saved" once
/// it is kept, "Photo not saved" when there is no folder to keep it in (a windowed player has no
/// console to read the reason on). It shows, then fades.
/// </summary>
internal sealed class PhotoNote
{
    public const string Svg = "art/ui/photo_saved.svg";
    public const string NotSavedSvg = "art/ui/photo_not_saved.svg";
    private const double ShowSeconds = 1.6, FadeSeconds = 0.4;
    // Right of the level's title ribbon and above the buttons of the right edge: the one place of
    // every stage where it hides neither a character nor a button.
    private static readonly Vector2 Position = new(1680, 66);

    private readonly Picture? _saved, _notSaved;
    private Picture? _shown;
    private double _shownAt = double.NegativeInfinity;

    /// <summary>The line under "Photo saved" that names the folder the photo went to; none names nothing.</summary>
    public FolderLabel? Folder { get; set; }

    public PhotoNote(ContentFolder content)
    {
        _saved = PictureOf(content, Svg);
        _notSaved = PictureOf(content, NotSavedSvg);
    }

    public void Show(double now) => ShowPicture(_saved, now);

    public void ShowNotSaved(double now) => ShowPicture(_notSaved, now);

    /// <summary>The stage rectangle the notes cover while they show (both are the same size); null when the art is missing.</summary>
    public (Vector2 Min, Vector2 Max)? StageArea =>
        (_saved ?? _notSaved) is { } p ? (Position - p.DisplaySize / 2f, Position + p.DisplaySize / 2f) : null;

    /// <summary>A note is on the stage (fading or not) at this time.</summary>
    public bool IsShowing(double now) => _shown != null && now - _shownAt >= 0 && now - _shownAt <= ShowSeconds + FadeSeconds;

    /// <summary>Asks for the note's texture while it shows (before the frame is drawn).</summary>
    public void Request(SceneRenderer renderer, double now, float windowScale)
    {
        if (IsShowing(now)) renderer.RequestOverlay(_shown!, Position, windowScale);
    }

    public void Draw(SceneRenderer renderer, double now, float windowScale)
    {
        if (!IsShowing(now)) return;
        var age = now - _shownAt;
        var opacity = age <= ShowSeconds ? 1f : (float)(1 - (age - ShowSeconds) / FadeSeconds);
        renderer.DrawOverlay(_shown!, Position, opacity, windowScale);
        if (_shown == _saved && Folder != null) Folder.Draw(Position + new Vector2(0, 76), Position.X + _shown!.DisplaySize.X / 2f, opacity);
    }

    private void ShowPicture(Picture? picture, double now)
    {
        _shown = picture;
        _shownAt = now;
    }

    private static Picture? PictureOf(ContentFolder content, string svg) =>
        content.SvgSize(svg) is { } size ? new Picture { Svg = svg, NativeSize = size, Layer = PhotoRule.OverlayLayer } : null;
}
