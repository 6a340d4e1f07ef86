/*
 * Plays outfit choices on a board scene and checks what a later scene shows of them. The fixture
 * tests tap on a board, travel through the menu with GoTo, then read which objects are shown and
 * what the static fields of ActiveLevel4 or ActiveLevel2 recorded. The real-level tests cannot
 * travel that way: they end one HeadlessGame and start a second on other content with freshRun:
 * false, so the statics alone carry the choice. After each scene change a frame runs before the
 * look is read, because the restorer works frame by frame.
 */
using Atelier.Engine.Headless;
using Atelier.Game.Platform;
using Atelier.Game.OutfitA;
using Atelier.Game.OutfitB;

namespace Atelier.Game.Tests;

/// <summary>
/// The outfit chosen on a fixture board, carried to the later fixture scene of the same character by
/// her look restorer: Level4 (board A) to Level6, Level2 (board B) to Level5.
/// </summary>
public sealed class OutfitLookMemoryTests
{
    /// <summary>Board scene, its later scene, the other character's later scene, and taps with the objects the later scene shows for them.</summary>
    public static TheoryData<string, string, string, string> Outfits => new()
    {
        { "Level4", "Level6", "Level5", "tshirt12click:tshirt12 Skirt14click:Scirt14 hair18click:hair18 Showstock2:socks2 Sunglasses3click:Sunglasses3 Earrings5click:Earrings5 jewelry1click:jewelry1 bug4click:bug4" },
        { "Level4", "Level6", "Level5", "tshirt15click:tshirt15 Skirt11click:Scirt11 hair7click:hair7 Showstock3:socks3 Sunglasses1click:Sunglasses1 Earrings6click:Earrings6 jewelry6click:jewelry6 bug5click:bug5" },
        { "Level2", "Level5", "Level6", "tshirt13click:tshirt13 Skirt15click:Scirt15 hair6click:hair6 Showstock1:socks1 Sunglasses4click:Sunglasses4 Earrings2click:Earrings2 jewelry3click:jewelry3 bug6click:bug6 Showhairacc2:hairacc2 Showhandacc1:handacc1" },
    };

    /// <summary>
    /// Taps one choice from each group, so none replaces another, and reads all of them back in the
    /// later scene. The third scene belongs to the character whose board was not played, so it must
    /// still look bare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outfits))]
    public void The_outfit_chosen_on_a_board_shows_in_her_later_scene_every_frame_and_nothing_of_it_in_the_others(string board, string later, string other, string outfit)
    {
        // Splits on spaces, then on the colon: "Skirt14click:Scirt14" becomes tap Skirt14click,
        // shown Scirt14. Both halves are needed because the handler and the restored object can be
        // spelled differently, as with Showstock2 and socks2.
        var choices = outfit.Split(' ').Select(c => c.Split(':')).Select(p => (tap: p[0], shown: p[1])).ToArray();
        var game = OutfitFixture.Start(board);
        foreach (var (tap, _) in choices) game.Tap(tap);
        game.Frames(1);

        GoTo(game, later);
        foreach (var (_, shown) in choices)
        {
            Assert.True(game.Object(shown).IsShown, $"{shown} is not restored");
            // The bare variant must go as the chosen one comes: with hair18 restored, hair0 has to
            // be hidden, or both would be drawn.
            Assert.False(game.Object(BareOf(shown)).IsShown, $"{BareOf(shown)} is still shown under {shown}");
        }
        // Whatever hides the restored variant, the next frame shows it again.
        game.Object(choices[0].shown).Hide();
        game.Frames(1);
        Assert.True(game.Object(choices[0].shown).IsShown);

        GoTo(game, other);
        // The upper bounds follow the scene: Level6 pairs with Level4 and has 7 dresses and 18
        // hairdos, Level5 pairs with Level2 and has 9 and 6.
        Assert.Equal("Dress0 tshirt0 Scirt0", game.Garments("Scirt", other == "Level6" ? 7 : 9));
        Assert.Equal(new[] { 0 }, game.Shown("hair", other == "Level6" ? 18 : 6));
        Assert.Empty(game.Reports.Messages);
    }

    /// <summary>
    /// Puts on a separate top and skirt before the dress, so the dress has recorded choices to
    /// displace and not just bare ones.
    /// </summary>
    [Theory]
    [InlineData("Level4", "Level6", "Dress3click", 7)]
    [InlineData("Level4", "Level6", "Dress7click", 7)]
    [InlineData("Level2", "Level5", "Dress9click", 9)]
    public void A_worn_dress_comes_back_with_both_slots_and_keeps_every_top_and_skirt_hidden(string board, string later, string dress, int dresses)
    {
        var game = OutfitFixture.Start(board).Tap("tshirt14click").Tap("Skirt12click").Tap(dress).Frames(1);
        var tracker = board == "Level4" ? typeof(ActiveLevel4) : typeof(ActiveLevel2);
        // One entry in each list shows that the dress slot took the place of tshirt14 and Skirt12
        // in the record. A leftover entry would give the restorer two answers for the same group.
        Assert.Equal(new[] { "tshirtdress" }, OutfitFixture.Recorded(tracker, "tshirt"));
        Assert.Equal(new[] { "Scirtdress" }, OutfitFixture.Recorded(tracker, "Scirt"));

        GoTo(game, later);
        // Dress3click names the handler and Dress3 the object, so the expected line here is
        // "Dress3 tshirtdress Scirtdress".
        var worn = dress.Replace("click", "");
        Assert.Equal($"{worn} tshirtdress Scirtdress", game.Garments("Scirt", dresses));
        // Something in the later scene puts separates back on; the dress hides them again.
        game.Object("tshirt15").Show();
        game.Object("Scirt13").Show();
        game.Object("tshirt0").Show();
        // One frame has to hide all three separates, the bare tshirt0 included, for the line to
        // read as it did before.
        game.Frames(1);
        Assert.Equal($"{worn} tshirtdress Scirtdress", game.Garments("Scirt", dresses));
    }

    /// <summary>
    /// The top ends the dress, so Dress0 returns, but no skirt was chosen since. The skirt group
    /// therefore comes back as Scirtdress and not as Scirt0.
    /// </summary>
    [Theory]
    [InlineData("Level4", "Level6", 7)]
    [InlineData("Level2", "Level5", 9)]
    public void A_top_put_on_over_a_dress_comes_back_with_the_skirt_slot_in_place_of_the_bare_skirt(string board, string later, int dresses)
    {
        var game = OutfitFixture.Start(board).Tap("Dress2click").Tap("tshirt11click").Frames(1);
        GoTo(game, later);
        Assert.Equal("Dress0 tshirt11 Scirtdress", game.Garments("Scirt", dresses));
    }

    [Theory]
    [InlineData("Level4", "Level6")]
    [InlineData("Level2", "Level5")]
    public void A_variant_taken_off_before_leaving_restores_the_bare_one_and_a_look_with_nothing_shown_keeps_its_flags(string board, string later)
    {
        // The second tap on hair5click takes hair5 off and brings hair0 back, which is a
        // recordable state. The single tap on Showstock2 leaves number 2 on.
        var game = OutfitFixture.Start(board).Tap("hair5click").Tap("hair5click").Tap("Showstock2").Frames(1);
        // Nothing of the socks shown: the earlier choice stays recorded.
        game.Object("stock0").Hide();
        // The add-on toggle leaves variant 0 alone, so stock0 had to be hidden by hand. This tap
        // takes number 2 off and the group has no shown object left, yet the later scene still
        // restores socks2.
        game.Tap("Showstock2").Frames(1);
        GoTo(game, later);
        Assert.True(game.Object("hair0").IsShown);
        Assert.False(game.Object("hair5").IsShown);
        Assert.True(game.Object("socks2").IsShown);
        Assert.False(game.Object("socks0").IsShown);
    }

    /// <summary>
    /// Starts directly in the later scene, with no board played, so the first two frames must leave
    /// the authored look as it is.
    /// </summary>
    [Theory]
    [InlineData("Level6", 18)]
    [InlineData("Level5", 6)]
    public void The_restorer_visits_the_bare_hairdo_last_and_changes_nothing_before_any_outfit_was_recorded(string later, int hairdos)
    {
        var game = OutfitFixture.Start(later).Frames(2);
        Assert.Equal("Dress0 tshirt0 Scirt0", game.Garments("Scirt", later == "Level6" ? 7 : 9));
        Assert.Equal(new[] { 0 }, game.Shown("hair", hairdos));

        var tracker = later == "Level6" ? typeof(ActiveLevel4) : typeof(ActiveLevel2);
        // The flags are static, hence the null target. With 0 and 3 both set, restoring 3 hides
        // hair0 and restoring 0 afterwards shows it again, so both end up shown. Were 0 visited
        // first, 3 would hide it and only 3 would remain.
        tracker.GetField("hairisactive0")!.SetValue(null, true);
        tracker.GetField("hairisactive3")!.SetValue(null, true);
        game.Frames(1);
        Assert.Equal(new[] { 0, 3 }, game.Shown("hair", hairdos));
    }

    /// <summary>A real outfit level, the fixture scene holding its restorer, and the choices: tab, handler, object restored.</summary>
    public static TheoryData<string, string, string> RealLevels => new()
    {
        { "Level4", "Level6", "Tops:tshirt13:tshirt13 Skirts:Skirt11:Scirt11 Hair:hair9:hair9 Socks:Showstock1:socks1 Sunglasses:Sunglasses2:Sunglasses2 Earrings:Earrings4:Earrings4 Jewellery:jewelry5:jewelry5 Bags:bug1:bug1" },
        { "Level2", "Level5", "Tops:tshirt15:tshirt15 Skirts:Skirt12:Scirt12 Hair:hair4:hair4 Socks:Showstock3:socks3 Bags:bug6:bug6 HairAcc:Showhairacc3:hairacc3 HandAcc:Showhandacc2:handacc2" },
        { "Level4", "Level6", "Dresses:Dress6:Dress6" },
        { "Level2", "Level5", "Dresses:Dress8:Dress8" },
    };

    /// <summary>
    /// Makes each choice as a player would, opening the tab before pressing the handler, then looks
    /// for the result in a fixture scene. Each choice is read as tab, handler and restored object.
    /// </summary>
    [Theory]
    [MemberData(nameof(RealLevels))]
    public void The_outfit_chosen_on_the_real_level_reaches_a_scene_holding_its_restorer(string level, string later, string outfit)
    {
        var choices = outfit.Split(' ').Select(c => c.Split(':')).ToArray();
        var game = GameFixture.Start(level).Frames(1);
        foreach (var c in choices)
        {
            game.TapTab("Tab" + c[0]);
            // Handlers that begin with Show are pressed under their own name, and the others get
            // "click" added: Showstock1 stays, while hair9 becomes hair9click.
            game.Press($"{OutfitFixture.BoardOf(level)}.{(c[1].StartsWith("Show", StringComparison.Ordinal) ? c[1] : c[1] + "click")}");
        }
        game.Frames(1);
        Assert.Empty(game.Reports.Messages);

        // freshRun: false keeps the statics the first game filled. A fresh run would start with no
        // recorded outfit and nothing could be restored.
        var next = new HeadlessGame(new AtelierGame(), OutfitFixture.Content, freshRun: false).Start(later).Frames(1);
        foreach (var c in choices)
        {
            Assert.True(next.Object(c[2]).IsShown, $"{c[2]} is not restored");
            Assert.False(next.Object(BareOf(c[2])).IsShown, $"{BareOf(c[2])} is still shown under {c[2]}");
        }
        // A dress row holds a single choice, so the first entry is the dress; its two slots are
        // checked as well because the loop above looks only at the dress itself.
        if (choices[0][0] == "Dresses")
            Assert.Equal($"{choices[0][2]} tshirtdress Scirtdress", next.Garments("Scirt", later == "Level6" ? 7 : 9));
    }

    /// <summary>
    /// Level2 dresses CharacterA and Level4 dresses CharacterB. The second and third games are not
    /// fresh runs, so the Level2 outfit outlives the play on Level4 and both reach the placed
    /// characters together.
    /// </summary>
    [Fact]
    public void Both_outfits_chosen_on_the_real_levels_dress_the_characters_placed_from_their_parts()
    {
        var level2 = GameFixture.Start("Level2").Frames(1);
        level2.TapTab("TabDresses").Press("OperationLevel2.Dress9click").TapTab("TabHairAcc").Press("OperationLevel2.Showhairacc2").Frames(1);
        var level4 = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot, freshRun: false).Start("Level4").Frames(1);
        level4.TapTab("TabTops").Press("OperationLevel111.tshirt14click").TapTab("TabSkirts").Press("OperationLevel111.Skirt12click")
              .TapTab("TabSocks").Press("OperationLevel111.Showstock3").Frames(1);

        var placed = new HeadlessGame(new AtelierGame(), OutfitFixture.Content, freshRun: false).Start("Placed").Frames(1);
        // Keeps the order in which the names are passed, so the expected text must list them in
        // that order. The path with the character's name in front tells apart parts that both
        // characters have.
        string Shown(string character, params string[] names) =>
            string.Join(" ", names.Where(n => placed.Object($"{character}/{n}").IsShown));
        Assert.Equal("Dress9 tshirtdress Skirtdress hairacc2",
            Shown("CharacterA", "Dress0", "Dress9", "tshirt0", "tshirtdress", "Skirt0", "Skirtdress", "hairacc0", "hairacc2"));
        // The bare parts and the dress slots are asked for too, so that their absence from the
        // result proves them hidden. The parts here are named Skirt and stock, not Scirt and socks
        // as in the later scenes.
        Assert.Equal("Dress0 tshirt14 Skirt12 stock3",
            Shown("CharacterB", "Dress0", "tshirt0", "tshirt14", "tshirtdress", "Skirt0", "Skirt12", "Skirtdress", "stock0", "stock3"));
        Assert.Empty(placed.Reports.Messages);
    }

    /// <summary>
    /// Goes by way of the menu and runs a frame after each press so that the scene change takes
    /// effect. Checking the name here keeps a failed change from being read as a wrong outfit.
    /// </summary>
    private static void GoTo(HeadlessGame game, string scene)
    {
        game.Press("forsceen.ToMenu").Frames(1).Press($"forsceen.To{scene}").Frames(1);
        Assert.Equal(scene, game.Scene.Name);
    }

    /// <summary>
    /// Strips all trailing digits and adds 0, so hair18 gives hair0 and hairacc2 gives hairacc0. It
    /// relies on variant names ending in their number.
    /// </summary>
    private static string BareOf(string variant) => variant.TrimEnd("0123456789".ToCharArray()) + "0";
}
