using System.ComponentModel;
using System.Diagnostics;
using Atelier.Desktop.Platform;

namespace Atelier.Desktop.Window;

/// <summary>
/// Opens a web address (already checked to be http or https with a host) in the system's browser, through
/// the system's own opener: the Windows shell, macOS's open, freedesktop's xdg-open. The address is always
/// one argument and never goes through a command shell.
/// </summary>
internal static class DesktopBrowser
{
    public static void Open(string address) => Open(address, UserFolders.Current);

    public static void Open(string address, UserPlatform platform)
    {
        try
        {
            using var process = Process.Start(StartOf(address, platform));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"cannot open {address} in a browser: {e.Message}");
        }
    }

    /// <summary>How the address is handed to the opener of <paramref name="platform"/>.</summary>
    public static ProcessStartInfo StartOf(string address, UserPlatform platform)
    {
        // The shell opens an address with the player's browser as it would from the Run box.
        if (platform == UserPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(platform == UserPlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
