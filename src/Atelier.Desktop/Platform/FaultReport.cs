using System.Globalization;
using System.Text;

namespace Atelier.Desktop.Platform;

/// <summary>
/// Faults that end the game, where the player can see them. Everything the game says on stderr still goes
/// there, and the last lines are kept: when a player's run on Windows (where a windowed game has no console)
/// ends on a fault, they are appended to the log file and shown in a message box. Linux and macOS keep
/// stderr alone.
/// </summary>
public sealed class FaultReport
{
    /// <summary>How many of the last lines on stderr are kept for the log and the box.</summary>
    public const int KeptLines = 20;
    /// <summary>A log grown past this starts again, so it never fills the disk.</summary>
    public const long LogLimitBytes = 1 << 20;

    private readonly bool _shows;
    private readonly string? _logFile;
    private readonly Action<string> _showBox;
    private readonly Queue<string> _lines = new();
    private int _finished;

    /// <param name="playerRun">The game opened in its window for play (not a check, a scenario, a benchmark or a headless run).</param>
    /// <param name="logFile">The log beside the cache; null when the system has none.</param>
    public FaultReport(UserPlatform platform, bool playerRun, string? logFile, Action<string> showBox)
    {
        _shows = platform == UserPlatform.Windows && playerRun;
        _logFile = logFile;
        _showBox = showBox;
    }

    /// <summary>A writer to put in place of stderr: it writes through to <paramref name="stderr"/> and keeps the last lines.</summary>
    public TextWriter Recording(TextWriter stderr) => TextWriter.Synchronized(new LineRecorder(stderr, Keep));

    /// <summary>The lines kept so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>Keeps one more line (also one that never went to stderr, like an unhandled exception the runtime prints itself).</summary>
    public void Keep(string line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            while (_lines.Count > KeptLines) _lines.Dequeue();
        }
    }

    /// <summary>
    /// The run ends with <paramref name="exitCode"/>: on a fault of a player's run on Windows, the kept lines go
    /// to the log and into a message box (which waits for the player). Only the first call does anything.
    /// </summary>
    public int Finish(int exitCode, DateTime now)
    {
        if (exitCode == 0 || !_shows || Interlocked.Exchange(ref _finished, 1) == 1) return exitCode;
        var lines = Lines;
        var said = lines.Count > 0 ? string.Join(Environment.NewLine, lines) : $"the game stopped with exit code {exitCode}";
        var logged = _logFile != null && TryLog(_logFile, now, exitCode, lines);
        _showBox(logged ? $"{said}{Environment.NewLine}{Environment.NewLine}(also written to {_logFile})" : said);
        return exitCode;
    }

    private static bool TryLog(string logFile, DateTime now, int exitCode, IReadOnlyList<string> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logFile)!);
            var restart = File.Exists(logFile) && new FileInfo(logFile).Length > LogLimitBytes;
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"{now:yyyy-MM-dd HH:mm:ss} the game ended with exit code {exitCode}").AppendLine();
            foreach (var line in lines) text.Append("  ").AppendLine(line);
            if (restart) File.WriteAllText(logFile, text.ToString());
            else File.AppendAllText(logFile, text.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Writes through and hands on each complete line.</summary>
    private sealed class LineRecorder(TextWriter inner, Action<string> line) : TextWriter
    {
        private readonly StringBuilder _current = new();

        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value)
        {
            inner.Write(value);
            Take(value);
        }

        public override void Write(string? value)
        {
            inner.Write(value);
            foreach (var c in value ?? "") Take(c);
        }

        public override void Flush() => inner.Flush();

        private void Take(char c)
        {
            if (c == '\n')
            {
                line(_current.ToString().TrimEnd('\r'));
                _current.Clear();
            }
            else if (_current.Length < 2000) _current.Append(c);
        }
    }
}
