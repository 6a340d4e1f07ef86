/*
 * Plays the headless game on top of a real file store to check what happens to a saved run on
 * disk. The theory puts an obstacle where the run belongs, starts the game, plays to the menu and
 * then inspects both the reports and the file. Two further tests cover the store replacing one run
 * with the next, and a store given no path. Writes may still be pending when a level is left, so a
 * test calls Finish before it looks at the disk. The run itself lives in static fields, which
 * WholeRun resets around building its sample.
 */
using System.Diagnostics;
using Atelier.Desktop.Platform;
using Atelier.Engine.Headless;
using Atelier.Game.Flow;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Desktop.Tests;

// The run state is the game's statics: these tests play the real game alone, so no other test's fresh
// run resets theirs mid-play.
[CollectionDefinition(nameof(SavedRunFileTests), DisableParallelization = true)]
public sealed class SavedRunAlone;

[Collection(nameof(SavedRunFileTests))]
public sealed class SavedRunFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so folder and reports start empty every time.
    /// </summary>
    private readonly TempContent _folder = new();
    private readonly List<string> _reports = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only a path: nothing is created here, so "nothing" leaves both folder and file absent.
    /// </summary>
    private string DataFolder => Path.Combine(_folder.Root, "atelier");
    private string RunPath => Path.Combine(DataFolder, UserFolders.SavedRunFile);

    // What lies where the run is kept | Continue shown | what the first line says | the run played is kept
    [Theory]
    [InlineData("nothing", false, "no saved run yet", true)]
    [InlineData("empty", false, "it is empty", true)]
    [InlineData("truncated", false, "cut short", true)]
    [InlineData("newer", false, "newer version", true)]
    [InlineData("not text", false, "not text", true)]
    [InlineData("wrong types", true, "is true or false, not \"yes\"", true)]
    [InlineData("unknown names", true, "keeps no \"level12isok\"", true)]
    [InlineData("folder", false, "a folder in its place", false)]
    [InlineData("pipe", false, "it is empty (or not a file)", true)]
    [InlineData("link to a device", false, "it is empty (or not a file)", true)]
    [InlineData("file for the folder", false, "no saved run yet", false)]
    public void Whatever_lies_in_the_runs_place_the_game_says_so_once_and_plays_on(string what, bool continues, string said, bool kept)
    {
        // Taken before the game exists, because WholeRun resets the statics that the game plays
        // on.
        var whole = WholeRun();
        switch (what)
        {
            case "empty": Put(""); break;
            case "truncated": Put(whole[..(whole.IndexOf('\n', whole.Length / 2) + 1)]); break;   // whole lines, the end one missing
            case "newer": Put(whole.Replace("format: 1", "format: 7")); break;
            // Put comes first only to create the folder, which WriteAllBytes would not do.
            case "not text": Put(""); File.WriteAllBytes(RunPath, [0x66, 0xC3, 0x28, 0xFF, 0x0A]); break;
            case "wrong types": Put(whole.Replace("level2isok: true", "level2isok: yes")); break;
            case "unknown names": Put(whole.Replace("  replay: false\n", "  replay: false\n  level12isok: true\n")); break;
            case "folder": Directory.CreateDirectory(RunPath); break;
            case "pipe":
                Directory.CreateDirectory(DataFolder);
                // Waiting for exit makes sure the pipe exists before the store looks at it.
                using (var mkfifo = Process.Start("mkfifo", RunPath)) mkfifo.WaitForExit();
                break;
            case "link to a device":
                Directory.CreateDirectory(DataFolder);
                // This device never reaches an end, so a read to the end of the file would not
                // return.
                File.CreateSymbolicLink(RunPath, "/dev/zero");
                break;
            case "file for the folder": File.WriteAllText(DataFolder, "in the way"); break;
        }
        var store = new FileRunStore(RunPath, _reports.Add);

        // Bounded because opening a pipe with no writer can block forever; the case then fails
        // instead of hanging the test run.
        var game = Bounded(() => new HeadlessGame(new AtelierGame(), TempContentRoot, runStore: store).Start(SceneNames.Main2).Frames(1));
        Assert.Equal(continues, game.Object("btnContinue").IsShown);
        Assert.Contains(said, Assert.Single(_reports));
        Assert.StartsWith(RunPath + ": ", _reports[0]);

        // Played on as a fresh run (or the one continued), and kept on leaving the level where it can be.
        if (continues) game.Press("ContinueRun.Continue").Frames(1);
        else game.Press("startMenu.STarMEnuu").Frames(1);
        // The blush click is the change looked for in the file below, as "blushisactive3: true".
        game.Press("forsceen.ToLevel1").Frames(1).Press("OperationLevel1.blush3click").Frames(1).Press("Scenescripte.ToMenu").Frames(1);
        store.Finish(TimeSpan.FromSeconds(30));

        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        if (kept)
        {
            // Still the single report from the start: keeping the run added none.
            Assert.Single(_reports);
            var text = File.ReadAllText(RunPath);
            Assert.True(RunFile.Read(text, SavedRun.Statics).Readable);
            Assert.Contains("blushisactive3: true", text);
        }
        else Assert.Contains("the run cannot be kept", _reports[^1]);
        // The guard is for the case where a plain file stands at DataFolder, on which GetFiles
        // would throw.
        Assert.Empty(Directory.Exists(DataFolder) ? Directory.GetFiles(DataFolder, "*.part") : []);
    }

    [Fact]
    public void A_run_replaces_the_last_one_whole_and_a_game_reads_back_the_run_it_gave()
    {
        var store = new FileRunStore(RunPath, _reports.Add);
        store.Write("format: 1\nend: true\n");
        store.Write("format: 1\nOperationMenu:\n  replay: true\nend: true\n");
        Assert.Equal("format: 1\nOperationMenu:\n  replay: true\nend: true\n", store.Read()); // before the disk has it
        store.Finish(TimeSpan.FromSeconds(30));

        Assert.Equal("format: 1\nOperationMenu:\n  replay: true\nend: true\n", File.ReadAllText(RunPath));
        Assert.Equal([RunPath], Directory.GetFiles(DataFolder));
        // A second store has no memory of the writes above, so this text must come from the disk.
        Assert.Equal("format: 1\nOperationMenu:\n  replay: true\nend: true\n", new FileRunStore(RunPath).Read());
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_player_without_a_data_folder_is_told_once_and_keeps_playing()
    {
        // With a null path the level is left twice below, yet only one report may result.
        var store = new FileRunStore(null, _reports.Add);
        var game = new HeadlessGame(new AtelierGame(), TempContentRoot, runStore: store).Start(SceneNames.Main2).Frames(1);
        game.Press("startMenu.STarMEnuu").Frames(1).Press("forsceen.ToLevel1").Frames(1).Press("Scenescripte.ToMenu").Frames(1);
        game.Press("forsceen.ToLevel1").Frames(1).Press("OperationLevel1.blush2click").Frames(1).Press("Scenescripte.ToMenu").Frames(1);

        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        Assert.Contains("no folder to keep the run in", Assert.Single(_reports));
    }

    private static string TempContentRoot => RealStageTests.ContentRoot;

    private void Put(string text)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(RunPath, text);
    }

    /// <summary>
    /// Resets first so that only these three values differ from a fresh run, and again afterwards
    /// so that a game can get them only from the file.
    /// </summary>
    private static string WholeRun()
    {
        RunState.Reset();
        OperationMenu.trmenu = 1;
        OperationMenu.level2isok = true;
        ActiveLevel1.lipsisactive4 = true;
        var text = RunFile.Write(SavedRun.Statics);
        RunState.Reset();
        return text;
    }

    /// <summary>
    /// Runs the work on another thread and waits up to 60 seconds; a timeout fails the assertion
    /// but does not stop the work.
    /// </summary>
    private static T Bounded<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(60)), "the game did not start");
        return task.GetAwaiter().GetResult();
    }
}
