namespace Atelier.Engine.Headless;

/// <summary>Remembers what it was asked to open; used by the headless host.</summary>
public sealed class RecordingOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string address) => Opened.Add(address);
}
