/*
 * Passes what SceneLoad asks on to two objects over one texture cache: the preloader answers for
 * the scene's wait and progress, the cache for uploads, trimming and misses.
 */
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Window;

/// <summary>The scene's preloader and the texture cache, as the load sees them.</summary>
internal sealed class StageArt : ILoadArt
{
    /// <summary>
    /// Shared with StageWindow, which also draws from it and disposes it, so it is not disposed
    /// here.
    /// </summary>
    private readonly TextureCache _cache;
    private readonly ScenePreloader _preloader;

    public StageArt(TextureCache cache)
    {
        _cache = cache;
        _preloader = new ScenePreloader(cache);
    }

    public void BeginScene(long frame) => _cache.BeginScene(frame);
    public void BeginLoad(Scene scene, float windowScale) => _preloader.Begin(scene, windowScale);
    public bool ShownArtMissing => _preloader.Loading;
    /// <summary>
    /// SceneLoad.Advance polls after uploading, then reads ShownArtMissing again to see whether the
    /// load ended this frame.
    /// </summary>
    public void Poll() => _preloader.Poll();
    public float Progress => _preloader.Progress;
    public bool FirstVisit => _preloader.FirstVisit;
    public int Needed => _preloader.Needed;
    public int Background => _preloader.Background;
    public int UploadReady(double budgetMilliseconds) => _cache.UploadReady(budgetMilliseconds);
    public int Trim() => _cache.Trim();
    /// <summary>
    /// Set anew by each Advance: 0 behind the bar, 4 ms in play.
    /// </summary>
    public void AllowAtOnce(double milliseconds) => _cache.AtOnceAllowanceMs = milliseconds;
    public void RecordMisses() => _cache.RecordMisses();
    public bool MissedAreSettled() => _cache.MissedAreSettled();
}
