using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;

// Lifecycle recorders write to one shared log, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Atelier.Engine.Tests;

/// <summary>Logs every lifecycle call it receives as "label:hook".</summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Log = new();
    public string label = "";

    protected override void OnCreate() => Log.Add(label + ":create");
    protected override void OnStart() => Log.Add(label + ":start");
    protected override void OnUpdate() => Log.Add(label + ":update");
    public void Ping() => Log.Add(label + ":ping");
    public void Step(int by) => Log.Add($"{label}:step{by}");
}

/// <summary>Shows its target on its first frame.</summary>
public sealed class Shower : Component
{
    public SceneObject? target;
    protected override void OnUpdate() => target!.Show();
}

public sealed class Thrower : Component
{
    public static int Calls;
    protected override void OnUpdate()
    {
        Calls++;
        throw new InvalidOperationException("boom");
    }
}

/// <summary>Scene requests made from buttons.</summary>
public sealed class Navigator : Component
{
    public void ToSecond() => Game.LoadScene("Second");
    public void ToSecondThenThird()
    {
        Game.LoadScene("Second");
        Game.LoadScene("Third");
    }
    public void ToNowhere() => Game.LoadScene("Nowhere");
}

/// <summary>Copies its template once, at the origin.</summary>
public sealed class Spawner : Component
{
    public SceneObject? template;
    [NotAuthored] public SceneObject? spawned;
    private bool _done;
    protected override void OnUpdate()
    {
        if (_done) return;
        _done = true;
        spawned = Game.Instantiate(template!, Vector2.Zero, 0f);
    }
}

/// <summary>Holds references of every kind a scene can author.</summary>
public sealed class Holder : Component
{
    public SceneObject? thing;
    public IParticleEffect? effect;
    public IAnimator? anim;
    public IButton? button;
    public HitArea? area;
    public Recorder? recorder;
    public List<Entry>? entries;
    public int count;
    public float ratio;
    public string title = "";
    [NotAuthored] public SceneObject? runtimeOnly;
}

/// <summary>Stops an effect in its scene start, as a board stops its selection effect.</summary>
public sealed class EffectStopper : Component
{
    public IParticleEffect? effect;
    protected override void OnStart() => effect!.Stop();
}

/// <summary>Numbered references with a spelling of their own, as the outfit look memories have them.</summary>
public sealed class Wardrobe : Component
{
    public SceneObject? Scirt1;
    public SceneObject? Scirtdress;
    public SceneObject? socks2;
    public SceneObject? Face;
}

public sealed class Entry
{
    public string name = "";
    public AudioClip? clip;
    public bool loop;
}

public sealed class TestModule : IGameModule
{
    public IComponentCatalogue Components { get; } = ComponentCatalogue.FromAssembly(typeof(TestModule).Assembly);

    public void ResetRunState()
    {
        Recorder.Log.Clear();
        Thrower.Calls = 0;
    }

    /// <summary>Where the game keeps its run: the left scene is logged, and written to the host's store.</summary>
    public void SceneLeft(IGame game, string scene)
    {
        Recorder.Log.Add("left " + scene);
        game.RunStore.Write("left " + scene);
    }
}

/// <summary>Swaps which of two objects is shown, as a variant handler does.</summary>
public sealed class Toggler : Component
{
    public SceneObject? first;
    public SceneObject? second;
    public void Swap()
    {
        var firstShown = first!.IsShown;
        first.ActiveSelf = !firstShown;
        second!.ActiveSelf = firstShown;
    }
}
