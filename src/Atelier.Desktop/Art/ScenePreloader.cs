using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Art;

/// <summary>
/// When a scene comes up, the art it shows is rasterized on the workers while a loading bar shows the
/// progress, and the scene starts once that art is on the GPU; the art of its hidden objects follows
/// in the background. A scene shown before usually comes up at once from the cache (anything at the
/// wrong size, say after a resize, is drawn at a neighbouring size meanwhile); one whose textures were
/// trimmed away waits for them again.
/// </summary>
internal sealed class ScenePreloader
{
    private readonly TextureCache _cache;
    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);
    private List<ArtNeed> _needed = new();
    private string _scene = "";
    private int _settled;

    public ScenePreloader(TextureCache cache) => _cache = cache;

    /// <summary>The scene is held back behind the loading bar.</summary>
    public bool Loading { get; private set; }
    public float Progress => _needed.Count == 0 ? 1f : (float)_settled / _needed.Count;
    /// <summary>Looks the scene waits for (the ones it shows at once).</summary>
    public int Needed => _needed.Count;
    /// <summary>Looks of hidden objects, made after the scene is up.</summary>
    public int Background { get; private set; }
    /// <summary>The load under way is the scene's first.</summary>
    public bool FirstVisit { get; private set; }

    public void Begin(Scene scene, float windowScale)
    {
        _scene = scene.Name;
        var needs = ArtSizing.Needs(scene, scene.Blueprint, _cache, windowScale, beforeFirstFrame: true);
        _needed = needs.FindAll(n => n.Shown);
        Background = needs.Count - _needed.Count;
        _settled = 0;
        foreach (var n in needs) _cache.Request(n.Slot, n.Step, n.Shown ? RasterPriority.Now : n.Cued ? RasterPriority.Soon : RasterPriority.Later);
        FirstVisit = !_shown.Contains(scene.Name);
        Loading = true;
        Poll();
    }

    /// <summary>Counts the settled looks; ends the loading once all are.</summary>
    public void Poll()
    {
        if (!Loading) return;
        var settled = 0;
        foreach (var n in _needed)
        {
            // A scene shown before may come up with its art at a neighbouring size (the right one follows).
            if (_cache.IsSettled(n.Slot, n.Step) || (!FirstVisit && _cache.CanDraw(n.Slot))) settled++;
            // Queued at a lower priority before (a hidden variant of the last scene, say): move it up (a no-op while queued so).
            else _cache.Request(n.Slot, n.Step, RasterPriority.Now);
        }
        _settled = settled;
        if (settled < _needed.Count) return;
        Loading = false;
        _shown.Add(_scene);
    }
}
