/*
 * Builds an AnimatorGraph from one YAML mapping, with the shared YamlReader doing the typed reads
 * and collecting the errors. Read works in a fixed order: parameters, then states through
 * ReadState, then the entry, then transitions through ReadTransition, because the later steps look
 * names up in what the earlier ones kept. A faulty part is reported and dropped or defaulted while
 * reading goes on, so one pass can show several errors, and a graph that comes back is no proof
 * that the input was free of them.
 */
using System.Numerics;
using Atelier.Engine.Features;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// Reads an animator graph:
///   params: {istrue: false}
///   entry: Idle
///   states: [{name: Idle}, {name: Pop, burst: false, clip: {duration: 0.5, loop: false, pivot: [x, y], move: [[t, x, y]...], scale: [[t, s]...], rotate: [[t, deg]...], fade: [[t, a]...]}}]
///   transitions: [{from: Idle, to: Pop, when: {istrue: true}, afterClip: false, resets: false}]
/// </summary>
internal sealed class AnimatorReader
{
    private readonly YamlReader _r;

    public AnimatorReader(YamlReader reader) => _r = reader;

    /// <summary>
    /// Null comes back in two cases: the node is not a mapping, or no state survived reading.
    /// </summary>
    public AnimatorGraph? Read(YamlNode node, int? k)
    {
        if (_r.Mapping(node, "an animator") is not { } map) return null;
        _r.OnlyKeys(map, "an animator", "params", "entry", "states", "transitions");
        var defaults = new Dictionary<string, bool>();
        if (YamlReader.Get(map, "params") is { } p && _r.Mapping(p, "the parameters {name: default}") is { } pm)
            foreach (var (key, value) in pm.Children)
                if (_r.Text(key, k, "a parameter name") is { } name && _r.Flag(value, k, $"the default of \"{name}\"") is { } v)
                    defaults[name] = v;

        var states = new List<AnimatorState>();
        if (YamlReader.Get(map, "states") is { } sn && _r.Sequence(sn, "the states") is { } sl)
            foreach (var s in sl)
                if (ReadState(s, k) is { } state)
                {
                    // Names identify states in the entry and in transitions, so they must be
                    // unique. The first holder of a name stays and a later one is reported and
                    // left out.
                    if (states.Any(x => x.Name == state.Name)) _r.Error(s, $"a second state named \"{state.Name}\"");
                    else states.Add(state);
                }
        // Also reached when states were listed but each was refused, so this error can follow more
        // specific ones. Past this point states[0] exists.
        if (states.Count == 0) { _r.Error(node, "an animator needs at least one state"); return null; }

        // The first state kept is the entry unless 'entry' names another known one; an unknown
        // name is reported and leaves this default in place.
        var entry = states[0].Name;
        if (YamlReader.Get(map, "entry") is { } en && _r.Text(en, k, "the entry state") is { } e)
        {
            if (states.All(x => x.Name != e)) _r.Error(en, $"no state named \"{e}\"");
            else entry = e;
        }

        // Read after the whole state list is known, so a transition may name a state in any
        // position of that list.
        var transitions = new List<AnimatorTransition>();
        if (YamlReader.Get(map, "transitions") is { } tn && _r.Sequence(tn, "the transitions") is { } tl)
            foreach (var t in tl)
                if (ReadTransition(t, k, states, defaults) is { } tr) transitions.Add(tr);

        return new AnimatorGraph { Defaults = defaults, States = states.ToArray(), Transitions = transitions.ToArray(), Entry = entry };
    }

    /// <summary>
    /// Only a missing name costs the state itself. Without a usable 'clip' mapping the state is
    /// kept with a null Clip.
    /// </summary>
    private AnimatorState? ReadState(YamlNode node, int? k)
    {
        if (_r.Mapping(node, "a state {name, clip}") is not { } map) return null;
        _r.OnlyKeys(map, "a state", "name", "clip", "burst");
        if (YamlReader.Get(map, "name") is not { } nn || _r.Text(nn, k, "the state's name") is not { } name) { _r.Error(node, "a state needs a 'name'"); return null; }
        AnimationClip? clip = null;
        if (YamlReader.Get(map, "clip") is { } cn && _r.Mapping(cn, "a clip") is { } cm)
        {
            _r.OnlyKeys(cm, "a clip", "duration", "loop", "pivot", "move", "scale", "rotate", "fade");
            // A missing or unreadable duration counts as 0.
            var duration = YamlReader.Get(cm, "duration") is { } d ? _r.Number(d, k, "the clip's duration in seconds") ?? 0 : 0;
            // Reporting does not end the read, so the pivot and tracks below are still checked in
            // the same pass.
            if (duration < 0) _r.Error(YamlReader.Get(cm, "duration"), "a clip's duration cannot be negative");
            clip = new AnimationClip
            {
                Duration = duration,
                Loop = YamlReader.Get(cm, "loop") is { } l && (_r.Flag(l, k, "'loop'") ?? false),
                Pivot = ReadPivot(cm, k),
                Move = ReadTrack(cm, "move", k, 2),
                Scale = ReadTrack(cm, "scale", k, 2, single: true),
                Rotate = ReadTrack(cm, "rotate", k, 1),
                Fade = ReadTrack(cm, "fade", k, 1),
            };
        }
        // Absent and unreadable flags both end up false; 'loop', 'afterClip' and 'resets' follow
        // the same pattern.
        var burst = YamlReader.Get(map, "burst") is { } b && (_r.Flag(b, k, "'burst'") ?? false);
        return new AnimatorState { Name = name, Clip = clip, Burst = burst };
    }

    /// <summary>
    /// Gives (0, 0) when the pivot is absent, unreadable or not exactly two numbers long; only the
    /// wrong length is reported here.
    /// </summary>
    private System.Numerics.Vector2 ReadPivot(YamlMappingNode clip, int? k)
    {
        if (YamlReader.Get(clip, "pivot") is not { } node || _r.Numbers(node, k, "the pivot [x, y]") is not { } n) return default;
        if (n.Length == 2) return new System.Numerics.Vector2(n[0], n[1]);
        _r.Error(node, "a pivot is two numbers: [x, y]");
        return default;
    }

    /// <summary>
    /// Width is how many values follow the time in each key, and single lets one value stand for
    /// both axes. With width 2, [0.5, 1, 2] gives (1, 2) at time 0.5; [0.5, 3] gives (3, 3) if
    /// single is set and is refused otherwise. With width 1, [0.5, 90] is stored as (90, 0). One
    /// bad key discards the whole track, and the null returned then is the same as for an absent
    /// key.
    /// </summary>
    private Track? ReadTrack(YamlMappingNode clip, string key, int? k, int width, bool single = false)
    {
        if (YamlReader.Get(clip, key) is not { } node || _r.Sequence(node, $"the '{key}' keys") is not { } keys) return null;
        var times = new List<float>();
        var values = new List<Vector2>();
        foreach (var key0 in keys)
        {
            var n = _r.Numbers(key0, k, $"a '{key}' key [time, value{(width == 2 ? ", value" : "")}]");
            if (n == null) return null;
            if (n.Length == 1 + width) values.Add(width == 2 ? new Vector2(n[1], n[2]) : new Vector2(n[1], 0));
            else if (single && n.Length == 2) values.Add(new Vector2(n[1], n[1]));
            else { _r.Error(key0, $"a '{key}' key has {1 + width} numbers: [time, {(width == 2 ? "x, y" : "value")}]"); return null; }
            // Compares with the previous key only, which is enough to keep the list in order.
            // Equal times pass: 0, 0.5, 0.5 is accepted, while 0, 0.5, 0.4 is refused.
            if (times.Count > 0 && n[0] < times[^1]) { _r.Error(key0, "key times must go up"); return null; }
            // Each pass adds one value and one time or leaves the method, so both arrays have the
            // same length and share their index.
            times.Add(n[0]);
        }
        // Ensures that a track, when there is one, holds at least one key.
        if (times.Count == 0) { _r.Error(node, $"'{key}' needs at least one key"); return null; }
        return new Track(times.ToArray(), values.ToArray());
    }

    /// <summary>
    /// Needs the finished state list and parameter table, since names are checked against both.
    /// Only an unusable 'to' makes it return null; a bad condition is skipped and the others stay.
    /// </summary>
    private AnimatorTransition? ReadTransition(YamlNode node, int? k, List<AnimatorState> states, Dictionary<string, bool> defaults)
    {
        if (_r.Mapping(node, "a transition {from, to, when}") is not { } map) return null;
        _r.OnlyKeys(map, "a transition", "from", "to", "when", "afterClip", "resets");
        // Null means either that the key is absent or that its name was not accepted, so a caller
        // that must tell these apart has to look at the map again.
        string? State(string key)
        {
            if (YamlReader.Get(map, key) is not { } n) return null;
            var name = _r.Text(n, k, $"the '{key}' state");
            if (name != null && states.All(s => s.Name != name)) { _r.Error(n, $"no state named \"{name}\""); return null; }
            return name;
        }
        // May stay null without costing the transition, unlike 'to'.
        var from = State("from");
        var to = State("to");
        // Reports only when the key is absent, because State has already reported an unknown name
        // and a second error would repeat it.
        if (to == null) { if (YamlReader.Get(map, "to") == null) _r.Error(node, "a transition needs 'to'"); return null; }
        var when = new List<(string, bool)>();
        if (YamlReader.Get(map, "when") is { } wn && _r.Mapping(wn, "conditions {param: value}") is { } wm)
            foreach (var (key, value) in wm.Children)
            {
                if (_r.Text(key, k, "a parameter name") is not { } name) continue;
                // The table holds just the parameters whose default could be read, so one with a
                // broken default counts as undeclared here too.
                if (!defaults.ContainsKey(name)) { _r.Error(key, $"no parameter named \"{name}\"; declare it under 'params'"); continue; }
                if (_r.Flag(value, k, "a condition value") is { } v) when.Add((name, v));
            }
        var after = YamlReader.Get(map, "afterClip") is { } a && (_r.Flag(a, k, "'afterClip'") ?? false);
        var resets = YamlReader.Get(map, "resets") is { } r && (_r.Flag(r, k, "'resets'") ?? false);
        return new AnimatorTransition { From = from, To = to, When = when.ToArray(), AfterClip = after, Resets = resets };
    }
}
