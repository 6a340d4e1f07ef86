using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>
/// The makeup levels' test helpers. Fixtures/looks is a content folder that holds the real Level1 and
/// Level3 beside stand-ins for the scenes after them (a hub for the menu; levels 2 and 4 with the
/// look restorers), so a test can leave a makeup level the way a player does and look at what follows.
/// </summary>
public static class MakeupFixture
{
    public static string LooksContent => GameFixture.FixtureContent("looks");

    public static HeadlessGame StartLooks(string scene) => new HeadlessGame(new AtelierGame(), LooksContent).Start(scene);

    /// <summary>The five groups of the board: object prefix, handler prefix.</summary>
    public static readonly string[] Groups = { "blush", "eye", "mascara", "lips", "eyeshade" };

    /// <summary>The highest variant number of every makeup group.</summary>
    public const int LastVariant = 6;

    /// <summary>Variant objects of a group in the running scene, 0 to <see cref="LastVariant"/>.</summary>
    public static SceneObject[] Variants(this HeadlessGame game, string group) =>
        Enumerable.Range(0, LastVariant + 1).Select(k => game.Object($"{group}{k}")).ToArray();

    /// <summary>The numbers of the shown variants of a group, ascending.</summary>
    public static int[] ShownVariants(this HeadlessGame game, string group) => game.Shown(group, LastVariant);

    /// <summary>Taps the tap panel on the named tab object at its centre.</summary>
    public static HeadlessGame TapTab(this HeadlessGame game, string tab) => game.Tap(PointerHit.Centre(game.Object(tab)));

    /// <summary>The sound entries started since the last call, and forgets them.</summary>
    public static string[] SoundsSinceLast(this HeadlessGame game)
    {
        var started = game.Audio.Started.ToArray();
        game.Audio.Started.Clear();
        return started;
    }
}
