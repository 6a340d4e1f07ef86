using Atelier.Engine.Core;
using Atelier.Game.Audio;

namespace Atelier.Game.Flow;

/// <summary>Entry script of a scene with music and no entrance fade.</summary>
public sealed class operationMain : Component
{
    protected override void OnStart() => this.Play(SoundNames.Music);
}
