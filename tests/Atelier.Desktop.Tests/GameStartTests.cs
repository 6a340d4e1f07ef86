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
    [InlineData("Nowhere", "Nowhere")]
    [InlineData("Broken", "NoSuchPart")]
    public void A_start_scene_that_cannot_start_gives_exit_code_2_and_its_reason(string scene, string named)
    {
        var (start, errors) = Begin(scene);

        Assert.Equal(2, start.Status);
        Assert.Contains(errors, e => e.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void Scenes_that_cannot_be_read_give_exit_code_2_and_each_error()
    {
        _content.With("scenes/catalogue.yaml", "start: Only\nscenes: [not, a, map\n");

        var (start, errors) = Begin(null);

        Assert.Equal(2, start.Status);
        Assert.Null(start.Loop);
        Assert.NotEmpty(errors);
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
