using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>The game's icon on the window (title bar, task bar, window switcher), from the content folder.</summary>
public static class WindowIcon
{
    /// <summary>The icon picture; the release's menu entry shows the same file.</summary>
    public const string Picture = "art/icon/atelier.png";

    /// <summary>Sets the icon on the open window. Without one the window keeps the system's icon.</summary>
    public static void Apply(ContentFolder content, IReportSink reports)
    {
        if (Load(content, reports) is not { } image) return;
        Raylib.SetWindowIcon(image); // the window keeps its own copy
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// The icon as RGBA pixels, or null: silently when the content folder has none (a scene author's own
    /// folder need not), with one report when the file is there but cannot be read or decoded.
    /// </summary>
    internal static Image? Load(ContentFolder content, IReportSink reports)
    {
        if (!content.Exists(Picture)) return null;
        byte[] bytes;
        try
        {
            bytes = content.ReadBytes(Picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reports.Report($"{content.Display(Picture)}: no window icon: {e.Message}");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (!Raylib.IsImageValid(image))
        {
            reports.Report($"{content.Display(Picture)}: no window icon: not a PNG picture");
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
