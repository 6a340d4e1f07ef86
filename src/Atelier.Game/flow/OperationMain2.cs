using Atelier.Engine.Core;
using Atelier.Game.Audio;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Flow;

/// <summary>Entry script of the title: the entrance fade, then the music.</summary>
public sealed class OperationMain2 : Component
{
    public SceneObject? transcationentree;

    protected override void OnStart()
    {
        Show(transcationentree);
        this.Play(SoundNames.Music);
    }
}
