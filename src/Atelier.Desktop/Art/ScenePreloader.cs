using Atelier.Engine.Core;

namespace Atelier.Desktop.Art;

/// <summary>
/// The first time a scene comes up, its art is rasterized on the workers while a loading bar shows
/// the progress, and the scene starts once all of it is on the GPU. A scene shown before comes up at
/// once from the cache (anything missing, say after a resize, is drawn at a neighbouring size meanwhile).
/// </summary>
internal sealed class ScenePreloader
{
    private readonly TextureCache _cache;
    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);
    private List<(ArtSlot Slot, int Step)> _needed = new();
    private string _scene = "";
    private int _settled;

    public ScenePreloader(TextureCache cache) => _cache = cache;

    /// <summary>The scene is held back behind the loading bar.</summary>
    public bool Loading { get; private set; }
    public float Progress => _needed.Count == 0 ? 1f : (float)_settled / _needed.Count;
    public int Needed => _needed.Count;

    public void Begin(Scene scene, float windowScale)
    {
        _scene = scene.Name;
        _needed = ArtSizing.Needs(scene, scene.Blueprint, _cache, windowScale);
        _settled = 0;
        foreach (var (slot, step) in _needed)
            if (!_cache.IsSettled(slot, step)) _cache.Request(slot, step, RasterPriority.Now);
        Loading = !_shown.Contains(scene.Name);
        Poll();
    }

    /// <summary>Counts the settled looks; ends the loading once all are.</summary>
    public void Poll()
    {
        if (!Loading) return;
        var settled = 0;
        foreach (var (slot, step) in _needed)
        {
            if (_cache.IsSettled(slot, step)) settled++;
            // A "soon" job for it queued before may have been dropped by a resize; ask again (a no-op while queued).
            else _cache.Request(slot, step, RasterPriority.Now);
        }
        _settled = settled;
        if (settled < _needed.Count) return;
        Loading = false;
        _shown.Add(_scene);
    }
}
