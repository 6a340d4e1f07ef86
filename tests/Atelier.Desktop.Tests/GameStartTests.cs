using Atelier.Desktop.Window;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;
using Atelier.Game.Platform;

namespace Atelier.Desktop.Tests;

/// <summary>
/// The game is made ready on another thread while the window opens: what goes wrong there must still
/// reach the exit code and stderr as it did when it ran on the first thread.
/// </summary>
public sealed class GameStartTests : IDisposable
{
    private readonly TempContent _content = new TempContent()
        .With("scenes/catalogue.yaml", "start: Only\nscenes:\n  Only: scenes/only.yaml\n  Broken: scenes/broken.yaml\n")
        .With("scenes/only.yaml", "scene: Only\nobjects:\n  - name: Thing\n")
        .With("scenes/broken.yaml", "scene: Broken\nobjects:\n  - name: Thing\n    components:\n      - type: NoSuchPart\n");

    public void Dispose() => _content.Dispose();

    private (GameStart Start, List<string> Errors) Begin(string? scene, Func<IAudioBackend>? audio = null)
    {
        var errors = new StringWriter();
        var start = GameStart.Begin(new AtelierGame(), _content.Folder, new WindowOptions { StartScene = scene }, audio ?? (() => new RecordingAudio()),
            new ListReports(), errors, 1280, 720).GetAwaiter().GetResult();
        start.Loop?.Dispose();
        return (start, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());
    }

    [Theory]
    [InlineData(null, "Nowhere", "Nowhere")]
    [InlineData(null, "Broken", "NoSuchPart")]
    [InlineData("start: Only\nscenes: [not, a, map\n", null, "catalogue.yaml:3:1")]
    public void A_game_that_cannot_start_gives_exit_code_2_and_the_reason(string? catalogue, string? scene, string named)
    {
        if (catalogue != null) _content.With("scenes/catalogue.yaml", catalogue);

        var (start, errors) = Begin(scene);

        Assert.Equal(2, start.Status);
        Assert.Contains(errors, e => e.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_start_is_ready_with_no_errors()
    {
        var (start, errors) = Begin(null);

        Assert.Equal(0, start.Status);
        Assert.NotNull(start.Loop);
        Assert.Empty(errors);
    }

    // A fault of the game itself (not a scene's) is not turned into a quiet status: it reaches the first thread as it was.
    [Fact]
    public void Any_other_fault_on_the_start_thread_is_rethrown_on_joining()
    {
        var fault = Assert.Throws<InvalidOperationException>(() => Begin(null, () => throw new InvalidOperationException("no sound today")));

        Assert.Equal("no sound today", fault.Message);
    }
}
