/*
 * Plays a scripted YAML scenario against a windowless game and writes one line for each failure.
 * Run reads the file, starts a game and hands the steps in order to RunStep, which sends input,
 * runs frames or checks state; RunSeries calls RunStep again for numbered repeats. Malformed
 * content gathers in the YamlReader and becomes failures only when Run ends, while failed steps
 * and expectations are printed at once. The series number and the count of reports already seen
 * are fields shared by these methods, so one runner plays its scenarios one after another.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;
using Atelier.Engine.SceneFiles;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.Scenarios;

/// <summary>
/// Plays a scenario file headless against the game's scenes and checks its expectations:
///   start: Main2
///   seed: 7                                 # optional: the game's chance (a surprise look) replays from it
///   steps:
///     - press: Scenescripte.ToMenu          # or {call: Type.method, arg: 1, blocked: true}
///     - tap: [960, 540]                     # or tap: ObjectName, or tap: {component: Buttonpanel, index: 0}
///     - frames: 10
///     - screenshot: shots/menu.png          # the stage as it stands, as PNG (in a window, or painted headless)
///     - expect: {scene: Menu, shown: [..], hidden: [..], sounds: [..], muted: [..], unmuted: [..],
///                volume: 0.5, playing: [..], stopped: [..], params: {Object.param: true}, alone: [blush3]}
///     - series: {from: 1, to: 6}             # the steps once for each number, "{k}" in their texts
///       steps: [{press: "OperationLevel1.blush{k}click"}, {expect: {alone: ["blush{k}"]}}]
/// Each run starts from a fresh game. Every failed step or expectation is reported as FILE:LINE: message.
/// </summary>
public sealed class ScenarioRunner
{
    private readonly IGameModule _module;
    private readonly string _contentRoot;
    private readonly TextWriter _out;
    /// <summary>
    /// Handed to each game for the photos the game itself asks for; the step "screenshot" goes
    /// through Screenshots instead.
    /// </summary>
    private readonly Action<Scene>? _photographer;

    public ScenarioRunner(IGameModule module, string contentRoot, TextWriter output, Action<Scene>? photographer = null)
    {
        _module = module;
        _contentRoot = contentRoot;
        _out = output;
        _photographer = photographer;
    }

    /// <summary>Shows the scenario's frames as they run (a window); none runs them unseen.</summary>
    public IFramePresenter? Presenter { get; init; }

    /// <summary>Where the games of the scenarios keep the run, as the game in play does; none keeps nothing.</summary>
    public IRunStore? RunStore { get; init; }

    /// <summary>Writes the stage as it stands to a PNG file for the step "screenshot: FILE"; returns null or what went wrong.</summary>
    public Func<Scene, string, string?>? Screenshots { get; init; }

    /// <summary>
    /// How many of the current game's report messages have already become failures. It is an index
    /// into that game's own list, so it goes back to 0 with each new game.
    /// </summary>
    private int _reportsSeen;
    /// <summary>
    /// The number of the innermost running series, or null outside one. It is passed to the reader
    /// with the values of a step, for the "{k}" in their texts.
    /// </summary>
    private int? _k;

    /// <summary>
    /// Both totals run on over all files this runner plays. Passed grows by one for each press that
    /// finds its button open or covered as expected and for each expectation key without a problem;
    /// frames, taps and screenshots add nothing to it.
    /// </summary>
    public int Passed { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Runs one scenario file; returns true when nothing failed. Malformed files count as one failure.</summary>
    public bool Run(string file)
    {
        // Failed is never reset, so this file's result is whether the total has grown since here.
        var failedBefore = Failed;
        var reader = new YamlReader(file);
        YamlMappingNode? top = null;
        string? text = null;
        // A file that cannot be read leaves text null. The parsing and the game are then skipped,
        // and the reader's error is counted at the end like any other.
        try { text = FileKind.ReadText(file, ContentLimits.MaxTextBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reader.Error(YamlDotNet.Core.Mark.Empty, "cannot read the scenario: " + e.Message);
        }
        if (text != null && YamlFile.Load(text, reader, "a scenario {start, steps}") is { } root)
            top = reader.Mapping(root, "a scenario {start, steps}");

        if (top != null)
        {
            reader.OnlyKeys(top, "a scenario", "start", "seed", "steps");
            var seed = YamlReader.Get(top, "seed") is { } sd ? reader.Integer(sd, _k, "a seed (a whole number)") : null;
            var start = YamlReader.Get(top, "start") is { } s ? reader.Text(s, _k, "the start scene") : null;
            if (start == null) reader.Error(top, "a scenario needs 'start: SCENE'");
            var steps = YamlReader.Get(top, "steps") is { } st ? reader.Sequence(st, "the steps") : null;
            // Errors in the head of the file keep the game from starting. The steps are read only
            // as they are played, so a mistake in a later step does not stop the earlier ones. A
            // scenario without steps still starts its scene and ends it.
            if (start != null && reader.Errors.Count == 0)
            {
                HeadlessGame? game = null;
                // The order matters: the presenter is set before Start, which attaches it, and the
                // seed before the scene runs, so chance used while starting replays too. The
                // variable is assigned only once Start has returned, so a failed start leaves it
                // null and no step is played.
                try { game = new HeadlessGame(_module, _contentRoot, runStore: RunStore) { Photographer = _photographer, Presenter = Presenter }.Seeded(seed ?? HeadlessGame.DefaultSeed).Start(start); }
                catch (Exception e) when (e is SceneLoadException or KeyNotFoundException) { Fail(file, top.Start, $"cannot start at \"{Echo.Short(start)}\": {Echo.Short(e.Message)}"); }
                _reportsSeen = 0;
                // Reports made while the scene starts belong to no step, so they are placed at the
                // top of the scenario. Without this the first step would be blamed for them.
                if (game != null) FailOnReports(file, top.Start, game);
                if (game != null && steps != null)
                    foreach (var step in steps) RunStep(file, reader, game, step, step.Start);
                // The scenario's game ends as a closed window does.
                game?.Runtime.End();
            }
        }
        // Comes after the steps because they add reader errors too. Such failures are therefore
        // printed below those of later steps, whatever their line in the file.
        foreach (var e in reader.Errors) Fail(file, e.Line, e.Column, e.Message);
        return Failed == failedBefore;
    }

    private void RunStep(string file, YamlReader reader, HeadlessGame game, YamlNode step, YamlDotNet.Core.Mark at)
    {
        // An empty mapping is a step that does nothing.
        if (reader.Mapping(step, "a step") is not { } map || map.Children.Count == 0) return;
        // Looked up before the first key is taken, so 'series' may stand anywhere in the mapping.
        // It returns without the report check below, since every inner step makes its own.
        if (YamlReader.Get(map, "series") is { } series) { RunSeries(file, reader, game, map, series); return; }
        // The first key alone decides the kind of step, so 'press' has to be written before a
        // 'blocked' beside it.
        var (keyNode, value) = map.Children.First();
        var key = (keyNode as YamlScalarNode)?.Value;
        try
        {
            switch (key)
            {
                case "frames":
                    // A count of zero or less runs no frame.
                    if (reader.Integer(value, _k, "a frame count") is { } n) game.Frames(n);
                    break;
                case "press":
                    Press(file, reader, game, map, value);
                    break;
                case "tap":
                    if (TapPoint(file, reader, game, value) is { } p) game.Tap(p);
                    break;
                case "expect":
                    // Runs no frame of its own: it sees the state the last step's frame left.
                    if (reader.Mapping(value, "expectations") is { } ex) Expect(file, reader, game, ex);
                    break;
                case "screenshot":
                    Screenshot(file, reader, game, value);
                    break;
                default:
                    reader.Error(keyNode, $"unknown step \"{Echo.Short(key)}\"; expected press, tap, frames, expect, screenshot or series");
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception fails this step only, and the scenario goes on with the next one.
            Fail(file, at, $"{Echo.Short(key)} failed: {e.Message}");
        }
        // Placed after the catch, so reports of a step that threw are still charged to that step
        // and not to the next.
        FailOnReports(file, at, game);
    }

    // A .png path, relative to the working folder like --screenshot.
    private void Screenshot(string file, YamlReader reader, HeadlessGame game, YamlNode value)
    {
        if (reader.Text(value, _k, "a .png file") is not { } path) return;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { reader.Error(value, $"a screenshot is written as PNG; \"{Echo.Short(path)}\" does not end in .png"); return; }
        // A run without a screenshot writer fails the step instead of skipping it, so a scenario
        // cannot appear to have written pictures.
        var problem = Screenshots == null ? "this run draws no stage to take a screenshot of" : Screenshots(game.Scene, path);
        if (problem != null) Fail(file, value.Start, $"screenshot {Echo.Short(path)}: {problem}");
    }

    /// <summary>
    /// A numbered series of steps, "{k}" in their texts standing for the number:
    ///   - series: {from: 1, to: 6}
    ///     steps: [{press: "OperationLevel1.blush{k}click"}, {expect: {alone: ["blush{k}"]}}]
    /// or, for one step, the step's own key beside 'series'.
    /// </summary>
    private void RunSeries(string file, YamlReader reader, HeadlessGame game, YamlMappingNode map, YamlNode seriesNode)
    {
        if (reader.Mapping(seriesNode, "a series {from, to}") is not { } series) return;
        reader.OnlyKeys(series, "a series", "from", "to");
        // The bounds are read with the number of the enclosing series, as _k changes only in the
        // loop below. An inner series can thus depend on the outer number.
        if (reader.SeriesRange(series, _k) is not var (from, count)) return;

        IReadOnlyList<YamlNode> steps;
        var single = false; // the step beside 'series' is read from a mapping of its own, which has no position
        if (YamlReader.Get(map, "steps") is { } list)
        {
            reader.OnlyKeys(map, "a series of steps", "series", "steps");
            if (reader.Sequence(list, "the steps of the series") is not { } seq) return;
            steps = seq.Children.ToList();
        }
        else
        {
            // Copies everything but 'series' into a step of its own: {series: .., press: X,
            // blocked: true} becomes {press: X, blocked: true}, whose first key is again the kind
            // of step.
            var one = new YamlMappingNode(map.Children.Where(e => (e.Key as YamlScalarNode)?.Value != "series"));
            if (one.Children.Count == 0) { reader.Error(map, "a series needs 'steps' or a step beside it"); return; }
            steps = new[] { (YamlNode)one };
            single = true;
        }
        // Series can be nested through RunStep. The inner number hides the outer one while it
        // runs, and the finally block gives the outer one back to the steps that follow.
        var outer = _k;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // With from 1 and count 6, i runs from 0 to 5 and the steps see 1 to 6.
                _k = from + i;
                foreach (var step in steps) RunStep(file, reader, game, step, single ? map.Start : step.Start);
            }
        }
        finally { _k = outer; }
    }

    // A component exception is contained by the engine and reported; in a scenario it is a failure of the step that caused it.
    private void FailOnReports(string file, YamlDotNet.Core.Mark at, HeadlessGame game)
    {
        // SafeBrowser's refusals go to the same reports, so a game asked to open something other
        // than a web address fails the step as well.
        var reports = game.Reports.Messages;
        for (; _reportsSeen < reports.Count; _reportsSeen++) Fail(file, at, "a component failed: " + reports[_reportsSeen]);
    }

    private void Press(string file, YamlReader reader, HeadlessGame game, YamlMappingNode step, YamlNode value)
    {
        string? call;
        int? arg = null;
        // 'blocked' may stand beside 'press' or inside its mapping; when both are given, the one
        // inside wins. A flag that cannot be read counts as false.
        var blocked = YamlReader.Get(step, "blocked") is { } b && (reader.Flag(b, _k, "'blocked'") ?? false);
        if (value is YamlMappingNode m)
        {
            call = YamlReader.Get(m, "call") is { } c ? reader.Text(c, _k, "Type.method") : null;
            if (YamlReader.Get(m, "arg") is { } a) arg = reader.Integer(a, _k, "the argument");
            if (YamlReader.Get(m, "blocked") is { } mb) blocked = reader.Flag(mb, _k, "'blocked'") ?? false;
        }
        else call = reader.Text(value, _k, "Type.method");
        if (call == null) return;

        var button = game.ButtonFor(call, arg);
        // Without a button there is no place to tap, so the step ends here and no frame runs.
        if (button == null) { Fail(file, value.Start, $"no active, interactable button calls {call} in scene {game.Scene.Name}"); return; }
        // Null means the button itself takes a press at its centre. When nothing at all is hit
        // there, the cover is the word "nothing", which also counts as covered.
        var cover = game.CoverOf(button);
        var covered = cover != null;
        if (blocked && !covered) Fail(file, value.Start, $"expected the button {button.Path} for {call} to be covered, but it is open");
        else if (!blocked && covered) Fail(file, value.Start, $"the button {button.Path} for {call} is covered by {cover}");
        else Passed++;
        // Runs one frame even when the check above failed, so the following steps meet the state a
        // real press leaves. HeadlessGame.Press differs: it throws on a covered button.
        game.Tap(PointerHit.Centre(button)); // a blocked press is delivered all the same
    }

    private Vector2? TapPoint(string file, YamlReader reader, HeadlessGame game, YamlNode value)
    {
        switch (value)
        {
            case YamlSequenceNode:
                return reader.Pair(value, _k, "a stage position");
            case YamlScalarNode:
                var name = reader.Text(value, _k, "an object name");
                if (name == null) return null;
                // Only the object's centre is used. Whatever lies topmost there takes the tap, and
                // unlike a press step this makes no check for a cover.
                if (game.Scene.FindObject(name) is { } o) return PointerHit.Centre(o);
                Fail(file, value.Start, $"scene {game.Scene.Name} has no object \"{Echo.Short(name)}\" to tap");
                return null;
            case YamlMappingNode m:
                var type = YamlReader.Get(m, "component") is { } t ? reader.Text(t, _k, "a component type") : null;
                // A missing or unreadable index means 0, the first holder.
                var index = YamlReader.Get(m, "index") is { } i ? reader.Integer(i, _k, "an index") ?? 0 : 0;
                if (type == null) { reader.Error(value, "tap needs [x, y], an object name or {component: Type, index: I}"); return null; }
                // Holders are active objects in the order of the scene's list, each counted once
                // even with two such components. The type must be the component's own class name;
                // a base class does not match. With three holders, indexes 0 to 2 are valid and 3
                // fails.
                var holders = new List<SceneObject>();
                foreach (var obj in game.Scene.Objects)
                    if (obj.ActiveInHierarchy && obj.Components.Any(c => c.GetType().Name == type)) holders.Add(obj);
                if (index >= 0 && index < holders.Count) return PointerHit.Centre(holders[index]);
                Fail(file, value.Start, $"scene {game.Scene.Name} has {holders.Count} active objects with a {type}; index {index} is out of range");
                return null;
            default:
                return null;
        }
    }

    private void Expect(string file, YamlReader reader, HeadlessGame game, YamlMappingNode expect)
    {
        reader.OnlyKeys(expect, "expectations", "scene", "shown", "hidden", "alone", "sounds", "muted", "unmuted", "volume", "playing", "stopped", "params");
        // Each key is judged by itself and counts as one pass or one failure, so three wrong names
        // under 'shown' make one failure that lists all three.
        foreach (var (keyNode, value) in expect.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value;
            // Each branch gives null when the expectation holds, else the text of the failure.
            // Most only look, but 'sounds' also empties the record of started sounds. 'volume'
            // allows a difference below 0.0001, so 0.50005 meets 0.5, and it fails when the scene
            // has no sound registry.
            var problem = key switch
            {
                "scene" => Check(reader.Text(value, _k, "a scene name"), n => game.Scene.Name == n ? null : $"expected scene {n}, the running scene is {game.Scene.Name}"),
                "shown" => Names(reader, value, n => Find(game, n) is { } o ? (o.IsShown ? null : $"{Echo.Short(n)} is hidden, expected shown") : $"no object \"{Echo.Short(n)}\""),
                "hidden" => Names(reader, value, n => Find(game, n) is { } o ? (!o.IsShown ? null : $"{Echo.Short(n)} is shown, expected hidden") : $"no object \"{Echo.Short(n)}\""),
                "alone" => Names(reader, value, n => Find(game, n) is { } o ? Alone(o) : $"no object \"{Echo.Short(n)}\""),
                "sounds" => Sounds(reader, game, value),
                "muted" => Names(reader, value, n => Player(game, n) is { } p ? (p.Mute ? null : $"sound {Echo.Short(n)} is not muted") : $"no sound player \"{Echo.Short(n)}\""),
                "unmuted" => Names(reader, value, n => Player(game, n) is { } p ? (!p.Mute ? null : $"sound {Echo.Short(n)} is muted") : $"no sound player \"{Echo.Short(n)}\""),
                "volume" => Check(reader.Number(value, _k, "a volume"), v => MasterVolume(game) is { } mv && MathF.Abs(mv - v) < 1e-4f ? null : $"expected master volume {v}, got {MasterVolume(game)?.ToString() ?? "no registry"}"),
                "playing" => Names(reader, value, n => Find(game, n)?.Particles is { } p ? (p.IsPlaying ? null : $"effect {Echo.Short(n)} is stopped, expected playing") : $"no particle effect on \"{Echo.Short(n)}\""),
                "stopped" => Names(reader, value, n => Find(game, n)?.Particles is { } p ? (!p.IsPlaying ? null : $"effect {Echo.Short(n)} is playing, expected stopped") : $"no particle effect on \"{Echo.Short(n)}\""),
                "params" => Params(reader, game, value),
                _ => null,
            };
            if (problem == null) Passed++;
            else Fail(file, value.Start, problem);
        }
    }

    private static SceneObject? Find(HeadlessGame game, string name) => game.Scene.FindObject(name);

    // Shown, and every other member of its numbered group (siblings named with the same stem) hidden.
    private static string? Alone(SceneObject o)
    {
        // Cuts all digits off the end: both "blush3" and "blush12" give "blush".
        var stem = o.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        if (stem.Length == o.Name.Length) return $"{o.Name} has no number; 'alone' takes a variant such as blush3";
        var problems = new List<string>();
        if (!o.IsShown) problems.Add($"{o.Name} is hidden, expected shown");
        // For blush3, a shown "blush12" is a fault, while "blush" (no number) and "blush3b" (more
        // than digits after the stem) are outside the group. An object without a parent has no
        // siblings to compare, so only its own visibility counts.
        foreach (var other in o.Parent?.Children ?? (IEnumerable<SceneObject>)Array.Empty<SceneObject>())
            if (other != o && other.IsShown && other.Name.Length > stem.Length && other.Name.StartsWith(stem, StringComparison.Ordinal)
                && other.Name.AsSpan(stem.Length).IndexOfAnyExceptInRange('0', '9') < 0)
                problems.Add($"{other.Name} is shown beside {o.Name}, expected hidden");
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private static RecordingAudio.RecordingPlayer? Player(HeadlessGame game, string name)
    {
        // Players are searched in the order they were made, so the first of two with the same
        // label answers. Those of an earlier scene are gone once StopAll has run.
        foreach (var p in game.Audio.Players)
            if (p.Label == name) return p;
        return null;
    }

    // The master volume is what the registry writes into its players every frame.
    private static float? MasterVolume(HeadlessGame game) => game.Runtime.Find<ISoundRegistry>()?.MasterVolume;

    /// <summary>
    /// Two overloads, because T? with a struct constraint cannot take a string. A value the reader
    /// could not read fails here and so never passes for a met expectation.
    /// </summary>
    private static string? Check<T>(T? value, Func<T, string?> test) where T : struct => value is { } v ? test(v) : "unreadable expectation";
    private static string? Check(string? value, Func<string, string?> test) => value is { } v ? test(v) : "unreadable expectation";

    private string? Names(YamlReader reader, YamlNode node, Func<string, string?> test)
    {
        var names = NameList(reader, node);
        if (names == null) return "expected a list of names";
        // A test gives null for a name that is fine, and OfType drops those nulls. An empty list
        // leaves no problems and passes.
        var problems = names.Select(test).OfType<string>().ToList();
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private List<string>? NameList(YamlReader reader, YamlNode node)
    {
        // A single name may be written without brackets and is taken as a list of one.
        if (node is YamlScalarNode) return reader.Text(node, _k, "a name") is { } one ? new List<string> { one } : null;
        if (node is not YamlSequenceNode seq) return null;
        var list = new List<string>();
        foreach (var n in seq)
            if (reader.Text(n, _k, "a name") is { } s) list.Add(s);
        return list;
    }

    private string? Sounds(YamlReader reader, HeadlessGame game, YamlNode node)
    {
        var want = node is YamlSequenceNode { Children.Count: 0 } ? new List<string>() : NameList(reader, node);
        // The copy has to come before ForgetStarted, which clears this very list.
        var got = game.Audio.Started.ToList();
        var dropped = game.Audio.DroppedStarted;
        // Forgets even when the check then fails or its list is unreadable, so each 'sounds'
        // covers just the time since the one before it, and one failure does not spill into the
        // next.
        game.Audio.ForgetStarted();
        if (want == null) return "expected a list of sound names";
        // The recorder drops its oldest 500 entries when another sound starts with 1000 kept. The
        // list then lacks its beginning and cannot be compared fairly.
        if (dropped > 0) return $"more than {RecordingAudio.MaxStarted} sounds started since the last check; expect sounds more often";
        // Order and repeats count: [click, click] does not match [click]. An empty list demands
        // that no sound was started.
        return want.SequenceEqual(got) ? null : $"expected sounds [{string.Join(", ", want)}], got [{string.Join(", ", got)}]";
    }

    private string? Params(YamlReader reader, HeadlessGame game, YamlNode node)
    {
        if (node is not YamlMappingNode map) return "expected {Object.param: value}";
        var problems = new List<string>();
        foreach (var (k, v) in map.Children)
        {
            var key = reader.Text(k, _k, "Object.param") ?? "";
            // The last dot parts object from parameter, so object names may contain dots:
            // "Door.left.open" is parameter "open" of "Door.left". A key with no dot (-1) or
            // nothing before it (0) is refused below.
            var dot = key.LastIndexOf('.');
            var want = reader.Flag(v, _k, "a parameter value");
            if (dot <= 0 || want == null) { problems.Add($"cannot read \"{Echo.Short(key)}\""); continue; }
            // Null both for a missing object and for one without an animator; the two share one
            // message.
            var animator = Find(game, key[..dot])?.Animator;
            if (animator == null) { problems.Add($"no animator on \"{Echo.Short(key[..dot])}\""); continue; }
            var param = key[(dot + 1)..];
            // Asked before GetBool, so a misspelt parameter is named as missing instead of being
            // compared.
            if (!animator.HasParameter(param)) { problems.Add($"the animator on {Echo.Short(key[..dot])} has no parameter \"{Echo.Short(param)}\""); continue; }
            if (animator.GetBool(param) != want) problems.Add($"{Echo.Short(key)} is {animator.GetBool(param).ToString().ToLowerInvariant()}, expected {want.Value.ToString().ToLowerInvariant()}");
        }
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private void Fail(string file, YamlDotNet.Core.Mark at, string message) => Fail(file, (int)at.Line, (int)at.Column, message);

    private void Fail(string file, int line, int column, string message)
    {
        Failed++;
        // Line and column are raised to at least 1, so a failure without a place in the file still
        // has the form FILE:1:1: message.
        _out.WriteLine($"{file}:{Math.Max(1, line)}:{Math.Max(1, column)}: {message}");
    }
}
