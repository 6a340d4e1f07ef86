namespace Atelier.Engine.SceneFiles;

/// <summary>
/// One fault of a scene file, with its position: FILE:LINE:COLUMN: message. A fault inside a part
/// names the part's position first, then where it was placed, innermost placement first.
/// </summary>
public sealed record SceneError(string File, int Line, int Column, string Message)
{
    /// <summary>FILE:LINE:COLUMN of each placement that brought the part in, innermost first.</summary>
    public IReadOnlyList<string> PlacedAt { get; init; } = Array.Empty<string>();

    public string Position => $"{File}:{Line}:{Column}";

    public override string ToString() =>
        PlacedAt.Count == 0 ? $"{Position}: {Message}" : $"{Position}: {Message} (placed at {string.Join(", placed at ", PlacedAt)})";
}

/// <summary>A scene that cannot run; it carries every error found before loading stopped.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(IReadOnlyList<SceneError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<SceneError> Errors { get; }
}
