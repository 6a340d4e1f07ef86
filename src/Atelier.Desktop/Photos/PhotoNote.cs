using System.Numerics;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Photos;

/// <summary>
/// The short note on the stage after a photo is asked for: "Photo saved" once it is kept, "Photo not
/// saved" when it is not, with its cause (a windowed player has no console to read the reason on). It shows, then fades.
/// Each scene has its own free corner, so the note takes the first of its places that covers nothing
/// the player touches or reads (see <see cref="NotePlaces"/>).
/// </summary>
internal sealed class PhotoNote
{
    public const string Svg = "art/ui/photo_saved.svg";
    public const string NotSavedSvg = "art/ui/photo_not_saved.svg";
    public const string NotWrittenSvg = "art/ui/photo_not_written.svg";
    private const double ShowSeconds = 1.6, FadeSeconds = 0.4;
    private Vector2 _position = NotePlaces.Spots[0];

    private readonly Picture? _saved, _notSaved, _notWritten;
    private Picture? _shown;
    private Scene? _shownOn;
    private double _shownAt = double.NegativeInfinity;

    /// <summary>The line under "Photo saved" that names the folder the photo went to; none names nothing.</summary>
    public FolderLabel? Folder { get; set; }

    public PhotoNote(ContentFolder content)
    {
        _saved = PictureOf(content, Svg);
        _notSaved = PictureOf(content, NotSavedSvg);
        _notWritten = PictureOf(content, NotWrittenSvg);
    }

    public void Show(double now, Scene? scene) => ShowPicture(_saved, now, scene);

    /// <summary>"Photo not saved", saying why: the album has no folder to keep it in, or its file could not be written (a full disk...).</summary>
    public void ShowNotSaved(double now, Scene? scene, PhotoAlbum album) => ShowPicture(album.Folder == null ? _notSaved : _notWritten, now, scene);

    /// <summary>The art of the note on the stage at this time; null when none shows.</summary>
    public string? ShownArt(double now) => IsShowing(now) ? _shown!.Svg : null;

    /// <summary>The stage rectangle a note and its folder line cover on this scene; null when the art is missing.</summary>
    public (Vector2 Min, Vector2 Max)? StageAreaOn(Scene scene) =>
        (_saved ?? _notSaved) is { } p ? NotePlaces.Area(NotePlaces.For(scene, p.DisplaySize), p.DisplaySize) : null;

    /// <summary>A note is on the stage (fading or not) at this time, and no card opened since covers it.</summary>
    public bool IsShowing(double now) => _shown != null && now - _shownAt >= 0 && now - _shownAt <= ShowSeconds + FadeSeconds
        && !(_shownOn != null && NotePlaces.CoveredByCard(_shownOn, NotePlaces.Area(_position, _shown.DisplaySize)));

    /// <summary>Asks for the note's texture while it shows (before the frame is drawn).</summary>
    public void Request(SceneRenderer renderer, double now, float windowScale)
    {
        if (IsShowing(now)) renderer.RequestOverlay(_shown!, _position, windowScale);
    }

    public void Draw(SceneRenderer renderer, double now, float windowScale)
    {
        if (!IsShowing(now)) return;
        var age = now - _shownAt;
        var opacity = age <= ShowSeconds ? 1f : (float)(1 - (age - ShowSeconds) / FadeSeconds);
        renderer.DrawOverlay(_shown!, _position, opacity, windowScale);
        if (_shown == _saved && Folder != null) Folder.Draw(_position + new Vector2(0, NotePlaces.FolderLineBelow), _position.X + _shown!.DisplaySize.X / 2f, opacity);
    }

    private void ShowPicture(Picture? picture, double now, Scene? scene)
    {
        if (picture != null && scene != null) _position = NotePlaces.For(scene, picture.DisplaySize);
        _shown = picture;
        _shownOn = scene;
        _shownAt = now;
    }

    private static Picture? PictureOf(ContentFolder content, string svg) =>
        content.SvgSize(svg) is { } size ? new Picture { Svg = svg, NativeSize = size, Layer = PhotoRule.OverlayLayer } : null;
}
