using Atelier.Engine.Core;
using Atelier.Game.Audio;
using Atelier.Game.Platform;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Flow;

/// <summary>
/// The title's Continue button: shown only when the host keeps a run that can be read, it brings that
/// run back (progress, done counters, looks) and opens the menu, with a click. Play beside it starts a
/// fresh run as before.
/// </summary>
public sealed class ContinueRun : Component
{
    public SceneObject? btnContinue;

    protected override void OnStart()
    {
        if (SavedRun.CanContinue(Game.RunStore)) Show(btnContinue);
        else Hide(btnContinue);
    }

    public void Continue()
    {
        if (!SavedRun.Continue(Game.RunStore)) return;
        Game.LoadScene(SceneNames.Menu);
        this.Play(SoundNames.Click);
    }
}
