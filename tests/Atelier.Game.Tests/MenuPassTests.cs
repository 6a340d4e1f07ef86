/*
 * Checks how the menu scene turns the static progress in OperationMenu (the trmenu counter, a flag
 * for each level and replay) into locks, highlights, stars and the unlock chime. A test starts the
 * scene, writes progress with Set, then runs frames, because the menu applies the progress as it
 * runs. What shows is read back through MenuProgressView, and the sounds from the list in
 * game.Audio.Started. The menu only reads the progress and must leave it as it was.
 */
using Atelier.Game.Audio;
using Atelier.Game.Flow;
using static Atelier.Game.Tests.MenuProgressView;

namespace Atelier.Game.Tests;

/// <summary>
/// In the table the highest finished level N decides: levels 1 to N+1 open, N+1 is highlighted, and
/// the star is that of the pair N+1 belongs to. With level4, levels 1 to 5 open, 5 is highlighted
/// and star 3 shows. Replay opens all eight and removes the highlight, and a star then shows only
/// if a level flag is set.
/// </summary>
public sealed class MenuPassTests
{
    // progress | levels open 1..N | highlighted | stars shown   (level 1's highlight is authored shown)
    [Theory]
    [InlineData("", 0, "1", "")]
    [InlineData("trmenu=1", 1, "1", "1")]
    [InlineData("trmenu=2", 1, "1", "1")]             // Play pressed twice: level 1 stays open
    [InlineData("trmenu=1 level1", 2, "2", "1")]
    [InlineData("level1", 2, "2", "1")]               // pass 0 hides the first star, pass 1 brings it back
    [InlineData("trmenu=2 level2", 3, "3", "2")]
    [InlineData("trmenu=3 level3", 4, "4", "2")]
    [InlineData("trmenu=4 level4", 5, "5", "3")]
    [InlineData("trmenu=5 level5", 6, "6", "3")]
    [InlineData("trmenu=6 level6", 7, "7", "4")]
    [InlineData("trmenu=7 level7", 8, "8", "4")]
    [InlineData("trmenu=9 level2", 3, "3", "2")]      // a high counter still opens level 1
    [InlineData("trmenu=3 level1 level3", 4, "4", "2")]
    [InlineData("trmenu=1 level3 level5", 6, "6", "3")]
    [InlineData("trmenu=8 replay", 8, "", "")]       // after a replay no pair star, though Play keeps level 1 open
    [InlineData("trmenu=1 replay", 8, "", "")]
    [InlineData("trmenu=5 replay level3", 8, "", "2")]
    [InlineData("trmenu=9 level7 replay", 8, "", "4")]
    public void The_passes_turn_progress_into_locks_highlights_and_stars_with_one_chime(string progress, int openThrough, string highlighted, string stars)
    {
        var game = GameFixture.Start(SceneNames.Menu);
        Set(progress);
        game.Frames(1);

        // With openThrough 0 this is empty, so no lock may be open and no button reachable.
        var open = Enumerable.Range(1, openThrough).ToArray();
        Assert.Equal(open, OpenLevels(game));
        // A pair's lock opens with the first of its levels: levels 1 to 3 open pairs 1 and 2.
        Assert.Equal(open.Select(MenuBoard.PairOf).Distinct(), OpenPairs(game));
        // Enterable hit-tests the button centres, so it also catches a button still covered by its
        // pair's lock after its own lock is hidden.
        Assert.Equal(open, Enterable(game));
        Assert.Equal(Numbers(highlighted), Highlighted(game));
        Assert.Equal(Numbers(stars), Stars(game));

        // The music is asked for by the menu and by its settings panel.
        var chime = openThrough > 0 ? new[] { SoundNames.Music, SoundNames.Music, SoundNames.Unlock } : new[] { SoundNames.Music, SoundNames.Music };
        Assert.Equal(chime, game.Audio.Started);
        // The locks stay open through these frames, and the chime must not sound again.
        game.Frames(30);
        Assert.Equal(chime, game.Audio.Started);
        Assert.Equal(open, OpenLevels(game));
    }

    [Fact]
    public void The_chime_sounds_in_the_frame_a_lock_opens_and_not_while_the_locks_are_merely_kept_open()
    {
        var game = GameFixture.Start(SceneNames.Menu);
        Set("trmenu=1");
        game.Frames(10);
        game.Audio.Started.Clear();

        // Finishing level 1 opens level 2, the only new lock here.
        OperationMenu.level1isok = true;
        game.Frames(10);
        Assert.Equal(new[] { SoundNames.Unlock }, game.Audio.Started);

        game.Audio.Started.Clear();
        // Replay opens levels 3 to 8 together, yet one chime is expected, not one for each lock.
        OperationMenu.replay = true;
        game.Frames(10);
        Assert.Equal(new[] { SoundNames.Unlock }, game.Audio.Started);

        // Moving the highlight and the stars with every lock already open is silent.
        game.Audio.Started.Clear();
        OperationMenu.level7isok = true;
        game.Frames(5);
        Assert.Empty(game.Audio.Started);
        Assert.Equal(new[] { 4 }, Stars(game));
        Assert.Equal(8, OpenLevels(game).Length);
    }

    [Fact]
    public void The_menu_never_changes_the_progress_it_shows()
    {
        var game = GameFixture.Start(SceneNames.Menu);
        Set("trmenu=1 level1 level2 level5 replay");
        game.Frames(20);

        // Level 3's flag was left unset although level 5's opens the levels up to 6, so a menu
        // that filled in the gap would be caught here.
        Assert.Equal((1, true, true, false, true, true), (OperationMenu.trmenu, OperationMenu.level1isok, OperationMenu.level2isok,
            OperationMenu.level3isok, OperationMenu.level5isok, OperationMenu.replay));
    }

    [Fact]
    public void The_menu_comes_up_with_its_fade_and_music_and_every_lock_shown()
    {
        var game = GameFixture.Start(SceneNames.Menu);
        var locks = game.Scene.Objects.ToArray().Where(o => o.Name.StartsWith("lock", StringComparison.Ordinal)).ToList();
        // Eight level locks and four pair locks.
        Assert.Equal(12, locks.Count);
        Assert.All(locks, l => Assert.True(l.IsShown && l.Picture!.Blocker, l.Name));
        // Still hidden before the first frame: the running menu brings the fade up, not the
        // scene's start.
        Assert.False(game.Object("transcationEntree").IsShown);

        game.Frames(1);
        Assert.True(game.Object("transcationEntree").IsShown);
        Assert.Equal(new[] { SoundNames.Music, SoundNames.Music }, game.Audio.Started);
        Assert.Empty(Enterable(game));
    }

    [Fact]
    public void A_tap_on_a_locked_level_stays_in_the_menu_and_one_on_an_open_level_enters_it()
    {
        var game = GameFixture.Start(SceneNames.Menu);
        Set("trmenu=1");
        game.Frames(1);

        // A tap by position goes to whatever lies on top there, here the lock, where a press by
        // handler name would aim at the button itself.
        game.Tap(game.Object("btnLevel2").Position).Frames(1);
        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        game.Tap(game.Object("btnLevel1").Position);
        Assert.Equal("Level1", game.Scene.Name);
    }
}
