/*
 * Checks that the progress of a run, held in static fields of the game's components, survives
 * being written to a store and read back. Some tests call SavedRun directly, others play through
 * levels and let the game do the keeping and continuing. Because statics outlive a game object,
 * RunState.Reset or a fresh HeadlessGame must come between writing and reading, or old values
 * would pass for restored ones. The remaining tests feed damaged text and check what is refused
 * and what is reported.
 */
using System.Reflection;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;
using Atelier.Game.Flow;
using Atelier.Game.Makeup;
using Atelier.Game.OutfitB;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

public sealed class SavedRunTests
{
    /// <summary>
    /// Shared by the games a test starts one after another, as a file on disk would be. xUnit
    /// builds a new instance for each test, so no test sees another's store.
    /// </summary>
    private readonly MemoryRunStore _store = new();

    private HeadlessGame NewGame(string scene = SceneNames.Main2) =>
        new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot, runStore: _store).Start(scene).Frames(1);

    [Fact]
    public void Every_static_of_the_run_is_declared_and_comes_back_as_it_was()
    {
        var declared = SavedRun.Statics.Select(s => $"{s.Section}.{s.Name}").ToHashSet();
        // Reflection finds the static fields of every component type, leaving out constants and
        // readonly ones. Adding such a field without declaring it in SavedRun.Statics makes this
        // test fail.
        var statics = typeof(AtelierGame).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => $"{t.Name}.{f.Name}"))
            .ToList();
        // Both sides are sorted because reflection gives no order to rely on. The count is
        // compared next, since the set would swallow a name declared twice.
        Assert.Equal(statics.Order(), declared.Order());
        Assert.Equal(declared.Count, SavedRun.Statics.Count);

        // Every value different from a fresh run's and from its neighbours'.
        int Pattern(SavedStatic s, int i) => s.Kind == SavedKind.Flag ? (i * 7 % 3 == 0 ? 1 : 0) : 3 + i;
        // By the pattern a flag is 1 at i = 0, 3, 6 and 0 between, and a number is 3 + i, so index
        // 5 gets 8.
        for (var i = 0; i < SavedRun.Statics.Count; i++) SavedRun.Statics[i].Set(Pattern(SavedRun.Statics[i], i));
        SavedRun.Keep(_store);
        // Wipes the values just set, so what is read after Continue can only have come from the
        // store.
        RunState.Reset();

        Assert.True(SavedRun.Continue(_store));
        Assert.Equal(SavedRun.Statics.Select((s, i) => Pattern(s, i)), SavedRun.Statics.Select(s => s.Get()));
        Assert.Empty(_store.Problems);
    }

    [Fact]
    public void A_run_is_kept_on_leaving_a_level_and_continued_in_the_next_game_while_play_starts_afresh()
    {
        var game = NewGame();
        Assert.False(game.Object("btnContinue").IsShown);
        game.Press("startMenu.STarMEnuu").Frames(1);
        Assert.Equal(0, _store.Writes);                      // the title is no level

        game.Press("forsceen.ToLevel1").Frames(1).Press("OperationLevel1.blush3click");
        foreach (var tab in new[] { "TabMascara", "TabLips", "TabEyeshade" }) game.TapTab(tab);
        // The level is left with blush 3 on; the continued game further down must find that blush,
        // and level1isok set.
        game.Frames(1).Press("Scenescripte.ToMenuLevel1").Frames(1);
        Assert.Equal(1, _store.Writes);
        game.Press("forsceen.ToLevel1").Frames(2).Press("Scenescripte.ToMenu").Frames(1);
        Assert.Equal(1, _store.Writes);                      // nothing changed: nothing written
        game.Press("forsceen.ToLevel2").Frames(1).Press("OperationLevel2.Dress2click").Frames(1).Press("Scenescripte.ToMenu").Frames(1);
        Assert.Equal(2, _store.Writes);

        // The next game: Continue brings the run back and opens the menu, with a click.
        var next = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot, runStore: _store).Start(SceneNames.Main2).Frames(1);
        Assert.True(next.Object("btnContinue").IsShown);
        // Drops the sounds of the title's start, leaving only what the Continue press plays.
        next.Audio.ForgetStarted();
        next.Press("ContinueRun.Continue");
        Assert.Equal(["click"], next.Audio.Started);
        next.Frames(1);
        Assert.Equal(SceneNames.Menu, next.Scene.Name);
        Assert.True(OperationMenu.level1isok);
        Assert.False(next.Object("lockBTlevel2").IsShown);
        next.Press("forsceen.ToLevel2").Frames(1);
        Assert.Equal(new[] { 3 }, next.ShownVariants("blush"));
        Assert.True(next.Object("Dress2").IsShown);
        Assert.True(ActiveLevel2.Dressisactive2);

        // Play in a new game carries nothing over.
        var fresh = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot, runStore: _store).Start(SceneNames.Main2).Frames(1);
        // The store still holds a run, but the start button is pressed and not Continue, so level
        // 2 is locked again and the blush flag is clear.
        fresh.Press("startMenu.STarMEnuu").Frames(1);
        Assert.True(fresh.Object("lockBTlevel2").IsShown);
        Assert.False(ActiveLevel1.blushisactive3);
        Assert.Empty(_store.Problems);
    }

    /// <summary>
    /// Each row pairs a damaged text with a piece of the message it must cause.
    /// </summary>
    public static TheoryData<string, string> BrokenRuns()
    {
        // A valid text is the base of the later rows, so each of them is wrong in just the one way
        // it is meant to be.
        var whole = WholeRun();
        var end = whole.LastIndexOf("end:", StringComparison.Ordinal);
        // In the row with anchors each list repeats the one before ten times: a stands for 10
        // items, b for 100, and f for 1,000,000, from only a few lines of text.
        return new()
        {
            { "", "the file is empty" },
            { "\n\n# only a comment\n", "the file is empty" },
            { "format: [1\n", "not readable YAML" },
            { "format: 1\nx: " + new string('[', 100_000) + "\n", "nest deeper" },
            { "format: 1\na: &a [x, x, x, x, x, x, x, x, x, x]\nb: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a, *a]\nc: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b, *b]\n"
              + "d: &d [*c, *c, *c, *c, *c, *c, *c, *c, *c, *c]\ne: &e [*d, *d, *d, *d, *d, *d, *d, *d, *d, *d]\nf: [*e, *e, *e, *e, *e, *e, *e, *e, *e, *e]\nend: true\n", "more than" },
            { "- format\n- 1\n", "not a saved run" },
            { "name: someone else's settings\nvolume: 3\n", "not a saved run" },
            { "format: one\n" + whole[(whole.IndexOf('\n', whole.IndexOf("format:", StringComparison.Ordinal)) + 1)..], "not a version number" },
            { whole.Replace("format: 1", "format: 2"), "newer version" },
            { whole[..(whole.Length / 3)], "cut short" },
            { whole[..end], "cut short" },
            { whole[..(whole.Length - 3)], "cut short" },
            { whole.Replace("OperationMenu:\n", "OperationMenu:\n  trmenu: 1\n  trmenu: 2\n"), "not" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenRuns))]
    public void A_text_that_is_no_whole_saved_run_is_ignored_with_one_line_and_no_continue(string text, string why)
    {
        // Must be set before the game starts, because the title decides from the store whether to
        // show Continue.
        _store.Text = text;
        var game = NewGame();

        Assert.False(game.Object("btnContinue").IsShown);
        // Distinct allows the same line to be reported by more than one reading of the store, but
        // not two different complaints.
        var problem = Assert.Single(_store.Problems.Distinct());
        Assert.Contains("the saved run is ignored", problem);
        Assert.Contains(why, problem);
        Assert.False(SavedRun.Continue(_store));
        // The game plays on as a fresh run.
        game.Press("startMenu.STarMEnuu").Frames(1).Press("forsceen.ToLevel1").Frames(1);
        Assert.Equal(SceneNames.Level(1), game.Scene.Name);
    }

    [Fact]
    public void Values_of_the_wrong_kind_and_names_the_game_does_not_keep_are_refused_one_by_one()
    {
        RunState.Reset();   // what an earlier test left (a look of level 3) is not part of this file
        // These values are chosen so that the replacements below find their text: "trmenu: 4" is
        // only written if trmenu is 4. Replace does nothing when its text is missing, so a changed
        // value here would quietly drop a case.
        OperationMenu.level3isok = true;
        OperationMenu.trmenu = 4;
        ActiveLevel1.blushisactive3 = true;
        ActiveLevel1.lipsisactive5 = true;
        OperationLevel2.ShowButtondone = 2;
        var text = RunFile.Write(SavedRun.Statics)
            .Replace("trmenu: 4", "trmenu: many")
            .Replace("blushisactive3: true", "blushisactive3: \"true\"")
            .Replace("OperationLevel2:\n  ShowButtondone: 2", "OperationLevel2:\n  ShowButtondone: -2")
            .Replace("  replay: false\n", "  replay: false\n  level9isok: true\n")
            .Replace("end: true", "Settings:\n  music: false\nend: true");
        _store.Text = text;
        RunState.Reset();

        // Single bad entries do not spoil the run: Continue succeeds and the sound entries come
        // back, while a refused one keeps what Reset left, 0 or false.
        Assert.True(SavedRun.Continue(_store));

        Assert.True(OperationMenu.level3isok);
        Assert.True(ActiveLevel1.lipsisactive5);
        Assert.Equal(0, OperationMenu.trmenu);
        Assert.False(ActiveLevel1.blushisactive3);
        Assert.Equal(0, OperationLevel2.ShowButtondone);
        // Requires exactly these five problems in this order, so an extra complaint fails the test
        // as well.
        Assert.Collection(_store.Problems,
            p => Assert.Contains("OperationMenu keeps no \"level9isok\"", p),
            p => Assert.Contains("OperationMenu.trmenu is a whole number, 0 or more, not \"many\"", p),
            p => Assert.Contains("OperationLevel2.ShowButtondone is a whole number, 0 or more, not \"-2\"", p),
            p => Assert.Contains("ActiveLevel1.blushisactive3 is true or false", p),
            p => Assert.Contains("\"Settings\" is not a part of the saved run", p));
        Assert.All(_store.Problems, p => Assert.Matches("^line [0-9]+: ", p));
    }

    /// <summary>
    /// Gives the text of a run in which one flag differs from a fresh one. The statics are reset
    /// before, so earlier tests leave no trace in the text, and after, so that flag does not leak
    /// into later ones.
    /// </summary>
    private static string WholeRun()
    {
        RunState.Reset();
        OperationMenu.level2isok = true;
        var text = RunFile.Write(SavedRun.Statics);
        RunState.Reset();
        return text;
    }
}
