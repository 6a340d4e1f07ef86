using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Audio;

/// <summary>
/// How components reach the running scene's sound registry: looked up again at every use and never
/// kept, so a sound always goes through the registry of the scene that is running now.
/// </summary>
public static class SoundRegistry
{
    public static audiomanager Of(IGame game) => Required(game.Find<audiomanager>());

    public static void Play(this Component caller, string name) => Of(caller.Game).play(name);
}
