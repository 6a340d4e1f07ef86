/*
 * Drives the small show, hide, swap and animation components through real button presses on one
 * fixture scene, then calls the swap directly with a panel missing. The scene pairs each component
 * with its own target and its own button, so a press that reaches the wrong object shows up as an
 * unexpected change. Show and hide results are read as differences in IsShown, animation results
 * from the animator's flag and state.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Widgets;

namespace Atelier.Game.Tests;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The series expand to Star1 to Star3 and btn1 to btn9, with the entries under each handing
    /// the buttons their calls in order. Buttons are 40 wide and 60 apart, so their hit areas do
    /// not overlap.
    /// </summary>
    private const string Scene = """
        objects:
          - name: Widgets
            components:
              - {type: ShowObject, object1: HiddenA}
              - {type: showobjectMenu, GMobject: HiddenB}
              - {type: DesactiveObject, object1: ShownA}
              - {type: desactiveObjectMenu, object1: ShownB}
              - {type: showcanave2, GMobject1: PanelA, GMobject2: PanelB, transcation1: Curtain}
              - {type: StarAnimation, goanime: Star1}
              - {type: StarAnime, goanime: Star2}
              - {type: foranimation, anime: Star3}
          - {name: HiddenA, active: false}
          - {name: HiddenB, active: false}
          - {name: ShownA}
          - {name: ShownB}
          - {name: PanelA}
          - {name: PanelB, active: false}
          - {name: Curtain}
          - series: {from: 1, to: 3}
            name: "Star{k}"
            animator:
              params: {istrue: false}
              states: [{name: Idle}, {name: Twinkle, clip: {duration: 0.5, scale: [[0, 1], [0.5, 1.3]]}}]
              transitions: [{from: Idle, to: Twinkle, when: {istrue: true}}]
          - series: {from: 1, to: 9, step: [60, 0]}
            name: "btn{k}"
            position: [100, 100]
            hit: {rect: [40, 40]}
            each:
              - {button: {calls: [ShowObject.showobject1]}}
              - {button: {calls: [showobjectMenu.Showobject]}}
              - {button: {calls: [DesactiveObject.descativeobject1]}}
              - {button: {calls: [desactiveObjectMenu.descativeobject1]}}
              - {button: {calls: [showcanave2.SHowcanave22]}}
              - {button: {calls: [showcanave2.transcation]}}
              - {button: {calls: [StarAnimation.StartAnime]}}
              - {button: {calls: [StarAnime.StartAnime1]}}
              - {button: {calls: [foranimation.animestar]}}
        """;

    /// <summary>
    /// The order matters: changed objects are listed in it, so a test case naming several must name
    /// them in the same order.
    /// </summary>
    private static readonly string[] Targets = { "HiddenA", "HiddenB", "ShownA", "ShownB", "PanelA", "PanelB", "Curtain" };

    private readonly FlowFixtureContent _content = new(Scene);
    private readonly HeadlessGame _game;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case begins with an unpressed
    /// scene and disposes of its own content.
    /// </summary>
    public WidgetTests() => _game = _content.Start().Frames(1);

    public void Dispose() => _content.Dispose();

    // call | objects whose flag it flips (the rest stay), pressed twice to show the second press changes nothing
    [Theory]
    [InlineData("ShowObject.showobject1", "HiddenA")]
    [InlineData("showobjectMenu.Showobject", "HiddenB")]
    [InlineData("DesactiveObject.descativeobject1", "ShownA")]
    [InlineData("desactiveObjectMenu.descativeobject1", "ShownB")]
    [InlineData("showcanave2.SHowcanave22", "PanelA PanelB")]
    [InlineData("showcanave2.transcation", "Curtain")]
    public void A_show_or_hide_button_flips_only_its_objects_and_a_second_press_changes_nothing(string call, string flipped)
    {
        var before = Targets.ToDictionary(t => t, t => _game.Object(t).IsShown);
        // Two presses expose a toggle: it would put the flag back, and the list of changes would
        // come out empty.
        _game.Press(call).Press(call).Frames(1);

        var changed = Targets.Where(t => _game.Object(t).IsShown != before[t]);
        Assert.Equal(flipped.Split(' '), changed);
        Assert.Empty(_game.Audio.Started);
    }

    [Theory]
    [InlineData("StarAnimation.StartAnime", "Star1")]
    [InlineData("StarAnime.StartAnime1", "Star2")]
    [InlineData("foranimation.animestar", "Star3")]
    public void An_animation_button_raises_istrue_on_its_controller_only(string call, string star)
    {
        // The frames let the animator act on the raised flag and move from Idle to Twinkle.
        _game.Press(call).Frames(2);

        foreach (var k in new[] { "Star1", "Star2", "Star3" })
        {
            var animator = _game.Object(k).Animator!;
            // All three controllers use the same parameter name, so the two other stars must still
            // read false and rest in Idle.
            Assert.Equal(k == star, animator.GetBool("istrue"));
            Assert.Equal(k == star ? "Twinkle" : "Idle", animator.State);
        }
        // Neither a second press nor the frames after it may lower the flag again.
        _game.Press(call).Frames(40);
        Assert.True(_game.Object(star).Animator!.GetBool("istrue"));
    }

    /// <summary>
    /// The swap hides the first panel before it shows the second. With the first missing it throws
    /// before touching anything; with the second missing the first is already hidden when it
    /// throws, and stays so.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_swap_with_a_missing_panel_stops_where_it_meets_it(bool firstMissing, bool firstHiddenAfter)
    {
        var first = new SceneObject("PanelA");
        var second = new SceneObject("PanelB") { ActiveSelf = false };
        var swap = new showcanave2 { GMobject1 = firstMissing ? null : first, GMobject2 = firstMissing ? second : null };

        Assert.Throws<InvalidOperationException>(swap.SHowcanave22);
        Assert.Equal(firstHiddenAfter, !first.IsShown);
        // Holds in both cases: either the swap stops before reaching the second panel, or that
        // panel was not given to it.
        Assert.False(second.IsShown);
    }
}
