/*
 * Runs one scene with five registry entries and checks how audiomanager drives their players. The
 * constructor starts the scene and runs one frame, and xunit creates the class anew for each test
 * case, so no mute, volume or play count carries over. Tests call play, stop and returnplay on the
 * registry, or press a button bound to a click component, and then read the recorded players and
 * the Started log. Muting, playing and volume are separate states here: a player can be playing
 * and still not be audible.
 */
using Atelier.Engine.Headless;
using Atelier.Game.Audio;

namespace Atelier.Game.Tests;

public sealed class AudioRegistryTests : IDisposable
{
    // An entry authored muted, and an authored master volume that creation must overrule.
    private const string Scene = """
        objects:
          - name: Sounds
            components:
              - type: audiomanager
                volume1: 0.9
                sounds:
                  - {name: click, clip: sounds/a.wav, volume: 1}
                  - {name: music, clip: sounds/a.wav, volume: 0.7, pitch: 1.2, loop: true}
                  - {name: hush, clip: sounds/b.wav, volume: 1, mute: true}
                  - {name: take, clip: sounds/a.wav, volume: 1}
                  - {name: next, clip: sounds/a.wav, volume: 1}
          - name: Clicks
            components: [{type: clickscripte}, {type: clickscripteMenu}, {type: takesound}]
          - {name: btnClicksound, position: [100, 100], hit: {rect: [40, 40]}, button: {calls: [clickscripte.clicksound]}}
          - {name: btnClickMenu, position: [200, 100], hit: {rect: [40, 40]}, button: {calls: [clickscripteMenu.click_sound]}}
          - {name: btnTake, position: [300, 100], hit: {rect: [40, 40]}, button: {calls: [takesound.Takeksound]}}
          - {name: btnNext, position: [400, 100], hit: {rect: [40, 40]}, button: {calls: [takesound.nextsound]}}
        """;

    /// <summary>
    /// Positions in the authored sounds list, which Player uses as indexes; reordering the scene's
    /// entries means changing these too.
    /// </summary>
    private const int Click = 0, Music = 1, Hush = 2, Take = 3, Next = 4;

    private readonly FlowFixtureContent _content = new(Scene);
    private readonly HeadlessGame _game;
    private readonly audiomanager _registry;

    public AudioRegistryTests()
    {
        // The frame matters: the volume checks rely on the registry having written its master
        // volume to the players.
        _game = _content.Start().Frames(1);
        _registry = _game.Component<audiomanager>();
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The cast holds because the headless host hands out recording players; source is filled in
    /// when the registry is created.
    /// </summary>
    private RecordingAudio.RecordingPlayer Player(int entry) => (RecordingAudio.RecordingPlayer)_registry.sounds![entry].source!;

    [Fact]
    public void Creation_gives_every_entry_its_own_player_set_up_from_the_entry()
    {
        Assert.Equal(new[] { "click", "music", "hush", "take", "next" }, _game.Audio.Players.Select(p => p.Label));
        Assert.Equal(5, _registry.Object.AudioPlayers.Count);
        var music = Player(Music);
        // The entry's volume of 0.7 is left out on purpose, because the master volume replaces it
        // on the player.
        Assert.Equal(("sounds/a.wav", 1.2f, true, false), (music.Clip!.Path, music.Pitch, music.Loop, music.Mute));
        Assert.True(Player(Hush).Mute);
        Assert.Empty(_game.Audio.Started);
        Assert.DoesNotContain(_game.Audio.Players, p => p.IsPlaying);
    }

    [Fact]
    public void Stop_mutes_the_named_entry_only_and_returnplay_unmutes_it()
    {
        // Each play counts, even while the player is already playing, so two calls give a
        // PlayCount of 2, and stop leaves that count alone.
        _registry.play("click");
        _registry.play("click");
        _registry.stop("click");
        Assert.Equal((2, true), (Player(Click).PlayCount, Player(Click).Mute));
        Assert.False(Player(Music).Mute);

        _registry.returnplay("click");
        Assert.False(Player(Click).Mute);
    }

    [Theory]
    [InlineData("Click")]
    [InlineData("CLICK")]
    [InlineData(" click")]
    [InlineData("click ")]
    [InlineData("musik")]
    [InlineData("")]
    public void A_name_matches_only_exactly(string name)
    {
        // Names are compared with case and spaces intact, and an unknown one throws instead of
        // being ignored.
        Assert.Throws<KeyNotFoundException>(() => _registry.play(name));
        Assert.Throws<KeyNotFoundException>(() => _registry.stop(name));
        Assert.Throws<KeyNotFoundException>(() => _registry.returnplay(name));
        Assert.Empty(_game.Audio.Started);
        // hush is left out because the scene authors it muted; any other muted player would mean
        // that a failed stop still had an effect.
        Assert.DoesNotContain(_game.Audio.Players, p => p.Mute && p.Label != "hush");
    }

    [Fact]
    public void Creation_overrules_the_authored_master_volume_and_every_frame_writes_it_to_every_player()
    {
        // The scene authors 0.9, yet creation leaves 0.5, and the entries' own volumes (1 and 0.7)
        // do not show on the players either.
        Assert.Equal(0.5f, _registry.volume1);
        Assert.All(_game.Audio.Players, p => Assert.Equal(0.5f, p.Volume));

        _registry.play("music");
        // Changing volume1 reaches the players on the next frame. At 0 the music goes on playing
        // but cannot be heard.
        _registry.volume1 = 0f;
        _game.Frames(1);
        Assert.All(_game.Audio.Players, p => Assert.Equal(0f, p.Volume));
        Assert.True(Player(Music).IsPlaying);
        Assert.False(Player(Music).Audible);

        // Anything else that sets a player's volume is undone on the next frame.
        Player(Music).Volume = 1f;
        // The player was just set to 1, so ending at 0.5 shows that the frame wrote the master
        // volume over it.
        _registry.volume1 = 0.5f;
        _game.Frames(1);
        Assert.All(_game.Audio.Players, p => Assert.Equal(0.5f, p.Volume));
        Assert.True(Player(Music).Audible);
    }

    [Fact]
    public void Play_restarts_and_a_muted_player_plays_on_silently_until_returnplay()
    {
        _registry.play("music");
        // stop mutes rather than halts, so the player goes on playing.
        _registry.stop("music");
        Assert.True(Player(Music).IsPlaying);
        Assert.False(Player(Music).Audible);

        // Playing again logs a second start but does not lift the mute; only returnplay does that
        // here.
        _registry.play("music");
        Assert.Equal(new[] { "music", "music" }, _game.Audio.Started);
        Assert.False(Player(Music).Audible);

        _registry.returnplay("music");
        Assert.True(Player(Music).Audible);
    }

    [Fact]
    public void An_entry_authored_muted_stays_silent_when_played_and_returnplay_alone_plays_nothing()
    {
        // next was neither muted nor played, so returnplay has nothing to undo and must not start
        // it.
        _registry.returnplay("next");
        Assert.False(Player(Next).IsPlaying);
        Assert.False(Player(Next).Mute);

        _registry.play("hush");
        Assert.True(Player(Hush).IsPlaying);
        Assert.False(Player(Hush).Audible);
        _registry.returnplay("hush");
        Assert.True(Player(Hush).Audible);
        Assert.Equal(new[] { "hush" }, _game.Audio.Started);
    }

    // call | sound | entry that answers
    [Theory]
    [InlineData("clickscripte.clicksound", "click", Click)]
    [InlineData("clickscripteMenu.click_sound", "click", Click)]
    [InlineData("takesound.Takeksound", "take", Take)]
    [InlineData("takesound.nextsound", "next", Next)]
    public void The_click_components_play_their_sound_through_the_registry(string call, string sound, int entry)
    {
        // The scene binds each of these calls to a button. One press must give one start, on the
        // player of the expected entry, and no report.
        _game.Press(call);
        Assert.Equal(new[] { sound }, _game.Audio.Started);
        Assert.Equal(1, Player(entry).PlayCount);
        Assert.Empty(_game.Reports.Messages);
    }
}
