using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;

namespace Atelier.Desktop.Tests;

/// <summary>The texture rules, applied to a fake store of plain records instead of GPU textures.</summary>
public sealed class TexturePolicyTests
{
    private sealed record Fake(string Name, int Step, long LastUsed, long Bytes);

    // A look with textures at steps 10, 20 and 40: which stands in for the wanted step.
    [Theory]
    [InlineData(20, 20)]   // the step itself
    [InlineData(22, 20)]   // the nearest
    [InlineData(15, 20)]   // a tie: the larger, scaled down
    [InlineData(31, 40)]
    [InlineData(-50, 10)]  // far below: the smallest there is
    [InlineData(200, 40)]
    public void A_missing_step_is_drawn_at_the_nearest_one_made(int wanted, int drawn)
    {
        var textures = new[] { new Fake("a", 10, 0, 0), new Fake("b", 40, 0, 0), new Fake("c", 20, 0, 0) };
        Assert.Equal(drawn, textures[TexturePolicy.Nearest(textures, t => t.Step, wanted)].Step);
        Assert.Equal(-1, TexturePolicy.Nearest(Array.Empty<Fake>(), t => t.Step, wanted));
    }

    // Priorities by name (the enum is the workers' own): none queued yet, or the one queued, and the one asked.
    [Theory]
    [InlineData(null, "Later", true)]
    [InlineData("Later", "Now", true)]   // moved up: queued again, more urgent
    [InlineData("Soon", "Soon", false)]  // asked again each frame: queued once
    [InlineData("Now", "Later", false)]
    public void A_request_is_queued_once_at_its_most_urgent(string? queued, string asked, bool queues) =>
        Assert.Equal(queues, TexturePolicy.MustQueue(queued == null ? null : Enum.Parse<RasterPriority>(queued), Enum.Parse<RasterPriority>(asked)));

    // Five 10-byte textures; the running scene started at frame 100 (a and b are its own). Over
    // budget the least recently used of the scenes before go first; the running scene's stay even over it.
    [Theory]
    [InlineData(50, 0, "abcde")]
    [InlineData(40, 0, "abce")]
    [InlineData(25, 0, "ab")]
    [InlineData(40, 20, "ab")]   // with 20 bytes more to come
    [InlineData(10, 0, "ab")]    // still over budget with the running scene's alone
    public void Over_budget_the_least_recently_used_go_and_the_running_scenes_stay(long budget, long room, string kept)
    {
        var store = new List<Fake> { new("a", 0, 150, 10), new("c", 0, 90, 10), new("d", 0, 10, 10), new("b", 0, 120, 10), new("e", 0, 60, 10) };
        var held = new List<Fake>(store);
        var dropped = TexturePolicy.Trim(store, t => t.LastUsed, () => held.Sum(t => t.Bytes), room, budget, keepFrom: 100, t => held.Remove(t));
        Assert.Equal(kept, string.Concat(held.Select(t => t.Name).Order()));
        Assert.Equal(5 - kept.Length, dropped);
    }

    [Fact]
    public void A_texture_whose_drop_frees_no_bytes_lets_the_next_go_too()
    {
        // On an atlas page the bytes go with the page: dropping the first of two frees nothing yet.
        var store = new List<Fake> { new("old", 0, 1, 10), new("older", 0, 0, 10), new("new", 0, 200, 10) };
        var held = 30L;
        var dropped = TexturePolicy.Trim(store, t => t.LastUsed, () => held, 0, 20, 100, t => { if (t.Name == "old") held -= 20; });
        Assert.Equal(2, dropped);
    }

    [Fact]
    public void Misses_are_waited_for_until_each_can_be_drawn()
    {
        var record = new MissRecord<string>();
        record.Missed("before"); // not recording yet
        Assert.True(record.Settled(_ => false));
        record.Begin();
        record.Missed("skirt");
        var made = new HashSet<string>();
        Assert.False(record.Settled(made.Contains));
        made.Add("skirt");
        Assert.True(record.Settled(made.Contains));
        Assert.False(record.Recording);
    }

    [Theory]
    [InlineData(320, 200, true, TexturePolicy.SmallestBudgetBytes)]
    [InlineData(3840, 2160, true, 3840L * 2160 * 4 * TexturePolicy.BudgetScreens)]
    [InlineData(3840, 2160, false, 3840L * 2160 * 4 * TexturePolicy.BudgetScreensWithoutDiskCache)]
    [InlineData(1920, 1080, false, TexturePolicy.SmallestBudgetBytesWithoutDiskCache)]
    public void The_budget_follows_the_window_and_keeps_more_without_a_disk_cache(int width, int height, bool disk, long bytes) =>
        Assert.Equal(bytes, TexturePolicy.BudgetFor(width, height, disk));
}
