using System.Text.RegularExpressions;
using Atelier.Engine.Content;
using Atelier.Engine.Headless;
using Atelier.Engine.SceneFiles;
using Atelier.Game.Platform;

namespace Hostile;

/// <summary>
/// Mutates one file of a copy of the content folder per round (a scene, the catalogue or a picture),
/// then checks the folder as --check does: it must be refused with positioned errors, at most a
/// screenful a file, or accepted, and then the changed scene must run 60 frames. A crash, a hang, an
/// error without FILE:LINE:COLUMN or a flood of errors fails the run. Round R of seed S is always
/// the same mutation, so "--seed S --from R --rounds 1" replays it.
/// </summary>
internal sealed partial class ContentFuzzer
{
    private const int FramesAfterLoad = 60;
    private readonly Options _options;
    private readonly AtelierGame _module = new();

    public ContentFuzzer(Options options) => _options = options;

    public int Run()
    {
        var root = Directory.CreateTempSubdirectory("atelier-fuzz-").FullName;
        try
        {
            ContentCopy.FollowingLinks(_options.Content, root);
            var files = new[] { ("scenes", "*.yaml"), ("parts", "*.yaml"), ("art", "*.svg") }
                .Where(f => Directory.Exists(Path.Combine(root, f.Item1)))
                .SelectMany(f => Directory.GetFiles(Path.Combine(root, f.Item1), f.Item2, SearchOption.AllDirectories))
                .Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal).ToArray();
            var watchdog = new Watchdog(TimeSpan.FromSeconds(30));
            int refused = 0, accepted = 0, failed = 0;
            for (var round = _options.From; round < _options.From + _options.Rounds; round++)
            {
                watchdog.Begin($"fuzz round {round} of seed {_options.Seed}");
                var outcome = Round(root, files, round);
                if (outcome == null) { accepted++; continue; }
                if (outcome.Length == 0) { refused++; continue; }
                failed++;
                Console.WriteLine($"FAIL fuzz round {round} (replay: --seed {_options.Seed} --from {round} --rounds 1): {outcome}");
            }
            Console.WriteLine($"fuzz: {_options.Rounds} mutated folders, {refused} refused with positions, {accepted} accepted and run {FramesAfterLoad} frames");
            Console.WriteLine(failed == 0 ? "1 passed, 0 failed" : "0 passed, 1 failed");
            return failed == 0 ? 0 : 1;
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>Null when accepted and run; empty when refused properly; otherwise what went wrong.</summary>
    private string? Round(string root, string[] files, int round)
    {
        var rng = new Random(unchecked(_options.Seed * 1_000_003 + round));
        var file = files[rng.Next(files.Length)];
        var path = Path.Combine(root, file);
        var original = File.ReadAllText(path);
        var mutated = Mutations.Apply(original, file.EndsWith(".svg", StringComparison.Ordinal), rng);
        File.WriteAllText(path, mutated);
        try
        {
            var problems = ContentCheck.Run(_module, new ContentFolder(root));
            if (problems.FirstOrDefault(p => !Positioned().IsMatch(p)) is { } bare) return $"{file}: an error without FILE:LINE:COLUMN: {bare}";
            if (problems.GroupBy(p => p[..p.IndexOf(':')]).FirstOrDefault(g => g.Count() > SceneLimits.MaxErrorsPerFile + 1) is { } flood)
                return $"{file}: {flood.Count()} errors for {flood.Key}";
            if (problems.Count > 0) return "";
            var game = new HeadlessGame(_module, root);
            game.Start(SceneOf(game, root, file)).Frames(FramesAfterLoad);
            return null;
        }
        catch (Exception e)
        {
            Keep(file, mutated, round);
            return $"{file}: {e.GetType().Name}: {e.Message}";
        }
        finally { File.WriteAllText(path, original); }
    }

    // The scene the mutated file is, else the first scene that names it (a part, a picture), else the start scene.
    private static string? SceneOf(HeadlessGame game, string root, string file)
    {
        var files = game.Host.Library.Files;
        return files.FirstOrDefault(f => f.Value == file).Key
               ?? files.FirstOrDefault(f => File.ReadAllText(Path.Combine(root, f.Value)).Contains(file, StringComparison.Ordinal)).Key;
    }

    private void Keep(string file, string text, int round)
    {
        if (_options.Keep == null) return;
        var target = Path.Combine(_options.Keep, $"round-{round}", file);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, text);
    }

    [GeneratedRegex(@"^.+:\d+:\d+: .+")]
    private static partial Regex Positioned();
}
