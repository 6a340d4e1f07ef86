namespace Atelier.Engine.Ports;

/// <summary>
/// Where the player's run is kept between starts of the game: the host's (a file of the player's data
/// folder on the desktop). The game hands it the whole run as text and reads it back; where and how
/// it is kept is the host's business.
/// </summary>
public interface IRunStore
{
    /// <summary>The text last kept, or null when there is none to read (the store says why, once).</summary>
    string? Read();

    /// <summary>
    /// Keeps the text in place of the old one, which stays whole until the new one is; a text equal to
    /// the one the store holds may be skipped.
    /// </summary>
    void Write(string text);

    /// <summary>Tells the player (stderr on the desktop) what was wrong with a kept run; each text once.</summary>
    void Report(string problem);
}

/// <summary>A game that keeps nothing: tests, checks and the benchmark.</summary>
public sealed class NoRunStore : IRunStore
{
    public static readonly NoRunStore Instance = new();

    public string? Read() => null;
    public void Write(string text) { }
    public void Report(string problem) { }
}

/// <summary>A run kept in memory, for tests: the text written, each change counted, the problems reported.</summary>
public sealed class MemoryRunStore : IRunStore
{
    public string? Text { get; set; }
    public int Writes { get; private set; }
    public List<string> Problems { get; } = new();

    public string? Read() => Text;

    public void Write(string text)
    {
        if (text == Text) return;
        Text = text;
        Writes++;
    }

    public void Report(string problem) => Problems.Add(problem);
}
