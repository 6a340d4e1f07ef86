using System.Diagnostics;

namespace Atelier.Desktop.Window;

/// <summary>
/// The figures of a windowed run, kept as the frames go and printed on exit: each load, the first
/// frame of play after it, switches to scenes shown before, and how long each tap took to show.
/// </summary>
internal sealed class FrameReport
{
    private readonly List<string> _loads = new();
    private readonly Dictionary<string, double> _firstLoadMs = new(StringComparer.Ordinal);
    private readonly List<double> _switchFrames = new();
    private readonly List<double> _afterLoadFrames = new();
    private readonly List<double> _tapMs = new();
    private long _tapTakenAt = -1;
    // Frames presented since the tap waiting was taken in, and the taps its own frame showed.
    private int _framesSinceTap;
    private int _tapsShownAtOnce;
    private int _switchFramesToRecord;
    private bool _firstAfterLoad;

    /// <summary>Milliseconds from a scene's first start until the art it shows was there, by scene.</summary>
    public IReadOnlyDictionary<string, double> FirstLoadMs => _firstLoadMs;

    /// <summary>The tap latencies recorded, in milliseconds.</summary>
    public IReadOnlyList<double> TapMilliseconds => _tapMs;

    /// <summary>Taps that the frame taking them in already showed whole.</summary>
    public int TapsShownAtOnce => _tapsShownAtOnce;

    public void Load(string scene, bool firstVisit, int looks, int hidden, double milliseconds)
    {
        if (firstVisit) _firstLoadMs.TryAdd(scene, milliseconds);
        _loads.Add($"{(firstVisit ? "first load" : "reload")} of {scene}: {looks} looks in {milliseconds:0} ms, {hidden} hidden ones after it");
    }

    /// <summary>The next frame of play is the first after a load.</summary>
    public void PlayBegins() => _firstAfterLoad = true;

    /// <summary>A switch to a scene shown before: the switching frame and the new scene's first are recorded.</summary>
    public void SwitchBegins() => _switchFramesToRecord = 2;

    /// <summary>
    /// A frame took in a tap made at <paramref name="madeAt"/> (a <see cref="Stopwatch"/> timestamp:
    /// in play the press's own event's time, so the wait for the frame counts too; in a scenario
    /// when the frame's logic began); it is answered by the first frame presented after it that
    /// draws every picture the stage shows.
    /// </summary>
    public void TapTaken(long madeAt)
    {
        if (_tapTakenAt >= 0) return;
        _tapTakenAt = madeAt;
        _framesSinceTap = 0;
    }

    /// <summary>A frame was presented (or left at rest, showing the same as the last); <paramref name="complete"/>: nothing it shows was missing.</summary>
    public void Presented(bool complete)
    {
        if (_tapTakenAt < 0) return;
        _framesSinceTap++;
        if (!complete) return;
        _tapMs.Add(Stopwatch.GetElapsedTime(_tapTakenAt).TotalMilliseconds);
        if (_framesSinceTap == 1) _tapsShownAtOnce++;
        _tapTakenAt = -1;
    }

    /// <summary>A frame's work is done; <paramref name="play"/>: it was a frame of play, not behind the loading bar.</summary>
    public void FrameEnded(double workMs, bool play)
    {
        if (play && _firstAfterLoad)
        {
            _afterLoadFrames.Add(workMs);
            _firstAfterLoad = false;
        }
        if (_switchFramesToRecord > 0)
        {
            _switchFrames.Add(workMs);
            _switchFramesToRecord--;
        }
    }

    public void PrintLoads(TextWriter output)
    {
        foreach (var line in _loads) output.WriteLine(line);
    }

    public void PrintPlay(TextWriter output)
    {
        if (_afterLoadFrames.Count > 0)
            output.WriteLine($"first frame of play after each load: {FramePacer.Summary(_afterLoadFrames)}");
        if (_switchFrames.Count > 0)
            output.WriteLine($"switches to scenes shown before (switching frame and first frame): {FramePacer.Summary(_switchFrames)}");
        if (_tapMs.Count == 0) return;
        output.WriteLine(TapLine(_tapMs));
        output.WriteLine($"taps shown by the frame that took them in: {_tapsShownAtOnce} of {_tapMs.Count}");
    }

    public static void PrintPeak(TextWriter output)
    {
        if (PeakResidentMiB() is { } peak) output.WriteLine($"peak resident memory: {peak:0} MiB");
    }

    public static string TapLine(IReadOnlyList<double> ms)
    {
        var sorted = ms.OrderBy(x => x).ToArray();
        return $"tap latency: {sorted.Length} taps, median {sorted[sorted.Length / 2]:0.0} ms, max {sorted[^1]:0.0} ms";
    }

    /// <summary>The process's peak resident size so far (Linux), or null where it cannot be read.</summary>
    public static double? PeakResidentMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal) && long.TryParse(line[6..].Trim().Split(' ')[0], out var kb))
                    return kb / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
