using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Game.Tests;

/// <summary>The worn marks of the real styling levels: every item card shows its mark exactly while its variant is worn.</summary>
public sealed class WornMarkTests
{
    [Theory]
    [InlineData("Level1", "OperationLevel1", 24)]
    [InlineData("Level3", "OperationLevel1", 30)]
    [InlineData("Level4", "OperationLevel111", 79)]
    [InlineData("Level2", "OperationLevel2", 75)]
    public void Every_item_card_is_marked_exactly_while_the_variant_it_puts_on_is_worn(string level, string board, int items)
    {
        var game = GameFixture.Start(level).Frames(1);
        var buttons = new List<Button>();
        foreach (var o in game.Scene.Objects)
            if (o.Button is { } b && b.Calls.Any(c => c.TypeName == board)) buttons.Add(b);

        Assert.Equal(items, buttons.Count);
        foreach (var b in buttons)
        {
            Assert.Equal("Worn", b.SelectedMark?.Name);
            Assert.Same(b.Owner, b.SelectedMark!.Parent);
        }
        void AllMarksRight(string after)
        {
            foreach (var b in buttons)
                Assert.True(b.SelectedMark!.IsShown == b.SelectedWhile!.IsShown, $"after {after}: {b.Owner.Path} marked {b.SelectedMark.IsShown}, {b.SelectedWhile.Name} shown {b.SelectedWhile.IsShown}");
        }
        AllMarksRight("the start");
        // Each card in turn, on and again (a double tap takes it off), across every group and the
        // garment rules between them; every other card's mark follows too.
        foreach (var b in buttons)
        {
            b.Click();
            game.Frames(1);
            Assert.True(b.SelectedMark!.IsShown, $"{b.Owner.Path} is not marked after putting {b.SelectedWhile!.Name} on");
            AllMarksRight(b.Owner.Name);
        }
        foreach (var b in buttons.AsEnumerable().Reverse())
        {
            b.Click();
            b.Click();
            game.Frames(1);
            AllMarksRight(b.Owner.Name + " twice");
        }
        // A look shown by anything else (a restorer) is marked in the next frame.
        var watched = buttons[^1].SelectedWhile!;
        watched.ActiveSelf = !watched.ActiveSelf;
        game.Frames(1);
        AllMarksRight($"{watched.Name} set directly");
    }

    [Fact]
    public void A_level_opened_again_marks_the_look_it_restores_from_its_first_frame()
    {
        var game = GameFixture.Start("Level3").Frames(1).Press("SurpriseLook.surprise").Frames(2);
        var worn = GameFixture.ItemButtons(game.Scene).Where(b => b.Selected).Select(b => b.Owner.Name).OrderBy(n => n).ToArray();
        Assert.Equal(5, worn.Length);

        game.Runtime.LoadScene("Level3");
        game.Frames(1); // the change is applied at the end of this frame
        Assert.Equal("Level3", game.Scene.Name);
        game.Frames(1);

        foreach (var b in GameFixture.ItemButtons(game.Scene))
            Assert.True(b.SelectedMark!.IsShown == worn.Contains(b.Owner.Name), $"{b.Owner.Path} marked {b.SelectedMark.IsShown} on the reopened level");
    }
}
