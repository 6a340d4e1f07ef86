namespace Atelier.Engine.Core;

/// <summary>Where the engine reports faults that it contains (exceptions in components, bad requests).</summary>
public interface IReportSink
{
    void Report(string message);
}

public sealed class StderrReports : IReportSink
{
    public void Report(string message) => Console.Error.WriteLine(message);
}

public sealed class ListReports : IReportSink
{
    public List<string> Messages { get; } = new();
    public void Report(string message) => Messages.Add(message);
}
