/*
 * Starts the real scenes headless and checks that the settings panel can be opened and does not
 * lie over the level's own controls. One theory opens the card in each listed scene; the other
 * taps through the tabs of the styling levels and asks which object is topmost at each button's
 * centre. An object belongs to the panel when it or an ancestor carries a managerparametre
 * component, so a cover counts whichever child of the panel causes it.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Audio;

namespace Atelier.Game.Tests;

/// <summary>Where the settings panel sits in the game's own scenes.</summary>
public sealed class SettingsPlacementTests
{
    public static TheoryData<string> Scenes => new() { "Main2", "Menu", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Final" };

    public static TheoryData<string> StylingLevels => new() { "Level1", "Level2", "Level3", "Level4" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_has_one_panel_whose_button_opens_its_card(string scene)
    {
        var game = GameFixture.Start(scene).Frames(1);
        Assert.Single(game.Scene.Components.ToArray(), c => c is managerparametre);
        Assert.Null(game.CoverOf(game.ButtonFor("managerparametre.parametre")!));
        Assert.NotNull(game.CoverOf(game.ButtonFor("managerparametre.SoundButton")!));   // closed, the card takes no press

        // The twenty frames give the card time to open; straight after the press its buttons could
        // still be covered.
        game.Press("managerparametre.parametre").Frames(20);
        foreach (var call in new[] { "managerparametre.SoundButton", "managerparametre.MusicButon", "managerparametre.Website" })
            Assert.Null(game.CoverOf(game.ButtonFor(call) ?? throw new Xunit.Sdk.XunitException($"{scene}: the open card shows no button for {call}")));
        Assert.Empty(game.Reports.Messages);
    }

    // Every tab is pressed in turn, so every item panel is seen: with the card closed the panel's button
    // covers none of the level's buttons, and with the card open it lies over no tab.
    [Theory]
    [MemberData(nameof(StylingLevels))]
    public void On_a_styling_level_the_panel_covers_no_tab_and_no_item_button(string scene)
    {
        var game = GameFixture.Start(scene).Frames(1);
        var tabs = Tabs(game);
        // Without a tab both loops below would pass having checked nothing.
        Assert.NotEmpty(tabs);
        foreach (var tab in tabs)
        {
            game.Tap(PointerHit.Centre(tab)).Frames(1);
            // Buttons are read again after each tap, since the tap changes which are active. The
            // panel's own buttons are left out, as they would count as covered by themselves.
            foreach (var button in ActiveButtons(game).Where(b => !IsPanel(b)))
                Assert.False(IsPanel(TopmostAt(game, button)), $"{scene}: {button.Path} is covered by the settings panel");
        }

        game.Press("managerparametre.parametre").Frames(20);
        foreach (var tab in tabs)
            Assert.False(IsPanel(TopmostAt(game, tab)), $"{scene}: the open settings card lies over {tab.Path}");
    }

    private static SceneObject? TopmostAt(HeadlessGame game, SceneObject o) => PointerHit.TopmostAt(game.Scene, PointerHit.Centre(o));

    private static SceneObject[] ActiveButtons(HeadlessGame game) =>
        game.Scene.PointerTargets.ToArray().Where(o => o.Button != null && o.ActiveInHierarchy).ToArray();

    /// <summary>
    /// A null object, where nothing is hit, gives false and so counts as not covered by the panel.
    /// </summary>
    private static bool IsPanel(SceneObject? o)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x.Components.Any(c => c is managerparametre)) return true;
        return false;
    }

    private static SceneObject[] Tabs(HeadlessGame game) =>
        game.Scene.Objects.ToArray().Where(o => o.ActiveInHierarchy
            && (o.Components.Any(c => c.GetType().Name == "Buttonpanel") || o.Button?.Calls.Any(c => c.Method == "showdone") == true)).ToArray();
}
