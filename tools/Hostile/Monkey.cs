using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Hostile;

/// <summary>
/// Random input over every scene from one seed: mostly presses of the buttons on screen (a random
/// point rarely finds one), some taps anywhere, idle frames and jumps to any scene of the catalogue.
/// After each input the game's invariants must hold. A failure prints the seed, the input number and
/// the inputs before it; the same seed and count replay it exactly.
/// </summary>
internal sealed class Monkey
{
    private const int Remembered = 12;
    private readonly Options _options;

    public Monkey(Options options) => _options = options;

    public int Run()
    {
        var rng = new Random(_options.Seed);
        var game = new HeadlessGame(new AtelierGame(), _options.Content).Start();
        var scenes = game.Host.Library.Files.Keys.Order(StringComparer.Ordinal).ToArray();
        var invariants = new GameInvariants();
        var recent = new Queue<string>();
        var watchdog = new Watchdog(TimeSpan.FromSeconds(30));
        var visited = new HashSet<string>();
        for (var i = 0; i < _options.Taps; i++)
        {
            watchdog.Begin($"monkey input {i} of seed {_options.Seed}");
            string input;
            try { input = Act(game, scenes, rng); }
            catch (Exception e) { return Failed(i, recent, $"{e.GetType().Name}: {e.Message}"); }
            recent.Enqueue($"{i}: {input} -> {game.Scene.Name}");
            if (recent.Count > Remembered) recent.Dequeue();
            visited.Add(game.Scene.Name);
            if (invariants.Broken(game) is { } broken) return Failed(i, recent, broken);
        }
        Console.WriteLine($"monkey: {_options.Taps} inputs over {visited.Count} of {scenes.Length} scenes, every invariant held");
        Console.WriteLine("1 passed, 0 failed");
        return 0;
    }

    private static string Act(HeadlessGame game, string[] scenes, Random rng)
    {
        var roll = rng.Next(100);
        if (roll < 75 && Buttons(game) is { Count: > 0 } buttons)
        {
            var button = buttons[rng.Next(buttons.Count)];
            game.Tap(PointerHit.Centre(button));
            return "press " + button.Path;
        }
        if (roll < 88)
        {
            var at = new Vector2(rng.Next(-20, 1940), rng.Next(-20, 1100));
            game.Tap(at);
            return $"tap [{at.X}, {at.Y}]";
        }
        if (roll < 96)
        {
            var frames = rng.Next(1, 40);
            game.Frames(frames);
            return $"frames {frames}";
        }
        var scene = scenes[rng.Next(scenes.Length)];
        game.Runtime.LoadScene(scene);
        game.Frames(1);
        return "switch to " + scene;
    }

    private static List<SceneObject> Buttons(HeadlessGame game)
    {
        var list = new List<SceneObject>();
        foreach (var o in game.Scene.PointerTargets)
            if (o.Button is { Interactable: true } && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    private int Failed(int input, IEnumerable<string> recent, string problem)
    {
        Console.WriteLine($"FAIL monkey input {input} (replay: --seed {_options.Seed} --taps {input + 1}): {problem}");
        foreach (var r in recent) Console.WriteLine("  " + r);
        Console.WriteLine("0 passed, 1 failed");
        return 1;
    }
}
