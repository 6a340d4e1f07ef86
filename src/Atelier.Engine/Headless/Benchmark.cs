using System.Diagnostics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Headless;

/// <summary>
/// Per scene: first load (read, validate, build), repeated load (build from the kept blueprint), game
/// logic per frame over 600 frames (median and p99) and bytes allocated per steady frame.
/// </summary>
public static class Benchmark
{
    public const int Frames = 600;
    /// <summary>How long each scene plays before its frames are measured.</summary>
    public const int WarmUpMs = 400;

    public sealed record Row(string Scene, double FirstLoadMs, double RepeatLoadMs, double FrameMedianUs, double FrameP99Us, double BytesPerFrame);

    public static List<Row> Run(IGameModule module, string contentRoot)
    {
        var rows = new List<Row>();
        var names = new SceneLibrary(new ContentFolder(contentRoot), module.Components).Files.Keys.ToList();
        foreach (var name in names)
        {
            // First load on a library that has read nothing yet.
            var game = new HeadlessGame(module, contentRoot);
            var sw = Stopwatch.StartNew();
            game.Start(name);
            var first = sw.Elapsed.TotalMilliseconds;

            var repeats = new double[20];
            for (var i = 0; i < repeats.Length; i++)
            {
                sw.Restart();
                game.Runtime.Start(name);
                repeats[i] = sw.Elapsed.TotalMilliseconds;
            }

            // Lifecycle calls, scene-start sounds and first allocations settle; and the runtime has time
            // to compile the frame's code optimized, as it has in any game played for more than a moment
            // (measured straight away, the frames would run the quick first compilation).
            game.Frames(30);
            for (var warm = Stopwatch.StartNew(); warm.ElapsedMilliseconds < WarmUpMs;) game.Frames(10);
            var times = new double[Frames];
            var input = new PointerInput { Position = new System.Numerics.Vector2(-1, -1) };
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                game.Runtime.Step(HeadlessGame.FrameTime, input);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            Array.Sort(times);
            Array.Sort(repeats);
            rows.Add(new Row(name, first, repeats[repeats.Length / 2], times[Frames / 2], times[(int)(Frames * 0.99)], bytes));
        }
        return rows;
    }

    /// <summary>
    /// The table, a row per scene and a last row with the worst of each figure. With a window's figures
    /// (<paramref name="windowLoadMs"/> by scene: the first load's raster time until the scene is up,
    /// and <paramref name="peakResidentMiB"/> after every scene was shown) those are columns too.
    /// </summary>
    public static void Print(IReadOnlyList<Row> rows, TextWriter output, IReadOnlyDictionary<string, double>? windowLoadMs = null, double? peakResidentMiB = null)
    {
        var window = windowLoadMs != null;
        output.WriteLine($"{"scene",-10} {"first load ms",14} {"repeat load ms",15} {"frame median us",16} {"frame p99 us",13} {"bytes/frame",12}"
            + (window ? $" {"window load ms",15} {"peak RSS MiB",13}" : ""));
        double Load(string scene) => windowLoadMs != null && windowLoadMs.TryGetValue(scene, out var ms) ? ms : double.NaN;
        foreach (var r in rows) Line(r, output, window, Load(r.Scene), double.NaN);
        if (rows.Count == 0) return;
        Line(new Row("worst", rows.Max(r => r.FirstLoadMs), rows.Max(r => r.RepeatLoadMs), rows.Max(r => r.FrameMedianUs),
            rows.Max(r => r.FrameP99Us), rows.Max(r => r.BytesPerFrame)), output,
            window, window ? rows.Max(r => Load(r.Scene)) : double.NaN, peakResidentMiB ?? double.NaN);
    }

    private static void Line(Row r, TextWriter o, bool window, double windowLoadMs, double peakMiB) =>
        o.WriteLine(FormattableString.Invariant($"{r.Scene,-10} {r.FirstLoadMs,14:F2} {r.RepeatLoadMs,15:F3} {r.FrameMedianUs,16:F2} {r.FrameP99Us,13:F2} {r.BytesPerFrame,12:F1}")
            + (window ? FormattableString.Invariant($" {Figure(windowLoadMs, "F1"),15} {Figure(peakMiB, "F0"),13}") : ""));

    private static string Figure(double value, string format) => double.IsNaN(value) ? "-" : value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
}
