using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Desktop.Drawing;

/// <summary>How a button's pictures are drawn this frame: scaled about the button, dimmed or lit.</summary>
internal readonly record struct Look(float Scale, float Brightness, float Glow, Vector2 Pivot)
{
    public static readonly Look Plain = new(1f, 1f, 0f, Vector2.Zero);
    public const float HoverScale = 1.04f;
    public const float HeldScale = 0.96f;
    /// <summary>Share of its own colour added on top of a hovered button (a slight brighten).</summary>
    public const float HoverGlow = 0.12f;
    public const float DisabledBrightness = 0.55f;

    public static Look Of(Button button, Vector2 pivot) =>
        !button.Interactable ? new Look(1f, DisabledBrightness, 0f, pivot)
        : button.Held ? new Look(HeldScale, 1f, 0f, pivot)
        : button.Hovered ? new Look(HoverScale, 1f, HoverGlow, pivot)
        : Plain;
}

/// <summary>
/// Finds the button a drawn object belongs to: the object itself, its nearest ancestor with a
/// button (so a card and the icon on it press together), or a button that names it as its image.
/// </summary>
internal sealed class ButtonLooks
{
    private readonly Dictionary<SceneObject, Button> _images = new(ReferenceEqualityComparer.Instance);
    private Scene? _scene;
    private int _targets = -1;

    public Look For(Scene scene, SceneObject o)
    {
        if (!ReferenceEquals(scene, _scene) || scene.PointerTargets.Length != _targets) Index(scene);
        for (var a = o; a != null; a = a.Parent)
        {
            if (a.Button is { } own) return Look.Of(own, Origin(a));
            if (_images.TryGetValue(a, out var named)) return Look.Of(named, Origin(a));
        }
        return Look.Plain;
    }

    private static Vector2 Origin(SceneObject o)
    {
        var m = o.WorldMatrix;
        return new Vector2(m.M31, m.M32);
    }

    // Images that are not the button's own object nor inside it; rebuilt when the scene changes.
    private void Index(Scene scene)
    {
        _scene = scene;
        _targets = scene.PointerTargets.Length;
        _images.Clear();
        foreach (var o in scene.PointerTargets)
            if (o.Button is { } b && !IsWithin(b.Image, o)) _images[b.Image] = b;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var a = o; a != null; a = a.Parent)
            if (a == ancestor) return true;
        return false;
    }
}
