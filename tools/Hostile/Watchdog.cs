using System.Diagnostics;

namespace Hostile;

/// <summary>
/// Ends the process when one round takes longer than its limit: a hang cannot be caught where it
/// happens, so a thread beside it says which round hung and stops the run.
/// </summary>
internal sealed class Watchdog
{
    private readonly TimeSpan _limit;
    private readonly Stopwatch _clock = new();
    private string _round = "";

    public Watchdog(TimeSpan limit)
    {
        _limit = limit;
        new Thread(Watch) { IsBackground = true, Name = "watchdog" }.Start();
    }

    /// <summary>Starts the clock of a round; the text is what a hang report names.</summary>
    public void Begin(string round)
    {
        lock (_clock)
        {
            _round = round;
            _clock.Restart();
        }
    }

    private void Watch()
    {
        while (true)
        {
            Thread.Sleep(250);
            lock (_clock)
            {
                if (!_clock.IsRunning || _clock.Elapsed < _limit) continue;
                Console.Error.WriteLine($"HANG: {_round} ran longer than {_limit.TotalSeconds:0} s");
                Console.Out.Flush();
                Environment.Exit(3);
            }
        }
    }
}
