using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>
/// The outfit boards' test helpers. Fixtures/outfits holds both boards without art (every variant object,
/// one button per handler, three step buttons, the look tracker), a hub in place of the menu, and later
/// scenes of each character with her own copies and the look restorer: Level4 is board A (character B),
/// Level2 board B (character A), Level6 and Level5 their later scenes.
/// </summary>
public static class OutfitFixture
{
    public static string Content => GameFixture.FixtureContent("outfits");

    /// <summary>Starts a fixture scene on a fresh run and runs its first frame.</summary>
    public static HeadlessGame Start(string scene) => new HeadlessGame(new AtelierGame(), Content).Start(scene).Frames(1);

    public static string BoardOf(string scene) => scene == "Level4" ? "OperationLevel111" : "OperationLevel2";

    public static string StepOf(string scene) => scene == "Level4" ? "showbuttonDone" : "showbuttonDoneLevel2";

    /// <summary>Presses the button of a board handler in the running board scene.</summary>
    public static HeadlessGame Tap(this HeadlessGame game, string handler) => game.Press($"{BoardOf(game.Scene.Name)}.{handler}");

    /// <summary>The numbers of the shown variants of a group, ascending.</summary>
    public static int[] Shown(this HeadlessGame game, string group, int last) =>
        Enumerable.Range(0, last + 1).Where(k => game.Object($"{group}{k}").IsShown).ToArray();

    /// <summary>The shown garment objects, dresses first, each group's dress slot after its variants.</summary>
    public static string Garments(this HeadlessGame game, string skirt = "Skirt", int dresses = 9)
    {
        var names = Enumerable.Range(0, dresses + 1).Select(k => $"Dress{k}")
            .Concat(Enumerable.Range(0, 16).Select(k => $"tshirt{k}")).Append("tshirtdress")
            .Concat(Enumerable.Range(0, 16).Select(k => $"{skirt}{k}")).Append($"{skirt}dress");
        return string.Join(" ", names.Where(n => game.Object(n).IsShown));
    }

    /// <summary>Shows exactly the listed garment objects, hiding the others (a state the scene could author).</summary>
    public static HeadlessGame Wear(this HeadlessGame game, string shown)
    {
        var wanted = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var name in game.Garments("Skirt", 9).Split(' ', StringSplitOptions.RemoveEmptyEntries)) game.Object(name).Hide();
        foreach (var name in wanted) game.Object(name).Show();
        return game;
    }

    /// <summary>The look flags of a tracker that are set, by the member names they belong to.</summary>
    public static string[] Recorded(Type tracker, string group) =>
        tracker.GetFields().Where(f => f.IsStatic && f.FieldType == typeof(bool) && f.Name.StartsWith(group + "isactive", StringComparison.Ordinal) || f.Name == group + "dressisactive")
            .Where(f => (bool)f.GetValue(null)!)
            .Select(f => f.Name == group + "dressisactive" ? group + "dress" : group + f.Name[(group + "isactive").Length..])
            .ToArray();
}
