using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Where the photo note goes on a scene. The scenes keep different corners free (a title ribbon in the
/// middle or on the right, a done button that pops in at the top right, a face that fills the left), so
/// the note takes the first of a few places that covers no control and nothing of the look: no button
/// (one still waiting to pop in counts), no title, tab or item card, no character. A stage with no such
/// place (a face zoomed to fill it) gets the first place that still covers no control.
/// </summary>
internal static class NotePlaces
{
    /// <summary>Between the home button and a centred title; right of a title that sits left; the top centre; the bottom centre.</summary>
    public static readonly Vector2[] Spots = [new(400, 66), new(1680, 66), new(960, 66), new(960, 1010)];

    /// <summary>How far under the note's centre its folder line is lettered.</summary>
    public const float FolderLineBelow = 76f;

    private const float FolderLineHeight = 44f;

    /// <summary>The note's pill and the folder line under it.</summary>
    public static (Vector2 Min, Vector2 Max) Area(Vector2 at, Vector2 noteSize) =>
        (at - noteSize / 2f, new Vector2(at.X + noteSize.X / 2f, at.Y + MathF.Max(noteSize.Y / 2f, FolderLineBelow + FolderLineHeight / 2f)));

    public static Vector2 For(Scene scene, Vector2 noteSize)
    {
        Vector2? controlsOnly = null;
        foreach (var spot in Spots)
        {
            var (controls, look) = Covers(scene, Area(spot, noteSize));
            if (controls) continue;
            if (!look) return spot;
            controlsOnly ??= spot;
        }
        return controlsOnly ?? Spots[0];
    }

    /// <summary>
    /// A card opened over the controls since the note came (the settings card, the album's veil: a
    /// blocker above the note's layer) covers part of its area: the note ends there rather than show on top.
    /// </summary>
    public static bool CoveredByCard(Scene scene, (Vector2 Min, Vector2 Max) area)
    {
        foreach (var o in scene.PointerTargets)
            if (o.Picture is { Blocker: true, Layer: > PhotoRule.OverlayLayer } && o.ActiveInHierarchy && StageBox(o) is var box
                && box.Max.X - box.Min.X >= 1 && box.Max.Y - box.Min.Y >= 1 && Overlaps(box, area)) // a closed card is scaled to nothing
                return true;
        return false;
    }

    private static (bool Controls, bool Look) Covers(Scene scene, (Vector2 Min, Vector2 Max) area)
    {
        bool controls = false, look = false;
        foreach (var o in scene.DrawOrder)
        {
            if (o.Picture == null || !(o.ActiveInHierarchy || o.Parent is { ActiveInHierarchy: true })) continue;
            var isControl = OnButton(o) || o.Picture.Layer is >= PhotoRule.InterfaceLayer and < PhotoRule.OverlayLayer;
            // What a photo keeps, above the backdrops (layers below 0): the characters and what they hold.
            var isLook = !PhotoRule.LeavesOut(o) && o.Picture.Layer >= 0;
            if (!(isControl || isLook) || !Overlaps(StageBox(o), area)) continue;
            controls |= isControl;
            look |= isLook;
        }
        return (controls, look);
    }

    private static bool OnButton(SceneObject o) => o.Button != null || (o.Parent != null && OnButton(o.Parent));

    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    // The box round the object's picture, by the renderer's rule for a quad through a transform.
    private static (Vector2 Min, Vector2 Max) StageBox(SceneObject o)
    {
        var size = o.Picture!.DisplaySize;
        var box = Drawing.StageBox.Of(new ArtRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y), o.WorldMatrix);
        return (new Vector2(box.X, box.Y), new Vector2(box.Right, box.Bottom));
    }
}
