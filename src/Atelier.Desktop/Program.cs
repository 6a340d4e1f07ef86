using Atelier.Desktop;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Desktop.Photos;
using Atelier.Desktop.Platform;
using Atelier.Desktop.Window;
using Atelier.Engine.Content;
using Atelier.Engine.Headless;
using Atelier.Engine.Scenarios;
using Atelier.Engine.SceneFiles;
using Atelier.Game.Platform;

var options = CommandLine.Parse(args, out var error);
PlayerFaults.Watch(options);
if (options.Help)
{
    Console.Out.Write(CommandLineHelp.Text());
    return 0;
}
if (error != null)
{
    Console.Error.WriteLine($"{error} ({CommandLine.Usage})");
    return 2;
}

var contentRoot = options.Content ?? ContentLocator.BuiltIn();
if (contentRoot == null || !File.Exists(Path.Combine(contentRoot, SceneLibrary.CatalogueFile)))
{
    Console.Error.WriteLine(contentRoot == null
        ? "the game's content folder was not found; name one with --content DIR"
        : $"{contentRoot} holds no {SceneLibrary.CatalogueFile}");
    return 2;
}

var module = new AtelierGame();
if (CommandLineCheck.Problem(options, new ContentFolder(contentRoot), module.Components) is { } named)
{
    Console.Error.WriteLine(named);
    return 2;
}
// The player's run, kept as levels are left in play and in scenarios alike; tests point XDG_DATA_HOME
// (or HOME) at a folder of their own.
var userFolders = UserFolders.OfThisMachine();
var runStore = new FileRunStore(userFolders.SavedRun);
try
{
    if (options.Check)
    {
        var content = new ContentFolder(contentRoot);
        var problems = ContentCheck.Run(module, content, svg => SvgCheck.Problem(content.ReadText(svg)));
        foreach (var p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "all scenes and assets are valid" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
    // A scenario keeps photos only in the folder named with --photos, as a headless run does.
    if (options.Play != null && options.Window)
        return WindowHost.Play(module, contentRoot, options.Play, WindowOptionsOf(options, userFolders, runStore, photosOnlyWhenNamed: true));
    if (options.Play != null)
    {
        using var painter = new StagePainter(new ContentFolder(contentRoot));
        var runner = new ScenarioRunner(module, contentRoot, Console.Out, HeadlessPhotos(options.Photos, painter))
        {
            Screenshots = (scene, path) => painter.TrySave(scene, path),
            RunStore = runStore,
        };
        runner.Run(options.Play);
        Console.WriteLine($"{runner.Passed} passed, {runner.Failed} failed");
        return runner.Failed == 0 ? 0 : 1;
    }
    if (options.Bench)
    {
        var rows = Benchmark.Run(module, contentRoot);
        // With a display, each scene's first load in a window and the memory after all of them.
        if (WindowHost.Bench(module, contentRoot, rows.Select(r => r.Scene)) is var (loads, peak)) Benchmark.Print(rows, Console.Out, loads, peak);
        else Benchmark.Print(rows, Console.Out);
        return 0;
    }
    if (options.Headless)
    {
        using var painter = new StagePainter(new ContentFolder(contentRoot));
        var game = new HeadlessGame(module, contentRoot) { Photographer = HeadlessPhotos(options.Photos, painter) }.Start(options.Scene);
        game.Frames(options.Frames ?? 1);
        foreach (var m in game.Reports.Messages) Console.Error.WriteLine(m);
        Console.WriteLine($"ran {options.Frames} frames, ending in scene {game.Scene.Name}");
        return 0;
    }
    return WindowHost.Run(module, new ContentFolder(contentRoot), WindowOptionsOf(options, userFolders, runStore));
}
catch (SceneLoadException e)
{
    foreach (var x in e.Errors) Console.Error.WriteLine(x);
    return 1;
}
finally
{
    // A run still being written is finished before the game closes.
    runStore.Finish(TimeSpan.FromSeconds(5));
}

// A headless run keeps photos only in the folder named with --photos.
static Action<Atelier.Engine.Core.Scene>? HeadlessPhotos(string? folder, StagePainter painter)
{
    if (folder == null) return null;
    var album = new PhotoAlbum(Path.GetFullPath(folder));
    return scene => album.Save(DateTime.Now, path => painter.Save(scene, path));
}

// photosOnlyWhenNamed: a scenario played in the window keeps photos as a headless run does, only in the --photos folder.
static WindowOptions WindowOptionsOf(CommandLine options, UserFolders userFolders, FileRunStore runStore, bool photosOnlyWhenNamed = false)
{
    return new WindowOptions
    {
        StartScene = options.Scene, Frames = options.Frames, ScreenshotPath = options.Screenshot, ReportFrameTimes = options.FrameReport,
        Photos = PhotoAlbum.For(options.Photos, headless: photosOnlyWhenNamed, userFolders),
        RasterCache = options.NoCache ? null : userFolders.Cache,
        RunStore = runStore,
        Rest = !options.NoRest,
        FullScreen = options.FullScreen,
        CheckRedraw = options.CheckRedraw,
    };
}
