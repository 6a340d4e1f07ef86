using System.Numerics;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Tests;

/// <summary>
/// The frame keeps answers between frames (where an object is on the stage, whether it is active in
/// the hierarchy, which buttons can take the pointer, which animators run): each must follow a change
/// of the object or of any ancestor, made by a component or from outside, from the next question on.
/// </summary>
public class KeptAnswersTests
{
    // The card lies at 500,300 on the stage, through its shelf at 400,300.
    private const string Shelf = """
        objects:
          - name: Nav
            components: [{type: Recorder, label: nav}]
          - name: Shelf
            position: [400, 300]
            children:
              - name: Card
                position: [100, 0]
                hit: {rect: [80, 80]}
                button: {calls: [{call: Recorder.Step, on: Nav, arg: 1}]}
                animator:
                  params: {go: false}
                  states:
                    - {name: Idle}
                    - {name: Lift, clip: {duration: 1, move: [[0, 0, 0], [1, 0, -100]]}}
                  transitions:
                    - {from: Idle, to: Lift, when: {go: true}}
        """;

    // Each step changes the shelf (or the card), then taps are tested where the card should and should not be.
    [Theory]
    [InlineData("move shelf 300,0", "800,300", "500,300")]
    [InlineData("move card 0,200", "500,500", "500,300")]
    [InlineData("scale shelf 2", "600,300", "500,300")]
    [InlineData("rotate shelf 90", "400,400", "500,300")]
    [InlineData("hide shelf", "", "500,300")]
    [InlineData("hide card", "", "500,300")]
    [InlineData("scale shelf 0", "", "500,300 400,300")]
    [InlineData("hide shelf|show shelf", "500,300", "")]
    [InlineData("move shelf 300,0|move shelf -300,0", "500,300", "800,300")]
    [InlineData("hide card|move shelf 300,0|show card", "800,300", "500,300")]
    public void A_tap_finds_the_card_where_its_latest_changes_put_it(string changes, string reaches, string misses)
    {
        using var content = new TempContent(Shelf);
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(2);
        Assert.Equal(1, Clicks(game, "500,300")); // the answers of the first frames are kept by now

        foreach (var change in changes.Split('|'))
        {
            var words = change.Split(' ');
            var o = game.Object(words[1] == "shelf" ? "Shelf" : "Card");
            switch (words[0])
            {
                case "move": o.Position += Point(words[2]); break;
                case "scale": o.Scale = new Vector2(Number(words[2])); break;
                case "rotate": o.Rotation = Number(words[2]); break;
                case "hide": o.Hide(); break;
                case "show": o.Show(); break;
            }
        }

        foreach (var at in reaches.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.Equal(1, Clicks(game, at));
        foreach (var at in misses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.Equal(0, Clicks(game, at));
    }

    [Fact]
    public void An_animation_moves_the_card_and_its_hit_area_with_it_frame_by_frame()
    {
        using var content = new TempContent(Shelf);
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(2);
        var card = game.Object("Card");

        card.Animator!.SetBool("go", true);
        game.Frames(70); // the clip has ended: 100 up

        Assert.Equal(new Vector2(500, 200), Vector2.Transform(Vector2.Zero, card.WorldMatrix));
        Assert.Equal(0, Clicks(game, "500,300"));
        Assert.Equal(1, Clicks(game, "500,200"));
    }

    [Fact]
    public void Being_active_in_the_hierarchy_follows_every_ancestor_at_once()
    {
        using var content = new TempContent(Shelf);
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(2);
        var shelf = game.Object("Shelf");
        var card = game.Object("Card");

        Assert.True(card.ActiveInHierarchy);
        shelf.Hide();
        Assert.False(card.ActiveInHierarchy);
        card.Hide();
        shelf.Show();
        Assert.False(card.ActiveInHierarchy);
        card.Show();
        Assert.True(card.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_button_under_the_pointer_is_hovered_and_none_once_it_is_gone()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        var go = game.Object("Go").Button!;
        var stepper = game.Object("Stepper").Button!;

        game.Input(new PointerInput { Position = new Vector2(200, 200) });
        Assert.True(go.Hovered);
        game.Input(new PointerInput { Position = new Vector2(1100, 200) });
        Assert.False(go.Hovered);
        Assert.True(stepper.Hovered);
        game.Object("Stepper").Hide();
        game.Frames(1);
        Assert.False(stepper.Hovered);
        game.Input(new PointerInput { Position = new Vector2(10, 10) });
        Assert.False(go.Hovered || stepper.Hovered);
    }

    private static int Clicks(Headless.HeadlessGame game, string at)
    {
        Recorder.Log.Clear();
        game.Tap(Point(at));
        return Recorder.Log.Count(e => e == "nav:step1");
    }

    private static Vector2 Point(string xy)
    {
        var p = xy.Split(',');
        return new Vector2(Number(p[0]), Number(p[1]));
    }

    private static float Number(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
