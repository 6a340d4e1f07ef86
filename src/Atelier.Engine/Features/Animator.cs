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
}

/// <summary>
/// A clip moves (offset from the authored position), scales (factor), rotates (degrees added) and
/// fades (opacity) its object.
/// </summary>
public sealed class AnimationClip
{
    public float Duration { get; init; }
    public bool Loop { get; init; }
    public Track? Move { get; init; }
    public Track? Scale { get; init; }
    public Track? Rotate { get; init; }
    public Track? Fade { get; init; }
}

public sealed class AnimatorState
{
    public required string Name { get; init; }
    public AnimationClip? Clip { get; init; }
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

/// <summary>Runs a state graph on one object. Parameters start at their authored defaults on every scene visit.</summary>
public sealed class Animator : IAnimator
{
    private readonly string[] _paramNames;
    private readonly bool[] _paramValues;
    private AnimatorState _state;
    private float _time;

    internal Animator(SceneObject owner, AnimatorGraph graph)
    {
        Owner = owner;
        Graph = graph;
        _paramNames = graph.Defaults.Keys.ToArray();
        _paramValues = graph.Defaults.Values.ToArray();
        _state = FindState(graph.Entry);
    }

    public SceneObject Owner { get; }
    public AnimatorGraph Graph { get; }
    public string State => _state.Name;
    /// <summary>True while the state's clip still changes its object: a loop, or a clip not yet at its end.</summary>
    public bool Playing => _state.Clip is { } clip && (clip.Loop ? clip.Duration > 0 : _time < clip.Duration);

    public void SetBool(string name, bool value) => _paramValues[IndexOf(name)] = value;
    public bool GetBool(string name) => _paramValues[IndexOf(name)];
    public bool HasParameter(string name) => Array.IndexOf(_paramNames, name) >= 0;

    private int IndexOf(string name)
    {
        var i = Array.IndexOf(_paramNames, name);
        if (i < 0) throw new KeyNotFoundException($"animator on '{Owner.Path}' has no parameter \"{name}\"");
        return i;
    }

    private AnimatorState FindState(string name)
    {
        foreach (var s in Graph.States)
            if (s.Name == name) return s;
        throw new KeyNotFoundException($"animator on '{Owner.Path}' has no state \"{name}\"");
    }

    internal void Advance(float dt)
    {
        _time += dt;
        foreach (var t in Graph.Transitions)
        {
            if (t.From != null && t.From != _state.Name) continue;
            if (t.To == _state.Name && t.From == null) continue;
            if (t.AfterClip && (_state.Clip == null || _time < _state.Clip.Duration)) continue;
            var ok = true;
            foreach (var (param, value) in t.When)
                if (GetBool(param) != value) { ok = false; break; }
            if (!ok) continue;
            if (t.Resets)
                foreach (var (param, value) in t.When) SetBool(param, !value);
            _state = FindState(t.To);
            _time = 0f;
            break;
        }
        Apply();
    }

    private void Apply()
    {
        var clip = _state.Clip;
        if (clip == null) return;
        var t = clip.Loop && clip.Duration > 0 ? _time % clip.Duration : MathF.Min(_time, clip.Duration);
        if (clip.Move != null) Owner.AnimOffset = clip.Move.Sample(t);
        if (clip.Scale != null) Owner.AnimScale = clip.Scale.Sample(t);
        if (clip.Rotate != null) Owner.AnimRotation = clip.Rotate.Sample(t).X;
        if (clip.Fade != null) Owner.AnimOpacity = clip.Fade.Sample(t).X;
    }

    internal Animator CopyFor(SceneObject owner) => new(owner, Graph);
}
