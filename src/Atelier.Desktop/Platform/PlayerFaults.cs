namespace Atelier.Desktop.Platform;

/// <summary>Puts the <see cref="FaultReport"/> of this run in place: it hears stderr and the end of the process.</summary>
internal static class PlayerFaults
{
    public const string LogName = "atelier.log";

    /// <summary>
    /// The log beside the cache: %LOCALAPPDATA%\Atelier\atelier.log on Windows; none elsewhere, where the
    /// game's faults stay on stderr.
    /// </summary>
    public static string? LogFile(DesktopSystem system, Func<Environment.SpecialFolder, string> folder)
    {
        if (system != DesktopSystem.Windows) return null;
        var local = folder(Environment.SpecialFolder.LocalApplicationData);
        return Path.IsPathFullyQualified(local) ? Path.Combine(local, "Atelier", LogName) : null;
    }

    public static void Watch(CommandLine options)
    {
        var system = DesktopSystems.Current;
        if (!OperatingSystem.IsWindows()) return;
        WindowsDialogs.UseParentConsole();
        var report = new FaultReport(system, options.IsPlayerRun, LogFile(system, Environment.GetFolderPath), WindowsDialogs.ShowError);
        Console.SetError(report.Recording(Console.Error));
        // The exit code is known here whether Main returned it or the game was ended with Environment.Exit.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => report.Finish(Environment.ExitCode, DateTime.Now);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            foreach (var line in (e.ExceptionObject.ToString() ?? "").Split('\n')) report.Keep(line.TrimEnd('\r'));
            report.Finish(1, DateTime.Now);
        };
    }
}
