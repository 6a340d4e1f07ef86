using System.Numerics;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Core;

/// <summary>Builds running scenes from the catalogue.</summary>
public interface ISceneFactory
{
    string StartScene { get; }
    bool Has(string name);
    Scene Create(string name, GameRuntime runtime);
}

/// <summary>
/// The frame loop. One frame, in this order:
///   1. creation, effects that play on start, then scene-start calls for components that became active;
///   2. button callbacks for this frame's input;
///   3. every-frame calls in tree order, then objects that follow another's shown state (an item card's
///      worn mark, a closed lid) follow it;
///   4. animators and particle effects advance;
///   (the host draws here)
///   5. spawned copies join the scene, then a requested scene change is applied.
/// </summary>
public sealed class GameRuntime : IGame
{
    private readonly ISceneFactory _scenes;
    private readonly IAudioBackend _audio;
    private readonly IReportSink _reports;
    private readonly PointerState _pointer = new();
    private readonly HashSet<(object, string)> _reported = new();
    private readonly List<SceneObject> _spawned = new();
    private Scene? _scene;
    private string? _requested;
    private Button? _heldButton;
    private Button? _hoveredButton;
    private Animator[] _activeAnimators = Array.Empty<Animator>();
    private int _activeAnimatorCount;
    // Answers kept from frame to frame, each with the scene and the count of its changes it was made at.
    private Scene? _animatorsOf, _followedIn, _lifecycleIn, _underIn;
    private int _animatorsAt, _followedAt, _lifecycleAt, _underAt;
    private SceneObject? _under;
    private Vector2 _underPoint;

    public GameRuntime(ISceneFactory scenes, IAudioBackend audio, IBrowser browser, IReportSink reports, IRunStore? runStore = null)
    {
        _scenes = scenes;
        _audio = audio;
        Browser = browser;
        _reports = reports;
        RunStore = runStore ?? NoRunStore.Instance;
        Album = new FakePhotoShelf(Photos);
    }

    public Scene Scene => _scene ?? throw new InvalidOperationException("no scene is running");
    public string SceneName => Scene.Name;
    public StageCamera Camera { get; } = new();
    public IPointer Pointer => _pointer;
    public IBrowser Browser { get; }
    public PhotoRequests Photos { get; } = new();
    public IRunStore RunStore { get; }
    IPhotoCamera IGame.Photos => Photos;
    /// <summary>The album's photos: the host's shelf, else the photos asked for in this run.</summary>
    public IPhotoShelf Album { get; set; }
    public Random Random { get; private set; } = new();
    /// <summary>Makes the game's chance replay exactly from this seed.</summary>
    public void Seed(int seed) => Random = new Random(seed);
    public float DeltaTime { get; private set; }
    public int ShownChanges => Scene.ShownChanges;
    public long FrameCount { get; private set; }
    /// <summary>The scene requested in this frame, applied at its end.</summary>
    public string? RequestedScene => _requested;
    /// <summary>Raised after a new scene has replaced the old one.</summary>
    public event Action<Scene>? SceneChanged;

    /// <summary>A scene has ended (its name), replaced by the next one, none of whose components has run yet.</summary>
    public event Action<string>? SceneLeft;

    /// <summary>Loads a scene now, outside any frame (start of the game or of a test).</summary>
    public void Start(string? sceneName = null)
    {
        _requested = sceneName ?? _scenes.StartScene;
        ApplySceneChange();
    }

    /// <summary>The game ends: the running scene is left, with no scene after it.</summary>
    public void End()
    {
        if (_scene != null) SceneLeft?.Invoke(_scene.Name);
    }

    public void LoadScene(string name)
    {
        if (!_scenes.Has(name))
        {
            ReportOnce(this, "scene:" + name, $"scene \"{name}\" is not in the catalogue; the request is ignored");
            return;
        }
        _requested = name;
    }

    public T? Find<T>() where T : class
    {
        foreach (var c in Scene.Components)
            if (c is T t && c.Object.ActiveInHierarchy) return t;
        return null;
    }

    public SceneObject Instantiate(SceneObject template, Vector2 position, float rotation)
    {
        var copy = SceneCopier.Copy(template, this);
        copy.Position = position;
        copy.Rotation = rotation;
        _spawned.Add(copy);
        return copy;
    }

    public IAudioPlayer CreateAudioPlayer(SceneObject owner)
    {
        var player = _audio.CreatePlayer();
        owner.AddAudioPlayer(player);
        return player;
    }

    /// <summary>Runs steps 1 to 4 of a frame.</summary>
    public void Update(float deltaTime, PointerInput input)
    {
        var scene = Scene;
        DeltaTime = deltaTime;
        FrameCount++;
        _pointer.Current = input;
        _pointer.Stage = StagePoint(input.Position);
        _pointer.PressStage = input.PressedAt is { } pressedAt ? StagePoint(pressedAt) : _pointer.Stage;

        RunLifecycle(scene);
        DeliverPointer(scene, input);

        foreach (var c in scene.Components)
            if (c.Started && c.Object.ActiveInHierarchy)
                Call(c, "every frame", static x => x.RunUpdate());
        FollowShownStates(scene);

        AdvanceAnimators(scene, deltaTime);
        foreach (var p in scene.ParticleEffects)
            p.Advance(deltaTime);
        _audio.Update(deltaTime);
    }

    /// <summary>Step 5 of a frame: structural changes, then the scene change.</summary>
    public void EndFrame()
    {
        if (_spawned.Count > 0)
        {
            foreach (var o in _spawned) Scene.AddRoot(o);
            _spawned.Clear();
            Scene.Rebuild();
        }
        if (_requested == null) return;
        try { ApplySceneChange(); }
        catch (SceneFiles.SceneLoadException e)
        {
            // A scene that cannot run is refused; the running scene goes on as it was.
            foreach (var error in e.Errors) ReportOnce(error, "load", error.ToString());
        }
    }

    public void Step(float deltaTime, PointerInput input)
    {
        Update(deltaTime, input);
        EndFrame();
    }

    private void ApplySceneChange()
    {
        var name = _requested!;
        _requested = null;
        var next = _scenes.Create(name, this); // may refuse the scene: nothing of the old one ends before
        _spawned.Clear();
        _heldButton = null;
        _hoveredButton = null;
        _audio.StopAll();
        var left = _scene?.Name;
        _scene = next;
        if (left != null) SceneLeft?.Invoke(left);
        SceneChanged?.Invoke(_scene);
    }

    private void RunLifecycle(Scene scene)
    {
        // Nothing becomes active but by a shown flag or the structure changing: a pass that found
        // nothing to do, with no flag changed since, would find nothing again.
        if (_lifecycleIn == scene && _lifecycleAt == scene.ShownChanges) return;
        var before = scene.ShownChanges;
        var acted = false;
        // Creation of everything that became active comes before any scene-start call.
        foreach (var c in scene.Components)
        {
            if (c.Created || !c.Object.ActiveInHierarchy) continue;
            c.Created = acted = true;
            Call(c, "creation", static x => x.RunCreate());
        }
        // Effects that play on start start before the scene-start calls, so a component that stops
        // one there (a board stopping its selection effect) has the last word.
        foreach (var p in scene.ParticleEffects)
        {
            if (p.Settings.PlayOnStart && !p.StartedOnce && p.Owner.ActiveInHierarchy)
            {
                p.StartedOnce = acted = true;
                p.Play();
            }
        }
        foreach (var c in scene.Components)
        {
            if (c.Started || !c.Created || !c.Object.ActiveInHierarchy) continue;
            c.Started = acted = true;
            Call(c, "scene start", static x => x.RunStart());
        }
        _lifecycleIn = scene;
        _lifecycleAt = acted || scene.ShownChanges != before ? -1 : before;
    }

    // After every change of the frame (taps, restorers), so a mark is right in the frame it is drawn.
    // A pass that found every follower right, with no shown flag changed since, would find them right
    // again: it is made only once a flag has changed.
    private void FollowShownStates(Scene scene)
    {
        if (_followedIn == scene && _followedAt == scene.ShownChanges) return;
        var before = scene.ShownChanges;
        foreach (var o in scene.Followers) o.Follow();
        _followedIn = scene;
        // A pass that changed a flag may have left a follower behind what it follows: the next frame looks again.
        _followedAt = scene.ShownChanges == before ? before : -1;
    }

    // Most animators belong to hidden variants: the ones to advance are listed again only once a shown
    // flag has changed, and the others are told they are away then (advancing changes no flag).
    private void AdvanceAnimators(Scene scene, float deltaTime)
    {
        if (_animatorsOf != scene || _animatorsAt != scene.ShownChanges)
        {
            var all = scene.Animators;
            if (_activeAnimators.Length < all.Length) _activeAnimators = new Animator[all.Length];
            _activeAnimatorCount = 0;
            foreach (var a in all)
                if (a.Owner.ActiveInHierarchy) _activeAnimators[_activeAnimatorCount++] = a;
                else a.Away();
            _animatorsOf = scene;
            _animatorsAt = scene.ShownChanges;
        }
        foreach (var a in _activeAnimators.AsSpan(0, _activeAnimatorCount)) a.Advance(deltaTime);
    }

    // What lies under a pointer that stays put changes only with what the stage shows: the answer is
    // kept while neither moves.
    private SceneObject? TopmostUnderPointer(Scene scene)
    {
        if (_underIn == scene && _underAt == scene.LookChanges && _underPoint == _pointer.Stage) return _under;
        _under = PointerHit.TopmostAt(scene, _pointer.Stage);
        (_underIn, _underAt, _underPoint) = (scene, scene.LookChanges, _pointer.Stage);
        return _under;
    }

    private void DeliverPointer(Scene scene, PointerInput input)
    {
        var top = TopmostUnderPointer(scene);
        // Only the runtime hovers a button, one at most, so only that one needs unhovering.
        var hovered = top?.Button is { Interactable: true } under ? under : null;
        if (hovered != _hoveredButton)
        {
            if (_hoveredButton != null) _hoveredButton.Hovered = false;
            _hoveredButton = hovered;
            if (hovered != null) hovered.Hovered = true;
        }

        // A press and a release are each tested where they happened, which a quick move or a touch
        // puts elsewhere than the pointer's position of the frame.
        if (input.Pressed)
        {
            if (_heldButton != null) _heldButton.Held = false;
            var pressed = input.PressedAt == null ? top : PointerHit.TopmostAt(scene, _pointer.PressStage);
            _heldButton = pressed?.Button is { Interactable: true } b ? b : null;
            if (_heldButton != null) _heldButton.Held = true;
        }
        if (input.Released && _heldButton != null)
        {
            var button = _heldButton;
            _heldButton = null;
            button.Held = false;
            var released = input.ReleasedAt is { } releasedAt ? PointerHit.TopmostAt(scene, StagePoint(releasedAt)) : top;
            if (released?.Button == button && button.Interactable && button.Owner.ActiveInHierarchy)
                foreach (var call in button.Calls)
                    CallButton(button, call);
        }
    }

    private Vector2 StagePoint(Vector2 screen)
    {
        var w = Camera.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    private void Call(Component c, string hook, Action<Component> body)
    {
        try { body(c); }
        catch (Exception e)
        {
            ReportOnce(c, hook,
                $"{Scene.Name}: {c.Object.Path}: {c.GetType().Name}: exception in {hook} call: {e.GetType().Name}: {e.Message}");
        }
    }

    private void CallButton(Button button, BoundCall call)
    {
        try { call.Invoke(); }
        catch (Exception e)
        {
            ReportOnce(call, "button",
                $"{Scene.Name}: {button.Owner.Path}: {call}: exception in button call: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ReportOnce(object who, string what, string message)
    {
        if (_reported.Add((who, what))) _reports.Report(message);
    }
}
