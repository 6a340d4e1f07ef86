using System.Diagnostics;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Window;

/// <summary>Where a scene's load stands, frame by frame.</summary>
internal enum LoadState
{
    /// <summary>Behind the loading bar: art the scene shows at once is not there yet.</summary>
    Waiting,
    /// <summary>The one unseen frame once it is: the scene's start runs and its stage is drawn once, through a pixel.</summary>
    WarmingUp,
    /// <summary>Still behind the bar: looks the scene's start showed (hidden while it loaded) are waited for.</summary>
    Settling,
    /// <summary>The scene plays.</summary>
    Playing,
}

/// <summary>What the load asks of the art: the scene's preloader and the texture cache, behind one face so tests can stand in for them.</summary>
internal interface ILoadArt
{
    /// <summary>A scene starts at this drawn frame: its textures are kept from now on.</summary>
    void BeginScene(long frame);
    /// <summary>Queues the scene's art; afterwards <see cref="ShownArtMissing"/> says whether it waits.</summary>
    void BeginLoad(Scene scene, float windowScale);
    bool ShownArtMissing { get; }
    /// <summary>Counts what came in; the load ends once nothing shown is missing.</summary>
    void Poll();
    float Progress { get; }
    bool FirstVisit { get; }
    int Needed { get; }
    int Background { get; }
    int UploadReady(double budgetMilliseconds);
    /// <summary>Milliseconds this frame may spend making the preview of a look shown with nothing to draw yet.</summary>
    void AllowAtOnce(double milliseconds);
    /// <summary>Drops other scenes' textures over budget; returns how many went.</summary>
    int Trim();
    void RecordMisses();
    bool MissedAreSettled();
}

/// <summary>
/// The load of each scene the game starts, as one state (<see cref="LoadState"/>): it owns the
/// preloader's progress, the record of looks missed while settling, the upload allowance of each
/// frame, and when textures are trimmed and memory given back or collected. The window asks it
/// once a frame (<see cref="Advance"/>) and draws what the state says.
/// </summary>
internal sealed class SceneLoad
{
    /// <summary>Upload time per frame while the loading bar shows (the bar must still move) and during play.</summary>
    public const double LoadingUploadMs = 12, PlayUploadMs = 3;
    /// <summary>Time a frame of play may spend making previews on the main thread (behind the bar the workers make all).</summary>
    public const double AtOnceMs = 4;

    private readonly ILoadArt _art;
    private readonly FrameReport _report;
    private readonly Action _releaseMemory, _collectMemory;
    private readonly Stopwatch _clock = new();
    // The warm-up ran and the first frame of play has not come yet.
    private bool _warmUpDue;

    public SceneLoad(ILoadArt art, FrameReport report, Action releaseMemory, Action collectMemory)
    {
        _art = art;
        _report = report;
        _releaseMemory = releaseMemory;
        _collectMemory = collectMemory;
    }

    public LoadState State { get; private set; } = LoadState.Playing;

    /// <summary>The scene is held back behind the loading bar: its logic must not run this frame (but see <see cref="LoadState.WarmingUp"/>).</summary>
    public bool Loading => State != LoadState.Playing;

    /// <summary>Behind the bar after the warm-up, the kept picture is made again as looks the start missed come in.</summary>
    public bool AfterWarmUp => _warmUpDue;

    public float Progress => _art.Progress;

    /// <summary>Time since the load under way began.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>
    /// A scene started (<paramref name="gameRunning"/>: not the game's very first). The last scene's
    /// textures go down to the budget before the new one's come in, so the two scenes' art is never
    /// held at once.
    /// </summary>
    public void Begin(Scene scene, float windowScale, long frame, bool gameRunning)
    {
        _art.BeginScene(frame);
        if (_art.Trim() > 0) _releaseMemory();
        _art.BeginLoad(scene, windowScale);
        State = _art.ShownArtMissing ? LoadState.Waiting : LoadState.Playing;
        if (_art.ShownArtMissing)
        {
            _clock.Restart();
            // A load is where memory peaks (parses, rasters, uploads): the garbage the scene before it
            // left (its parsed art, the hidden art made in its background) is collected first and the
            // emptied heap given back, so it does not stand under the new scene's peak. The frame
            // already shows the loading stage: no frame of play waits for it.
            if (gameRunning) _collectMemory();
        }
        // A switch to a scene shown before: the frame that switches and the new scene's first frame
        // are what a hitch would show in.
        else if (gameRunning) _report.SwitchBegins();
    }

    /// <summary>Takes the frame's finished rasters in and moves the load on; returns how many textures became ready.</summary>
    public int Advance(Func<string> sceneName)
    {
        var wasWaiting = _art.ShownArtMissing;
        // Looks the scene's start showed (hidden while it loaded) are waited for behind the bar; once
        // they are there, the next frame is the first of play, and it uploads nothing: it shows the
        // kept picture made behind the bar and draws only what moves.
        var firstOfPlay = !wasWaiting && _warmUpDue && _art.MissedAreSettled();
        var uploaded = firstOfPlay ? 0 : _art.UploadReady(wasWaiting ? LoadingUploadMs : PlayUploadMs);
        // While a scene loads, other scenes' textures make room as its own come in, so the two are
        // never held at once above the budget.
        if (wasWaiting && uploaded > 0 && _art.Trim() > 0) _releaseMemory();
        _art.Poll();
        var warmingUp = false;
        if (wasWaiting && !_art.ShownArtMissing)
        {
            _report.Load(sceneName(), _art.FirstVisit, _art.Needed, _art.Background, _clock.Elapsed.TotalMilliseconds);
            _art.Trim();
            _releaseMemory();
            warmingUp = _warmUpDue = true;
            _art.RecordMisses();
        }
        else if (firstOfPlay)
        {
            _warmUpDue = false;
            _report.PlayBegins();
        }
        State = warmingUp ? LoadState.WarmingUp
            : _art.ShownArtMissing ? LoadState.Waiting
            : _warmUpDue ? LoadState.Settling
            : LoadState.Playing;
        _art.AllowAtOnce(Loading ? 0 : AtOnceMs);
        return uploaded;
    }
}
