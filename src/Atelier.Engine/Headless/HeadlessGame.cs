using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Headless;

/// <summary>
/// The game without a window or audio device, on a fixed clock: the host of tests, scenarios and the
/// benchmark. Screen and stage coincide (1920x1080), so stage positions are pointer positions.
/// </summary>
public sealed class HeadlessGame
{
    public const float FrameTime = 1f / 60f;

    /// <param name="runStore">Where the run is kept between games; none keeps nothing.</param>
    public HeadlessGame(IGameModule module, string contentRoot, bool freshRun = true, IRunStore? runStore = null)
    {
        if (freshRun) module.ResetRunState();
        Audio = new RecordingAudio();
        Opener = new RecordingOpener();
        Reports = new ListReports();
        Host = new GameHost(module, new ContentFolder(contentRoot), Audio, new SafeBrowser(Opener.Open, Reports.Report), Reports, runStore);
        Runtime.Camera.SetScreenSize(StageCamera.StageWidth, StageCamera.StageHeight);
        Runtime.Seed(DefaultSeed);
    }

    /// <summary>The seed of a headless run's chance unless one is given: tests and seeded tools replay exactly.</summary>
    public const int DefaultSeed = 0;

    /// <summary>Seeds the game's chance (a scenario's 'seed').</summary>
    public HeadlessGame Seeded(int seed)
    {
        Runtime.Seed(seed);
        return this;
    }

    public GameHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scene;
    public RecordingAudio Audio { get; }
    public RecordingOpener Opener { get; }
    public ListReports Reports { get; }

    /// <summary>Keeps the photos asked for in a frame, with the stage as that frame left it; none set keeps none.</summary>
    public Action<Scene>? Photographer { get; set; }

    /// <summary>Shows the frames as they are run (a window); none runs them unseen.</summary>
    public IFramePresenter? Presenter { get; init; }

    public HeadlessGame Start(string? scene = null)
    {
        Presenter?.Attach(Runtime);
        Runtime.Start(scene);
        return this;
    }

    /// <summary>Runs frames with no pointer input.</summary>
    public HeadlessGame Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Step(new PointerInput { Position = _lastPointer });
        return this;
    }

    private Vector2 _lastPointer = new(-1, -1);

    /// <summary>A primary press and release at a stage position within one frame, and that frame run.</summary>
    public HeadlessGame Tap(Vector2 stage)
    {
        _lastPointer = stage;
        Step(new PointerInput { Position = stage, Pressed = true, Released = true });
        return this;
    }

    /// <summary>Runs one frame with this pointer input, as a window hands it over (presses at their own places).</summary>
    public HeadlessGame Input(PointerInput input)
    {
        _lastPointer = input.Position;
        Step(input);
        return this;
    }

    // A photo shows the stage before the frame's scene change, as a window would have drawn it.
    private void Step(PointerInput input)
    {
        Runtime.Update(FrameTime, input);
        if (Runtime.Photos.TakePending()) Photographer?.Invoke(Scene);
        Presenter?.Present(Scene);
        Runtime.EndFrame();
    }

    public HeadlessGame Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>The object of the running scene with that name or path; fails loudly when there is none.</summary>
    public SceneObject Object(string nameOrPath) =>
        Scene.FindObject(nameOrPath) ?? throw new KeyNotFoundException($"scene {Scene.Name} has no object \"{Atelier.Engine.Content.Echo.Short(nameOrPath)}\"");

    public T Component<T>() where T : Component =>
        Runtime.Find<T>() ?? throw new KeyNotFoundException($"scene {Scene.Name} has no active {typeof(T).Name}");

    /// <summary>The topmost active, interactable button bound to that call; null when there is none.</summary>
    public SceneObject? ButtonFor(string typeAndMethod, int? argument = null)
    {
        var targets = Scene.PointerTargets;
        for (var i = targets.Length - 1; i >= 0; i--)
        {
            var o = targets[i];
            if (o.Button is not { Interactable: true } b || !o.ActiveInHierarchy) continue;
            foreach (var call in b.Calls)
                if (call.Matches(typeAndMethod, argument)) return o;
        }
        return null;
    }

    /// <summary>What takes a press at the button's centre instead of it (a lock, another button), or null when it is open.</summary>
    public string? CoverOf(SceneObject button)
    {
        var top = PointerHit.TopmostAt(Scene, PointerHit.Centre(button));
        return top == button ? null : top?.Path ?? "nothing";
    }

    /// <summary>Presses the button bound to a call at its centre; throws when it is missing or covered.</summary>
    public HeadlessGame Press(string typeAndMethod, int? argument = null)
    {
        var button = ButtonFor(typeAndMethod, argument)
                     ?? throw new InvalidOperationException($"no active button calls {typeAndMethod} in scene {Scene.Name}");
        if (CoverOf(button) is { } cover)
            throw new InvalidOperationException($"the button {button.Path} for {typeAndMethod} is covered by {cover}");
        return Tap(PointerHit.Centre(button));
    }
}
