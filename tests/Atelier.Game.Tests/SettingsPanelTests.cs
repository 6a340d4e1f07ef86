/*
 * Presses the buttons of a small authored scene and checks the settings panel's flags, the card's
 * animator parameters, the button pictures and the recorded audio. Sound and music are switched by
 * separate means: sound through the master volume in SoundRegistry, music through the mute of its
 * own player. The tune keeps playing under both, so the tests ask for IsPlaying, Mute and Audible
 * separately. The last tests follow the web page button to the system opener.
 */
using Atelier.Engine.Headless;
using Atelier.Engine.Features;
using Atelier.Game.Audio;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>
/// xUnit runs the constructor and Dispose around each test, so each starts from a newly loaded
/// scene and its content is cleared up afterwards.
/// </summary>
public sealed class SettingsPanelTests : IDisposable
{
    // A panel whose "close" is authored true, so a first press that touched it would show; the toggle
    // pictures differ only by tint. The button images start with the "on" pictures, as authored.
    private const string Scene = """
        objects:
          - name: Sounds
            components:
              - type: audiomanager
                sounds:
                  - {name: click, clip: sounds/a.wav, volume: 1}
                  - {name: music, clip: sounds/b.wav, volume: 0.6, loop: true}
          - name: Card
            animator:
              params: {start: false, close: true}
              states: [{name: Hidden}]
          - name: Settings
            components:
              - type: managerparametre
                fristlook: false
                isparametre: false
                anime: Card
                Sound: btnSound
                Music: btnMusic
                SoundOn: {svg: art/dot.svg, tint: "#00AA00"}
                SoundOff: {svg: art/dot.svg, tint: "#AA0000"}
                MusicOn: {svg: art/dot.svg, tint: "#00AA01"}
                MusicOff: {svg: art/dot.svg, tint: "#AA0001"}
          - {name: btnPanel, position: [100, 100], hit: {rect: [40, 40]}, button: {calls: [managerparametre.parametre]}}
          - {name: btnSound, position: [200, 100], picture: {svg: art/dot.svg, tint: "#00AA00"}, button: {calls: [managerparametre.SoundButton]}}
          - {name: btnMusic, position: [300, 100], picture: {svg: art/dot.svg, tint: "#00AA01"}, button: {calls: [managerparametre.MusicButon]}}
          - {name: btnWeb, position: [400, 100], hit: {rect: [40, 40]}, button: {calls: [managerparametre.Website]}}
        """;

    private readonly FlowFixtureContent _content = new(Scene);
    private readonly HeadlessGame _game;
    private readonly managerparametre _panel;

    public SettingsPanelTests()
    {
        _game = _content.Start().Frames(1);
        _panel = _game.Component<managerparametre>();
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Looked up at each use, so after a scene change it is the new scene's card and not the old
    /// one.
    /// </summary>
    private IAnimator Card => _game.Object("Card").Animator!;
    /// <summary>
    /// Single throws if there is no music player or more than one, so reading it also checks that a
    /// scene change has not left a second tune behind.
    /// </summary>
    private RecordingAudio.RecordingPlayer MusicPlayer => _game.Audio.Players.Single(p => p.Label == SoundNames.Music);
    /// <summary>
    /// The on and off pictures share one drawing, so the tint is what tells them apart; "#AA0000"
    /// means the sound button shows off.
    /// </summary>
    private string? Tint(string button) => _game.Object(button).Picture!.Tint?.ToString();

    [Fact]
    public void Scene_start_overrules_the_authored_flags_and_starts_the_music()
    {
        // Both flags are authored false and read true after the first frame, while the card's
        // parameters keep their authored values.
        Assert.Equal((true, true, true, true), (_panel.fristlook, _panel.isparametre, _panel.SoundIsOn, _panel.MusicIsOn));
        Assert.Equal(new[] { SoundNames.Music }, _game.Audio.Started);
        Assert.Equal((false, true), (Card.GetBool("start"), Card.GetBool("close")));
    }

    [Fact]
    public void Four_presses_of_the_panel_button_open_close_open_and_close_the_card_each_with_a_click()
    {
        // fristlook, isparametre, "start", "close" after each press
        var expected = new[]
        {
            (false, true, true, true),     // first open: only "start" changes, "close" keeps its authored value
            (false, false, true, true),    // closed
            (false, true, true, false),    // open again: "start" stays
            (false, false, true, true),    // closed
        };
        // Removes the music started with the scene, so that four presses must leave exactly four
        // clicks.
        _game.Audio.Started.Clear();
        foreach (var state in expected)
        {
            _game.Press("managerparametre.parametre");
            // The first press uses up fristlook and leaves isparametre true. From the second on,
            // isparametre flips and "close" takes the opposite value, while "start" stays true.
            Assert.Equal(state, (_panel.fristlook, _panel.isparametre, Card.GetBool("start"), Card.GetBool("close")));
        }
        Assert.Equal(Enumerable.Repeat(SoundNames.Click, 4), _game.Audio.Started);
    }

    [Fact]
    public void Sound_off_silences_every_player_through_the_master_volume_and_on_brings_back_exactly_half()
    {
        _game.Audio.Started.Clear();
        _game.Press("managerparametre.SoundButton").Frames(1);
        Assert.Equal((false, 0f, "#AA0000"), (_panel.SoundIsOn, SoundRegistry.Of(_game.Runtime).volume1, Tint("btnSound")));
        Assert.All(_game.Audio.Players, p => Assert.Equal(0f, p.Volume));
        // The tune is silent but has not stopped, so it can be heard again without a new start.
        Assert.True(MusicPlayer.IsPlaying);
        Assert.False(MusicPlayer.Audible);

        // A value other than 0 and 0.5 is planted here, so the 0.5 after the next press shows that
        // switching on sets a fixed volume and does not bring back whatever stood there.
        SoundRegistry.Of(_game.Runtime).volume1 = 0.2f;
        _game.Press("managerparametre.SoundButton").Frames(1);
        Assert.Equal((true, 0.5f, "#00AA00"), (_panel.SoundIsOn, SoundRegistry.Of(_game.Runtime).volume1, Tint("btnSound")));
        Assert.True(MusicPlayer.Audible);
        // Neither press of the sound button may start a sound, not even the click.
        Assert.Empty(_game.Audio.Started);
    }

    [Fact]
    public void Music_off_mutes_the_playing_tune_and_on_unmutes_the_same_player_without_a_restart()
    {
        _game.Press("managerparametre.MusicButon").Frames(1);
        Assert.Equal((false, true, true, "#AA0001"), (_panel.MusicIsOn, MusicPlayer.Mute, MusicPlayer.IsPlaying, Tint("btnMusic")));

        _game.Press("managerparametre.MusicButon").Frames(1);
        // A PlayCount of 1 is the start at scene load; a restart on unmuting would make it 2.
        Assert.Equal((true, false, 1, "#00AA01"), (_panel.MusicIsOn, MusicPlayer.Mute, MusicPlayer.PlayCount, Tint("btnMusic")));
        Assert.Equal(new[] { SoundNames.Music }, _game.Audio.Started);
    }

    [Fact]
    public void Sound_on_again_leaves_muted_music_silent_until_music_is_on()
    {
        // Sound off, music off, sound on: the volume is back but the mute remains, so the two
        // switches must not undo each other.
        _game.Press("managerparametre.SoundButton").Press("managerparametre.MusicButon").Press("managerparametre.SoundButton").Frames(1);
        Assert.False(MusicPlayer.Audible);

        _game.Press("managerparametre.MusicButon").Frames(1);
        Assert.True(MusicPlayer.Audible);
    }

    [Fact]
    public void The_next_scene_starts_with_sound_and_music_on_whatever_this_one_left()
    {
        // Leaves both switches off and fristlook used up, so each value checked after the reload
        // differs from what this scene ended with.
        _game.Press("managerparametre.SoundButton").Press("managerparametre.MusicButon").Press("managerparametre.parametre").Frames(1);
        _game.Runtime.LoadScene(FlowFixtureContent.SceneName);
        _game.Frames(2);

        var panel = _game.Component<managerparametre>();
        // Makes sure the checks read the new scene's panel; the _panel field still points at the
        // old one.
        Assert.NotSame(_panel, panel);
        Assert.Equal((true, true, true, true), (panel.fristlook, panel.isparametre, panel.SoundIsOn, panel.MusicIsOn));
        Assert.Equal(0.5f, SoundRegistry.Of(_game.Runtime).volume1);
        // The player's volume is the master value of 0.5, not the 0.6 authored for the clip.
        Assert.Equal((false, true, 0.5f), (MusicPlayer.Mute, MusicPlayer.IsPlaying, MusicPlayer.Volume));
        Assert.Equal((false, true), (Card.GetBool("start"), Card.GetBool("close")));
    }

    [Fact]
    public void The_web_site_button_of_a_build_without_an_address_opens_nothing_and_says_nothing()
    {
        Assert.Equal("", MakerWebPage.Address);
        _game.Press("managerparametre.Website");
        Assert.Empty(_game.Opener.Opened);
        Assert.Empty(_game.Reports.Messages);
        // Skips the music started with the scene, so a click from this button would be noticed.
        Assert.Empty(_game.Audio.Started.Skip(1));
    }

    [Fact]
    public void A_built_in_web_address_reaches_the_system_opener_and_a_refused_one_is_reported_once()
    {
        // Which addresses count as web addresses is the browser's rule (engine tests); here, the way there.
        for (var press = 0; press < 2; press++)
        {
            // Both addresses are tried twice: the accepted one must be opened each time, while the
            // refused one is reported only the first time and does not reach the opener.
            MakerWebPage.OpenWith(_game.Runtime.Browser, "https://atelier.example/about");
            MakerWebPage.OpenWith(_game.Runtime.Browser, "file:///home/player/.ssh/id_rsa");
        }

        Assert.Equal(new[] { "https://atelier.example/about", "https://atelier.example/about" }, _game.Opener.Opened);
        Assert.Single(_game.Reports.Messages, m => m.Contains("refused", StringComparison.Ordinal) && m.Contains("file:///home/player/.ssh/id_rsa", StringComparison.Ordinal));
    }
}
