using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>The game's icon on the window (title bar, task bar, window switcher), from the content folder.</summary>
public static class WindowIcon
{
    /// <summary>The icon picture; the release's menu entry shows the same file.</summary>
    public const string Picture = "art/icon/atelier.png";

    /// <summary>Sets the icon on the open window; without a readable icon the window keeps the system's, with one report.</summary>
    public static void Apply(ContentFolder content, IReportSink reports)
    {
        byte[] bytes;
        try
        {
            bytes = content.ReadBytes(Picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reports.Report($"{content.Display(Picture)}: no window icon: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (!Raylib.IsImageValid(image))
        {
            reports.Report($"{content.Display(Picture)}: no window icon: not a PNG picture Raylib can decode");
            return;
        }
        // The window takes RGBA pixels and keeps its own copy.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
