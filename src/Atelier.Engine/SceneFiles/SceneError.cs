namespace Atelier.Engine.SceneFiles;

/// <summary>One fault of a scene file, with its position: FILE:LINE:COLUMN: message.</summary>
public sealed record SceneError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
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
