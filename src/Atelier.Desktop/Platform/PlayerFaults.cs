namespace Atelier.Desktop.Platform;

/// <summary>Puts the <see cref="FaultReport"/> of this run in place: it hears stderr and the end of the process.</summary>
internal static class PlayerFaults
{
    /// <summary>On Windows, where a windowed game has no console; elsewhere faults stay on stderr alone.</summary>
    public static void Watch(CommandLine options)
    {
        if (!OperatingSystem.IsWindows()) return;
        WindowsDialogs.UseParentConsole();
        var folder = UserFolders.OfThisMachine().LogFolder;
        var log = folder == null ? null : Path.Combine(folder, UserFolders.LogFile);
        var report = new FaultReport(UserPlatform.Windows, options.IsPlayerRun, log, WindowsDialogs.ShowError);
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
