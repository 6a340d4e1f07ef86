using Atelier.Desktop.Window;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Tests;

/// <summary>A scene's load through its states, against stand-ins for the preloader and the texture cache.</summary>
public sealed class SceneLoadTests
{
    private sealed class FakeArt : ILoadArt
    {
        public int Missing;           // shown looks not there yet
        public int Arriving;          // textures the next upload brings
        public bool MissedMade = true; // looks missed while settling are there
        public int Uploads, Trims, Misses;
        public List<double> Allowances { get; } = new();

        public void BeginScene(long frame) { }
        public void BeginLoad(Scene scene, float windowScale) { }
        public bool ShownArtMissing => Missing > 0;
        public void Poll() { }
        public float Progress => 0f;
        public bool FirstVisit => true;
        public int Needed => 3;
        public int Background => 0;

        public int UploadReady(double budgetMilliseconds)
        {
            Allowances.Add(budgetMilliseconds);
            var came = Arriving;
            Arriving = 0;
            Missing = Math.Max(0, Missing - came);
            Uploads += came;
            return came;
        }

        public int Trim() { Trims++; return 0; }
        public double AtOnce = -1;
        public void AllowAtOnce(double milliseconds) => AtOnce = milliseconds;
        public void RecordMisses() => Misses++;
        public bool MissedAreSettled() => MissedMade;
    }

    private readonly FakeArt _art = new();
    private readonly FrameReport _report = new();
    private int _released, _collected;
    private readonly SceneLoad _load;
    private static readonly Scene Stage = new("Level1");

    public SceneLoadTests() => _load = new SceneLoad(_art, _report, () => _released++, () => _collected++);

    private LoadState Frame(int arriving = 0)
    {
        _art.Arriving = arriving;
        _load.Advance(() => "Level1");
        return _load.State;
    }

    [Fact]
    public void A_scene_waits_for_its_art_warms_up_unseen_once_then_plays()
    {
        _art.Missing = 3;
        _load.Begin(Stage, 1f, frame: 1, gameRunning: true);
        Assert.Equal(LoadState.Waiting, _load.State);
        Assert.Equal(1, _collected); // the last scene's garbage goes before the new one's peak

        Assert.Equal(LoadState.Waiting, Frame(arriving: 2));
        Assert.Equal(LoadState.WarmingUp, Frame(arriving: 1));
        Assert.Equal(1, _art.Misses);
        Assert.True(_load.Loading, "the warm-up frame is unseen");
        Assert.Equal(0, _art.AtOnce); // behind the bar the workers make all
        Assert.Equal(LoadState.Playing, Frame());
        Assert.False(_load.Loading);
        // Behind the bar each frame may upload for longer than a frame of play may, and the first
        // frame of play uploads nothing: it shows the kept picture made behind the bar.
        Assert.Equal(new[] { SceneLoad.LoadingUploadMs, SceneLoad.LoadingUploadMs }, _art.Allowances);
        Assert.Equal(LoadState.Playing, Frame());
        Assert.Equal(SceneLoad.PlayUploadMs, _art.Allowances[^1]);
        Assert.Equal(SceneLoad.AtOnceMs, _art.AtOnce);
    }

    [Fact]
    public void Looks_the_start_showed_are_waited_for_behind_the_bar()
    {
        _art.Missing = 1;
        _load.Begin(Stage, 1f, frame: 1, gameRunning: false);
        Assert.Equal(0, _collected); // the game's first scene has nothing before it to collect
        Assert.Equal(LoadState.WarmingUp, Frame(arriving: 1));
        _art.MissedMade = false; // the start showed a hidden variant not made yet
        Assert.Equal(LoadState.Settling, Frame());
        Assert.True(_load.AfterWarmUp);
        Assert.Equal(LoadState.Settling, Frame(arriving: 1));
        _art.MissedMade = true;
        Assert.Equal(LoadState.Playing, Frame());
        Assert.False(_load.AfterWarmUp);
    }

    [Fact]
    public void A_scene_whose_art_is_there_plays_at_once_and_its_switch_is_timed()
    {
        _load.Begin(Stage, 1f, frame: 1, gameRunning: true);
        Assert.Equal(LoadState.Playing, _load.State);
        Assert.Equal(0, _collected);
        Assert.Equal(LoadState.Playing, Frame());
        _report.FrameEnded(5, play: true);
        _report.FrameEnded(6, play: true);
        var output = new StringWriter();
        _report.PrintPlay(output);
        Assert.Contains("switches to scenes shown before (switching frame and first frame): 2 frames", output.ToString());
    }
}
