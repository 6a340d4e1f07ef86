using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Atelier.Engine.SceneFiles;

namespace Atelier.Desktop.Window;

/// <summary>
/// The game made ready for its window: sound, the scene library, the frame loop and the start scene
/// built, with the rasters of its art queued on the workers. None of it needs the window, so the host
/// makes it on another thread while the window opens (which the window system wants done on the first
/// thread), and joins it before the first frame.
/// </summary>
internal sealed class GameStart
{
    /// <summary>Where the game's pictures are.</summary>
    private const string ArtFolder = "art";

    private GameStart(IAudioBackend audio) => Audio = audio;

    public IAudioBackend Audio { get; }
    /// <summary>The frame loop, with its scene started; null when the scenes could not be loaded.</summary>
    public WindowLoop? Loop { get; private set; }
    /// <summary>0 when the game is ready; 2 when its scenes cannot be loaded or the start scene cannot start (the errors are written out).</summary>
    public int Status { get; private set; }

    /// <summary>Makes the game ready on a thread of its own, for a window of this size.</summary>
    public static Task<GameStart> Begin(IGameModule module, ContentFolder content, WindowOptions options, Func<IAudioBackend> openAudio,
        IReportSink reports, TextWriter errors, int windowWidth, int windowHeight) =>
        Task.Factory.StartNew(() => Make(module, content, options, openAudio, reports, errors, windowWidth, windowHeight),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Makes the game ready on this thread; load errors go to <paramref name="errors"/>, one a line.</summary>
    public static GameStart Make(IGameModule module, ContentFolder content, WindowOptions options, Func<IAudioBackend> openAudio,
        IReportSink reports, TextWriter errors, int windowWidth, int windowHeight)
    {
        // The pictures' facts are read on spare cores while the scene library and the start scene are
        // read here; the workers that rasterize are still idle then.
        _ = Task.Run(() => content.ReadSvgsAhead(ArtFolder, RasterWorkers.DefaultThreads));
        var start = new GameStart(openAudio());
        try
        {
            GameHost host;
            try
            {
                host = new GameHost(module, content, start.Audio, new SafeBrowser(DesktopBrowser.Open), reports, options.RunStore);
            }
            catch (SceneLoadException e)
            {
                foreach (var error in e.Errors) errors.WriteLine(error);
                start.Status = 2;
                return start;
            }
            start.Loop = new WindowLoop(host, start.Audio, options);
            start.Status = start.Loop.Start(windowWidth, windowHeight, errors);
            return start;
        }
        catch
        {
            start.Loop?.Dispose();
            (start.Audio as IDisposable)?.Dispose();
            throw;
        }
    }
}
