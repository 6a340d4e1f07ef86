using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Game.Platform;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Audio;

/// <summary>
/// The settings panel: its button opens and closes the card through the controller's "start" and
/// "close", the sound button switches every sound through the master volume, the music button mutes
/// and unmutes the music, and the web-site button opens the maker's page. Settings last for the scene:
/// the next scene brings its own registry and panel, with sound and music on.
/// </summary>
public sealed class managerparametre : Component
{
    public const string OpenFirstTime = "start";
    public const string Close = "close";

    /// <summary>True until the panel button is pressed for the first time; set on scene start.</summary>
    public bool fristlook;
    /// <summary>True when the next press closes the card; set on scene start.</summary>
    public bool isparametre;
    public IAnimator? anime;
    public Picture? SoundOn;
    public Picture? SoundOff;
    public IButton? Sound;
    private bool IsSound;
    public Picture? MusicOn;
    public Picture? MusicOff;
    public IButton? Music;
    private bool IsMusic;

    public bool SoundIsOn => IsSound;
    public bool MusicIsOn => IsMusic;

    protected override void OnStart()
    {
        fristlook = true;
        isparametre = true;
        IsSound = true;
        IsMusic = true;
        this.Play(SoundNames.Music);
    }

    /// <summary>The panel button. There is no guard while the card is moving: presses count as they come.</summary>
    public void parametre()
    {
        if (fristlook)
        {
            fristlook = false;
            Required(anime).SetBool(OpenFirstTime, true);
        }
        else if (isparametre)
        {
            isparametre = false;
            Required(anime).SetBool(Close, true);
        }
        else
        {
            isparametre = true;
            Required(anime).SetBool(Close, false);
        }
        this.Play(SoundNames.Click);
    }

    public void SoundButton()
    {
        IsSound = !IsSound;
        Required(Sound).Image.Picture = Required(IsSound ? SoundOn : SoundOff);
        SoundRegistry.Of(Game).volume1 = IsSound ? audiomanager.StartVolume : 0f;
    }

    /// <summary>Music off mutes the playing tune; on again, it is heard from where it has got to.</summary>
    public void MusicButon()
    {
        IsMusic = !IsMusic;
        Required(Music).Image.Picture = Required(IsMusic ? MusicOn : MusicOff);
        var registry = SoundRegistry.Of(Game);
        if (IsMusic) registry.returnplay(SoundNames.Music);
        else registry.stop(SoundNames.Music);
    }

    public void Website() => MakerWebPage.OpenWith(Game.Browser);
}
