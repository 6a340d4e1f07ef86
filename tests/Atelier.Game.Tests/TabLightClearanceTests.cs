/*
 * Compares world-space bounding boxes of each pictured object whose name starts with Light and of
 * the done button, on every styling level.
 */
using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Game.Tests;

/// <summary>The lit ring of the chosen tab stays clear of the level's done button in the corner below the tabs.</summary>
public sealed class TabLightClearanceTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    public void Every_tabs_lit_ring_keeps_clear_of_the_done_button(string scene)
    {
        var game = GameFixture.Start(scene).Frames(1);
        var done = Box(game.Object("buttondone"));
        var lights = game.Scene.Objects.ToArray().Where(o => o.Name.StartsWith("Light", StringComparison.Ordinal) && o.Picture != null).ToArray();
        Assert.NotEmpty(lights);
        foreach (var light in lights)
        {
            var ring = Box(light);
            // Each inner maximum is the separation along one axis, negative where the boxes
            // overlap on it. The larger one counts, so clearance on one axis is enough: a ring
            // ending at x 100 beside a button starting at 130 gives 30, even at the same height.
            var gap = MathF.Max(MathF.Max(done.Min.X - ring.Max.X, ring.Min.X - done.Max.X), MathF.Max(done.Min.Y - ring.Max.Y, ring.Min.Y - done.Max.Y));
            Assert.True(gap >= 20, $"{scene}: {light.Name} [{ring.Min} .. {ring.Max}] is {gap} px from the done button [{done.Min} .. {done.Max}]");
        }
    }

    private static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        // All four corners are transformed, so a rotated picture still gets a box that encloses
        // it.
        var half = o.Picture!.DisplaySize / 2f;
        var c = new[] { -half, half, new Vector2(-half.X, half.Y), new Vector2(half.X, -half.Y) }.Select(v => Vector2.Transform(v, o.WorldMatrix)).ToList();
        return (new Vector2(c.Min(v => v.X), c.Min(v => v.Y)), new Vector2(c.Max(v => v.X), c.Max(v => v.Y)));
    }
}
