using System.ComponentModel;
using System.Diagnostics;

namespace Atelier.Desktop.Window;

/// <summary>Opens an address in the system browser through xdg-open, the address as one argument and never through a shell.</summary>
internal static class DesktopBrowser
{
    public static void Open(string address)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"cannot open {address} in a browser: {e.Message}");
        }
    }
}
