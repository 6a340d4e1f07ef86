using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Features;

public interface IAnimator
{
    /// <summary>Sets a named boolean parameter; an unknown name is refused with an exception.</summary>
    void SetBool(string name, bool value);
    bool GetBool(string name);
}

/// <summary>Keyframes of one animated value: times in seconds, ascending.</summary>
public sealed class Track
{
    public Track(float[] times, Vector2[] values)
    {
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("a track needs as many values as times");
        Times = times;
        Values = values;
        foreach (var v in values)
            if (v != values[0]) Varies = true;
    }

    public float[] Times { get; }
    public Vector2[] Values { get; }

    public Vector2 Sample(float t)
    {
        if (t <= Times[0]) return Values[0];
        for (var i = 1; i < Times.Length; i++)
        {
            if (t > Times[i]) continue;
            var span = Times[i] - Times[i - 1];
            var u = span <= 0 ? 1f : (t - Times[i - 1]) / span;
            u = u * u * (3f - 2f * u); // ease in and out
            return Vector2.Lerp(Values[i - 1], Values[i], u);
        }
        return Values[^1];
    }

    /// <summary>True when the keys do not all hold one value.</summary>
    public bool Varies { get; }

    /// <summary>True when the value is on its way between two keys that differ at time t (not before the first key, nor from the last on).</summary>
    public bool ChangesAt(float t)
    {
        for (var i = 1; i < Times.Length; i++)
            if (t >= Times[i - 1] && t < Times[i]) return Values[i - 1] != Values[i];
        return false;
    }
}

/// <summary>
/// A clip moves (offset from the authored position), scales (factor), rotates (degrees added) and
/// fades (opacity) its object; it scales and rotates about its pivot (a point of the object's own
/// space, its origin by default). Keys that hold a value still let the stage rest: a clip of a
/// few seconds that bounces for half a second moves only in that half second.
/// </summary>
public sealed class AnimationClip
{
    public float Duration { get; init; }
    public bool Loop { get; init; }
    public Vector2 Pivot { get; init; }
    public Track? Move { get; init; }
    public Track? Scale { get; init; }
    public Track? Rotate { get; init; }
    public Track? Fade { get; init; }

    /// <summary>True when some value of the clip differs between its keys (it moves at some time).</summary>
    public bool Varies => Move?.Varies == true || Scale?.Varies == true || Rotate?.Varies == true || Fade?.Varies == true;

    /// <summary>The clip's own time at the state's time: wrapped for a loop, held at the end otherwise.</summary>
    public float TimeAt(float stateTime) => Loop && Duration > 0 ? stateTime % Duration : MathF.Min(stateTime, Duration);

    /// <summary>True when some value of the clip changes at this time of the state.</summary>
    public bool ChangesAt(float stateTime)
    {
        if (!Loop && stateTime >= Duration) return false;
        var t = TimeAt(stateTime);
        return Move?.ChangesAt(t) == true || Scale?.ChangesAt(t) == true || Rotate?.ChangesAt(t) == true || Fade?.ChangesAt(t) == true;
    }
}

public sealed class AnimatorState
{
    public required string Name { get; init; }
    public AnimationClip? Clip { get; init; }
    /// <summary>Entering the state plays the object's particle effect (a burst as a trophy is handed over).</summary>
    public bool Burst { get; init; }
}

/// <summary>A transition taken when every condition holds (and, with AfterClip, once the clip has ended).</summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }   // null: from any state
    public required string To { get; init; }
    public required (string Param, bool Value)[] When { get; init; }
    public bool AfterClip { get; init; }
    /// <summary>Taking the transition turns its conditions back (a trigger): a flash that fires on every press.</summary>
    public bool Resets { get; init; }
}

public sealed class AnimatorGraph
{
    public required IReadOnlyDictionary<string, bool> Defaults { get; init; }
    public required AnimatorState[] States { get; init; }
    public required AnimatorTransition[] Transitions { get; init; }
    public required string Entry { get; init; }
}

/// <summary>
/// Runs a state graph on one object. Parameters start at their authored defaults on every scene visit.
/// The graph runs while its object is active in the hierarchy; each time the object is shown again
/// after being hidden it starts over at its entry state (a done button pops each time it arrives, a
/// put-on item each time it is put on), keeping its parameters.
/// </summary>
public sealed class Animator : IAnimator
{
    private readonly string[] _paramNames;
    private readonly bool[] _paramValues;
    private readonly AnimatorState _entry;
    // The transitions with their states and parameters looked up once, so a frame compares references
    // and indices, not names (a name the graph lacks stays null or -1 and is refused where it is used).
    private readonly AnimatorState?[] _from, _to;
    private readonly int[][] _when;
    private AnimatorState _state;
    private float _time;
    private bool _away = true;

    internal Animator(SceneObject owner, AnimatorGraph graph)
    {
        Owner = owner;
        Graph = graph;
        _paramNames = graph.Defaults.Keys.ToArray();
        _paramValues = graph.Defaults.Values.ToArray();
        _entry = _state = FindState(graph.Entry);
        var transitions = graph.Transitions;
        _from = new AnimatorState?[transitions.Length];
        _to = new AnimatorState?[transitions.Length];
        _when = new int[transitions.Length][];
        for (var i = 0; i < transitions.Length; i++)
        {
            _from[i] = transitions[i].From is { } from ? StateOrNull(from) : null;
            _to[i] = StateOrNull(transitions[i].To);
            _when[i] = transitions[i].When.Select(w => Array.IndexOf(_paramNames, w.Param)).ToArray();
        }
    }

    public SceneObject Owner { get; }
    public AnimatorGraph Graph { get; }
    public string State => _state.Name;
    /// <summary>True while the state's clip changes its object now (not while it holds a value, waits or has ended).</summary>
    public bool Playing => _state.Clip is { } clip && clip.ChangesAt(_time);

    /// <summary>
    /// True while the object may still change by itself: its clip plays, or will move again in its
    /// loop's next round, or a transition may leave its state (a cue, the clip's end). False once it has
    /// settled for good (a pop that has played, a cue that stopped).
    /// </summary>
    public bool MayMove => Playing || (_state.Clip is { Loop: true } loop && loop.Varies) || HasWayOut(_state);

    private bool HasWayOut(AnimatorState state)
    {
        var transitions = Graph.Transitions;
        for (var i = 0; i < transitions.Length; i++)
            if ((transitions[i].From == null && _to[i] != state) || _from[i] == state) return true;
        return false;
    }

    // Whether the object may still move decides how the host draws it: a change of it is a change of
    // what the stage shows, though no value of the object changes in that frame.
    private bool? _mayMoveShown;

    private void NoteMayMove()
    {
        var mayMove = MayMove;
        if (_mayMoveShown == mayMove) return;
        _mayMoveShown = mayMove;
        Owner.LookChanged();
    }

    public void SetBool(string name, bool value) => _paramValues[IndexOf(name)] = value;
    public bool GetBool(string name) => _paramValues[IndexOf(name)];
    public bool HasParameter(string name) => Array.IndexOf(_paramNames, name) >= 0;

    private int IndexOf(string name)
    {
        var i = Array.IndexOf(_paramNames, name);
        if (i < 0) throw new KeyNotFoundException($"animator on '{Owner.Path}' has no parameter \"{name}\"");
        return i;
    }

    private AnimatorState FindState(string name) =>
        StateOrNull(name) ?? throw new KeyNotFoundException($"animator on '{Owner.Path}' has no state \"{name}\"");

    private AnimatorState? StateOrNull(string name)
    {
        foreach (var s in Graph.States)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A frame in which the object is not active in the hierarchy: it starts over when it is next shown.</summary>
    internal void Away() => _away = true;

    internal void Advance(float dt)
    {
        if (_away)
        {
            _away = false;
            if (_state != _entry || _time > 0f) Restart();
        }
        _time += dt;
        var transitions = Graph.Transitions;
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            // The current state is always the first of its name, so a reference stands for the name
            // (and a name the graph lacks, null here, is never the current state's).
            if (t.From != null && _from[i] != _state) continue;
            if (t.From == null && _to[i] == _state) continue;
            if (t.AfterClip && (_state.Clip == null || _time < _state.Clip.Duration)) continue;
            if (!Holds(t, _when[i])) continue;
            if (t.Resets)
                foreach (var (param, value) in t.When) SetBool(param, !value);
            _state = _to[i] ?? FindState(t.To);
            _time = 0f;
            if (_state.Burst) Owner.Particles?.Play();
            break;
        }
        Apply();
        NoteMayMove();
    }

    private bool Holds(AnimatorTransition t, int[] when)
    {
        for (var k = 0; k < when.Length; k++)
        {
            var value = when[k] >= 0 ? _paramValues[when[k]] : GetBool(t.When[k].Param);
            if (value != t.When[k].Value) return false;
        }
        return true;
    }

    private void Restart()
    {
        _state = _entry;
        _time = 0f;
        Owner.AnimOffset = Vector2.Zero;
        Owner.AnimScale = Vector2.One;
        Owner.AnimRotation = 0f;
        Owner.AnimOpacity = 1f;
    }

    private void Apply()
    {
        var clip = _state.Clip;
        if (clip == null) return;
        var t = clip.TimeAt(_time);
        Owner.AnimPivot = clip.Pivot;
        if (clip.Move != null) Owner.AnimOffset = clip.Move.Sample(t);
        if (clip.Scale != null) Owner.AnimScale = clip.Scale.Sample(t);
        if (clip.Rotate != null) Owner.AnimRotation = clip.Rotate.Sample(t).X;
        if (clip.Fade != null) Owner.AnimOpacity = clip.Fade.Sample(t).X;
    }

    internal Animator CopyFor(SceneObject owner) => new(owner, Graph);
}
