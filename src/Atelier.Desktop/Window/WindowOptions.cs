using Atelier.Desktop.Photos;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Window;

/// <summary>How the window runs.</summary>
public sealed class WindowOptions
{
    /// <summary>The scene to start at; null starts at the catalogue's start scene.</summary>
    public string? StartScene { get; init; }
    /// <summary>Quit after this many frames of play (frames behind the first-load bar are not counted).</summary>
    public int? Frames { get; init; }
    /// <summary>After the last frame, save it as a 1920x1080 PNG here.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>At the end, print frame costs (work per frame, before waiting for the next 1/60 s) and raster times on stdout.</summary>
    public bool ReportFrameTimes { get; init; }
    /// <summary>Where the camera buttons and F12 keep their photos.</summary>
    public PhotoAlbum Photos { get; init; } = new(null);
    /// <summary>Where the player's run is kept between starts of the game.</summary>
    public IRunStore RunStore { get; init; } = NoRunStore.Instance;
    /// <summary>The folder that keeps finished rasters between runs; null keeps none.</summary>
    public string? RasterCache { get; init; }
    /// <summary>While nothing on the stage moves the window is not drawn again.</summary>
    public bool Rest { get; init; } = true;
    /// <summary>The window opens in full screen, as F11 gives it.</summary>
    public bool FullScreen { get; init; }
    /// <summary>Each frame drawn is compared with the whole stage drawn afresh (slow: a check of the frames drawn in parts).</summary>
    public bool CheckRedraw { get; init; }
}
