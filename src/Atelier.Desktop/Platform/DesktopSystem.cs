namespace Atelier.Desktop.Platform;

/// <summary>The desktop systems the game is released for; the choices that differ between them take one as a parameter.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

public static class DesktopSystems
{
    /// <summary>The system the game runs on (any other Unix is treated as Linux: freedesktop folders and opener).</summary>
    public static DesktopSystem Current { get; } =
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;
}
