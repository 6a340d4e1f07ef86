/*
 * Drives three SelectionGame carousels, with five, one and no items, and checks which item is
 * shown and which paging buttons are enabled. Tap goes through the buttons and so respects their
 * disabled state, while Carousel gives the component itself, whose ChangeCar can step past the
 * ends. State reads the result back from the scene as one tuple. The expected states fit two
 * equality rules: previous is disabled only at index 0, and next only at the last index.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Widgets;

namespace Atelier.Game.Tests;

public sealed class CarouselTests : IDisposable
{
    // Three carousels: five items authored all shown but the last (creation must select item 0), one
    // item authored hidden, and none. Each has its own previous and next buttons bound with -1 and +1.
    private const string Scene = """
        objects:
          - name: Five
            components: [{type: SelectionGame, previousButton: prevFive, nextButton: nextFive}]
            children:
              - series: {from: 0, to: 3}
                name: "Item{k}"
              - {name: Item4, active: false}
          - name: One
            components: [{type: SelectionGame, previousButton: prevOne, nextButton: nextOne}]
            children: [{name: Only, active: false}]
          - name: Empty
            components: [{type: SelectionGame, previousButton: prevEmpty, nextButton: nextEmpty}]
          - {name: prevFive, position: [100, 100], hit: {rect: [40, 40]}, button: {calls: [{call: SelectionGame.ChangeCar, on: Five, arg: -1}]}}
          - {name: nextFive, position: [200, 100], hit: {rect: [40, 40]}, button: {calls: [{call: SelectionGame.ChangeCar, on: Five, arg: 1}]}}
          - {name: prevOne, position: [100, 200], hit: {rect: [40, 40]}, button: {calls: [{call: SelectionGame.ChangeCar, on: One, arg: -1}]}}
          - {name: nextOne, position: [200, 200], hit: {rect: [40, 40]}, button: {calls: [{call: SelectionGame.ChangeCar, on: One, arg: 1}]}}
          - {name: prevEmpty, position: [100, 300], hit: {rect: [40, 40]}, button: {calls: [{call: SelectionGame.ChangeCar, on: Empty, arg: -1}]}}
          - {name: nextEmpty, position: [200, 300], hit: {rect: [40, 40]}, button: {calls: [{call: SelectionGame.ChangeCar, on: Empty, arg: 1}]}}
        """;

    private readonly FlowFixtureContent _content = new(Scene);
    private readonly HeadlessGame _game;

    /// <summary>
    /// Creation has already selected item 0 when a test begins, so every step counts from index 0.
    /// </summary>
    public CarouselTests() => _game = _content.Start().Frames(1);

    public void Dispose() => _content.Dispose();

    private SelectionGame Carousel(string name) => _game.Object(name).GetComponent<SelectionGame>()!;

    /// <summary>"2" when only item 2 is shown, "" when none; then whether previous and next are enabled.</summary>
    private (string shown, bool previous, bool next) State(string carousel)
    {
        var items = _game.Object(carousel).Children;
        // Indexes of all shown children are joined, so two items shown at once would read "0 1"
        // and fail the comparison.
        var shown = string.Join(" ", items.Select((o, i) => (o, i)).Where(x => x.o.IsShown).Select(x => x.i));
        // Buttons are found by name: "prev" or "next" followed by the carousel's name, as in
        // prevFive.
        return (shown, _game.Object("prev" + carousel).Button!.Interactable, _game.Object("next" + carousel).Button!.Interactable);
    }

    private void Tap(string button) => _game.Tap(PointerHit.Centre(_game.Object(button)));

    [Fact]
    public void Creation_shows_the_first_item_only_whatever_the_scene_authored()
    {
        Assert.Equal(("0", false, true), State("Five"));
        Assert.Equal(("0", false, false), State("One"));
        // Without items the last index is -1, which index 0 does not equal, so next stays enabled.
        Assert.Equal(("", false, true), State("Empty"));
        Assert.Empty(_game.Audio.Started);
    }

    [Fact]
    public void Next_pages_to_the_last_item_where_it_is_disabled_and_previous_pages_back_to_the_first()
    {
        var seen = new List<(string, bool, bool)>();
        // Four taps reach item 4 and disable next; the last two must change nothing.
        for (var i = 0; i < 6; i++) { Tap("nextFive"); seen.Add(State("Five")); }
        Assert.Equal(new[] { ("1", true, true), ("2", true, true), ("3", true, true), ("4", true, false), ("4", true, false), ("4", true, false) }, seen);
        Assert.Equal(4, Carousel("Five").Current);   // presses on a disabled button reach nothing

        // One tap more than the four needed, so the last one meets a disabled previous button.
        for (var i = 0; i < 5; i++) Tap("prevFive");
        Assert.Equal(("0", false, true), State("Five"));
        Assert.Equal(0, Carousel("Five").Current);
    }

    // steps from item 0 | index | shown | previous enabled | next enabled
    [Theory]
    [InlineData("5", 5, "", true, true)]            // past the last item: nothing shown, both enabled
    [InlineData("4 1", 5, "", true, true)]          // a step while next is disabled
    [InlineData("4 1 -1", 4, "4", true, false)]     // and back into range
    [InlineData("7 -5", 2, "2", true, true)]
    [InlineData("-1", -1, "", true, true)]          // before the first item
    [InlineData("-3 3", 0, "0", false, true)]
    public void Stepping_past_either_end_is_neither_clamped_nor_wrapped(string steps, int index, string shown, bool previous, bool next)
    {
        // ChangeCar is called directly because a tap could not get past a disabled button. The
        // index is a plain sum: "7 -5" goes 0, 7, 2 and shows item 2 again, while "5" stops at 5,
        // where no item exists.
        foreach (var step in steps.Split(' ')) Carousel("Five").ChangeCar(int.Parse(step));

        Assert.Equal(index, Carousel("Five").Current);
        Assert.Equal((shown, previous, next), State("Five"));
    }

    [Fact]
    public void With_one_item_both_buttons_stay_disabled_and_without_items_only_next_is_enabled()
    {
        // The only item is both first and last, so both buttons are disabled and neither tap moves
        // the index.
        Tap("nextOne");
        Tap("prevOne");
        Assert.Equal(("0", false, false), State("One"));

        // The enabled next button moves the index to 1, which is neither 0 nor -1, so both buttons
        // are enabled. Stepping back to 0 disables previous again.
        Tap("nextEmpty");
        Assert.Equal(("", true, true), State("Empty"));
        Carousel("Empty").ChangeCar(-1);
        Assert.Equal(("", false, true), State("Empty"));
    }
}
