using System.Diagnostics;

namespace Atelier.Desktop.Window;

/// <summary>
/// Holds the loop to 60 frames a second and measures what each frame costs before it waits, so the
/// frame report shows the real work (game logic, drawing and the driver's buffer swap) rather than the
/// 16.7 ms a paced frame always takes.
/// </summary>
internal sealed class FramePacer
{
    public const double TargetSeconds = 1.0 / 60.0;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<(int Width, int Height), List<double>> _workMs = new();
    private double _frameStart = double.NaN;
    private int _recorded;

    /// <summary>Work per recorded frame, by the window size it was drawn at.</summary>
    public IReadOnlyDictionary<(int Width, int Height), List<double>> WorkMilliseconds => _workMs;

    /// <summary>Starts a frame; returns the seconds since the last one began (the game's time step).</summary>
    public float BeginFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var step = double.IsNaN(_frameStart) ? TargetSeconds : now - _frameStart;
        _frameStart = now;
        return (float)step;
    }

    /// <summary>
    /// Ends a frame: records its work, then waits out the rest of the 1/60 s, or less: until
    /// <paramref name="wake"/> is set (what the next frame waits for has come), or not at all when
    /// <paramref name="wait"/> is false (a frame nobody sees, or the last one). Returns the work in ms.
    /// </summary>
    public double EndFrame(bool record, int width, int height, WaitHandle? wake = null, bool wait = true)
    {
        var work = _clock.Elapsed.TotalSeconds - _frameStart;
        if (record && _recorded++ < 1_000_000)
        {
            if (!_workMs.TryGetValue((width, height), out var list)) _workMs[(width, height)] = list = new List<double>(4096);
            list.Add(work * 1000.0);
        }
        // A plain sleep: the driver's own wait spins through the end of every wait, a few percent of a
        // core at 60 frames a second, which is all an idle stage would cost otherwise.
        var rest = TargetSeconds - work;
        if (wait && rest > 0)
        {
            if (wake != null) wake.WaitOne(TimeSpan.FromSeconds(rest));
            else Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
        return work * 1000.0;
    }

    public static string Summary(IReadOnlyList<double> ms)
    {
        if (ms.Count == 0) return "no frames";
        var sorted = ms.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return $"{sorted.Length} frames: mean {sorted.Average():0.00} ms, median {P(0.5):0.00}, p95 {P(0.95):0.00}, max {sorted[^1]:0.00}";
    }
}
