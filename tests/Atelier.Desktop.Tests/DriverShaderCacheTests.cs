/*
 * Checks when the graphics driver's shader cache is turned off and which folder that decision
 * looks at. The environment, the free-space query and the setter are passed in as functions, so
 * the decision runs on made-up values and changes nothing in the test process. Only the last test
 * reads a real disk.
 */
using Atelier.Desktop.Window;

namespace Atelier.Desktop.Tests;

/// <summary>The GL driver's shader cache is turned off for a run whose cache folder's disk is nearly full.</summary>
public sealed class DriverShaderCacheTests
{
    // XDG_CACHE_HOME | free bytes there | already disabled | turned off
    [Theory]
    [InlineData("/small", 64 * 1024L, null, true)]
    [InlineData("/small", DriverShaderCache.MinFreeBytes - 1, null, true)]
    [InlineData("/roomy", 10L << 30, null, false)]
    [InlineData("/small", 64 * 1024L, "1", false)]
    [InlineData("/unknown", null, null, false)]
    public void The_driver_cache_is_off_only_when_its_disk_is_nearly_full(string cacheHome, long? free, string? disabled, bool turnedOff)
    {
        // DriverShaderCache.Disable is the name of an environment variable, here the one the
        // player may have set already.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cacheHome, ["HOME"] = "/home/p", [DriverShaderCache.Disable] = disabled };
        var asked = new List<string>();
        var set = new Dictionary<string, string>();

        var note = DriverShaderCache.TurnOffWhenDiskIsFull(k => env.GetValueOrDefault(k), folder => { asked.Add(folder); return free; }, (k, v) => set[k] = v);

        Assert.Equal(turnedOff, note != null);
        Assert.Equal(turnedOff ? "true" : null, set.GetValueOrDefault(DriverShaderCache.Disable));
        if (turnedOff) Assert.Contains("shader cache is off", note);
        // Exactly one query, for the folder in use. With the variable already set, the test does
        // not say whether the disk is asked.
        if (disabled == null) Assert.Equal(new[] { cacheHome }, asked);
    }

    /// <summary>
    /// The cache's own variable comes first, then XDG_CACHE_HOME, then .cache under HOME. A
    /// relative XDG path is passed over, and with nothing set there is no folder.
    /// </summary>
    [Theory]
    [InlineData("/mesa", "/x", "/home/p", "/mesa")]
    [InlineData(null, "/x", "/home/p", "/x")]
    [InlineData(null, "relative", "/home/p", "/home/p/.cache")]
    [InlineData(null, null, null, null)]
    public void The_driver_keeps_its_cache_where_mesa_does(string? mesa, string? xdg, string? home, string? folder)
    {
        var env = new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DIR"] = mesa, ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(folder, DriverShaderCache.Folder(k => env.GetValueOrDefault(k)));
    }

    // The free space of a real folder, and of one not made yet (its nearest parent's).
    [Fact]
    public void Free_space_is_read_from_the_nearest_existing_folder()
    {
        var temp = Path.GetTempPath();
        Assert.True(DriverShaderCache.FreeBytes(temp) > 0);
        // Compared in whole MiB, because other programs may write to the disk between the two
        // readings.
        Assert.Equal(DriverShaderCache.FreeBytes(temp) / (1 << 20), DriverShaderCache.FreeBytes(Path.Combine(temp, "not", "there")) / (1 << 20));
    }
}
