using Atelier.Engine.Core;
using Atelier.Game.Audio;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Flow;

/// <summary>Entry script of a level: the music, then the entrance fade.</summary>
public sealed class opertationlevel9 : Component
{
    public SceneObject? transctionEntree;

    protected override void OnStart()
    {
        this.Play(SoundNames.Music);
        Show(transctionEntree);
    }
}
