using Atelier.Engine.Headless;

namespace Atelier.Game.Tests;

/// <summary>The moving moments of the runway and the award stage, on the real scenes.</summary>
public sealed class ShowcaseMotionTests
{
    private static string States(HeadlessGame game) =>
        $"{game.Object("CharacterA").Animator!.State}/{game.Object("CharacterB").Animator!.State}";

    [Fact]
    public void On_the_runway_each_character_in_turn_walks_twirls_poses_and_steps_to_her_place_and_then_all_rests()
    {
        var game = GameFixture.Start("Level7").Frames(30);
        Assert.Equal("Waiting/Waiting", States(game));

        game.Press("showcanave2.SHowcanave22");
        var seen = new List<string> { States(game) };
        for (var frame = 0; frame < 60 * 14; frame++)
            if (States(game.Frames(1)) != seen[^1]) seen.Add(States(game));

        // B goes first while A waits her turn at the back; then A, while B stands in her place.
        Assert.Equal(new[]
        {
            "Turn/Walk", "Turn/Twirl", "Turn/Pose", "Turn/ToSpot", "Turn/Standing",
            "Walk/Standing", "Twirl/Standing", "Pose/Standing", "ToSpot/Standing", "Standing/Standing",
        }, seen);
        foreach (var name in new[] { "CharacterA", "CharacterB" })
        {
            var character = game.Object(name);
            Assert.False(character.Animator!.MayMove);
            Assert.True(MathF.Abs(character.AnimOffset.X) > 200f, $"{name} stands aside, at {character.AnimOffset}");
        }
        Assert.False(game.Object("StarsLeft").Animator!.Playing && game.Frames(120).Object("StarsLeft").Animator!.Playing);
    }

    [Fact]
    public void The_bravo_banner_and_its_done_button_arrive_only_once_both_walks_are_over()
    {
        var game = GameFixture.Start("Level7").Frames(30);
        game.Press("showcanave2.SHowcanave22").Frames(1);
        var banner = game.Object("PanelBravo/Banner");
        var done = game.Object("PanelBravo/btnDone");
        var doneAt = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, done.WorldMatrix);
        bool Walking() => game.Object("CharacterA").Animator!.MayMove || game.Object("CharacterB").Animator!.MayMove;

        // While either walks, neither is seen and a tap where the done button will be stays on the runway.
        var frames = 0;
        for (; Walking(); frames++)
        {
            Assert.True(banner.AnimScale.X == 0f && done.AnimScale.X == 0f, $"shown at frame {frames}");
            game.Frames(1);
        }
        Assert.InRange(frames, 60 * 11, 60 * 13);
        game.Tap(doneAt).Frames(1);
        Assert.Equal("Level7", game.Scene.Name);

        game.Frames(60);
        Assert.Equal(1f, banner.AnimScale.X, 3);
        game.Tap(doneAt).Frames(2);
        Assert.Equal("Menu", game.Scene.Name);
    }

    [Fact]
    public void A_walk_steps_she_bobs_and_sways_on_her_way_down_the_catwalk()
    {
        var game = GameFixture.Start("Level7").Frames(30).Press("showcanave2.SHowcanave22");
        var b = game.Object("CharacterB");
        var heights = new List<float>();
        var sways = new List<float>();
        for (var frame = 0; frame < 140; frame++)
        {
            game.Frames(1);
            heights.Add(b.AnimOffset.Y);
            sways.Add(b.AnimRotation);
        }
        // She comes forward (down the stage) overall, but not in one glide: off the straight line between
        // where she starts and ends, she rises and sinks with each step.
        Assert.True(heights[^1] > heights[0] + 80f);
        var off = heights.Select((y, i) => y - (heights[0] + (heights[^1] - heights[0]) * i / (heights.Count - 1))).ToArray();
        var steps = off.Zip(off.Skip(1), (x, y) => MathF.Sign(y - x)).Where(d => d != 0).ToArray();
        Assert.InRange(steps.Zip(steps.Skip(1)).Count(p => p.First != p.Second), 4, 20);
        Assert.Contains(sways, r => r > 1f);
        Assert.Contains(sways, r => r < -1f);
    }

    [Fact]
    public void A_tap_on_the_trophy_hands_it_to_the_characters_with_a_chime_and_a_burst_and_it_stays_theirs()
    {
        var game = GameFixture.Start("Level8").Frames(120);
        var trophy = game.Object("Trophy");
        var onPedestal = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, trophy.WorldMatrix);
        game.SoundsSinceLast();

        game.TapTab("Trophy").Frames(2);
        Assert.Equal("Handing", trophy.Animator!.State);
        Assert.Contains("unlock", game.SoundsSinceLast());

        game.Frames(70);
        Assert.Equal("Held", trophy.Animator.State);
        Assert.True(trophy.Particles!.AliveCount > 20);
        var held = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, trophy.WorldMatrix);
        var a = game.Object("CharacterA").Position;
        var b = game.Object("CharacterB").Position;
        Assert.InRange(held.X, a.X, b.X);                     // between them
        Assert.True(held.Y < onPedestal.Y - 100f);            // up at their hands

        game.Frames(120);
        Assert.Equal(0, trophy.Particles.AliveCount);
        Assert.False(trophy.Animator.MayMove);
    }

    // The trophy's handles, in its own units (the middle of its picture), left and right.
    private static readonly System.Numerics.Vector2 LeftHandle = new(-90, -6), RightHandle = new(90, -6);

    [Theory]
    [InlineData("CharacterA", 210)]     // A stands on the left and takes it with her screen-right hand
    [InlineData("CharacterB", -210)]    // B on the right, with her screen-left hand
    public void A_tap_on_the_trophy_raises_the_forearm_she_takes_it_with_to_its_handle_and_what_that_hand_holds_goes_along(string name, float handX)
    {
        var game = GameFixture.Start("Level8").Frames(120);
        var character = game.Object(name);
        var reach = game.Object(name + "/Reach");
        var held = game.Object(name + "/Held");
        var hand = new System.Numerics.Vector2(handX, 242);
        System.Numerics.Vector2 At(Atelier.Engine.Core.SceneObject o, System.Numerics.Vector2 p) => System.Numerics.Vector2.Transform(p, o.WorldMatrix);
        var handAtRest = At(reach, hand);

        // At rest the forearm lies where the body's was, and nothing moves.
        Assert.Equal(At(character, hand), handAtRest);
        Assert.False(reach.Animator!.Playing || held.Animator!.Playing);

        game.TapTab("Trophy").Frames(80);
        var trophy = game.Object("Trophy");
        Assert.Equal("Held", trophy.Animator!.State);
        var handNow = At(reach, hand);
        var handle = At(trophy, handX > 0 ? LeftHandle : RightHandle);
        Assert.True(System.Numerics.Vector2.Distance(handNow, handle) < 12f, $"{name}'s hand at {handNow}, the handle at {handle}");
        Assert.True(handNow.Y < handAtRest.Y - 80f, $"{name}'s hand went from {handAtRest} to {handNow}");
        // What she holds in that hand hangs from it as before: moved with the hand, not turned.
        var carried = At(held, System.Numerics.Vector2.Zero) - At(character, System.Numerics.Vector2.Zero);
        Assert.True(System.Numerics.Vector2.Distance(carried, handNow - handAtRest) < 2f, $"held moved by {carried}, the hand by {handNow - handAtRest}");
        Assert.Equal(0f, held.WorldMatrix.M12 - character.WorldMatrix.M12, 3);

        Assert.Equal("Raised", reach.Animator.State);
        Assert.False(reach.Animator.MayMove || held.Animator.MayMove);
    }
}
