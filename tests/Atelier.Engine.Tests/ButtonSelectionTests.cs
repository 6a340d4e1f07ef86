using Atelier.Engine.Headless;

namespace Atelier.Engine.Tests;

/// <summary>A button's selected look: its mark is shown exactly while the object it watches is.</summary>
public class ButtonSelectionTests
{
    // Item buttons whose marks watch variants; the Toggler flips a variant from a button, as a board does,
    // and the template of a spawned copy watches an object of its own.
    private const string Scene = """
        objects:
          - name: Look
            children:
              - {name: red1}
              - {name: red2, active: false}
          - name: Board
            components: [{type: Toggler, first: red1, second: red2}]
          - name: btnRed1
            hit: {rect: [100, 100]}
            position: [100, 100]
            button: {calls: [Toggler.Swap], selected: {while: red1, mark: Worn}}
            children: [{name: Worn, active: false}]
          - name: btnRed2
            hit: {rect: [100, 100]}
            position: [300, 100]
            button: {calls: [Toggler.Swap], selected: {while: red2, mark: Worn}}
            children: [{name: Worn}]
          - name: Template
            active: false
            children:
              - {name: Shown}
              - name: Card
                hit: {rect: [10, 10]}
                button: {calls: [], selected: {while: Shown, mark: Mark}}
                children: [{name: Mark, active: false}]
              - {name: Lid, shownWhile: Shown, active: false}
          - name: Copier
            components: [{type: Spawner, template: Template}]
          - name: Lids
            children:
              - {name: lid1, shownWhile: red1, active: false}
              - {name: lid2, shownWhile: red2}
        """;

    [Fact]
    public void The_mark_follows_the_watched_object_in_the_frame_that_changes_it()
    {
        using var content = new TempContent(Scene);
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        // The scene's own start: the marks say what is shown, whatever they were authored as.
        Assert.True(game.Object("btnRed1/Worn").IsShown);
        Assert.False(game.Object("btnRed2/Worn").IsShown);
        Assert.True(game.Object("btnRed1").Button!.Selected);

        game.Press("Toggler.Swap");
        Assert.Equal((false, true), (game.Object("btnRed1/Worn").IsShown, game.Object("btnRed2/Worn").IsShown));

        // Changed by anything else (a restorer, a component): the next frame's marks follow.
        game.Object("red2").Hide();
        game.Frames(1);
        Assert.False(game.Object("btnRed2/Worn").IsShown);
    }

    [Fact]
    public void An_object_shown_while_another_is_follows_it_from_the_start_and_in_the_frame_it_changes()
    {
        using var content = new TempContent(Scene);
        var game = new HeadlessGame(new TestModule(), content.Root).Start();
        // At the start, before any frame: what the file says of the watched objects decides, not the followers' own flags.
        Assert.Equal((true, false), (game.Object("lid1").IsShown, game.Object("lid2").IsShown));

        game.Press("Toggler.Swap");
        Assert.Equal((false, true), (game.Object("lid1").IsShown, game.Object("lid2").IsShown));
        game.Object("red2").Hide();
        game.Frames(1);
        Assert.False(game.Object("lid2").IsShown);
        // A hidden parent hides the follower in the hierarchy, but it still follows its own flag.
        game.Object("Look").Hide();
        game.Object("red1").Show();
        game.Frames(1);
        Assert.True(game.Object("lid1").IsShown);
    }

    [Fact]
    public void A_spawned_copy_watches_its_own_objects()
    {
        using var content = new TempContent(Scene);
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(2);
        var copy = game.Scene.Roots[^1];
        Assert.NotSame(game.Object("Template"), copy);
        var card = copy.Children[1];

        Assert.Same(copy.Children[0], card.Button!.SelectedWhile);
        Assert.True(card.Children[0].IsShown);
        copy.Children[0].Hide();
        game.Frames(1);
        Assert.False(card.Children[0].IsShown);
        Assert.True(game.Object("Template/Card/Mark").IsShown); // the template watches its own
        Assert.Same(copy.Children[0], copy.Children[2].ShownWhile);
        Assert.False(copy.Children[2].IsShown);
        Assert.True(game.Object("Template/Lid").IsShown);
    }
}
