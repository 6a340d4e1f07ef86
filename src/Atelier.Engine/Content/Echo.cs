namespace Atelier.Engine.Content;

/// <summary>A name from a file or the command line, cut to a readable length before a message repeats it.</summary>
public static class Echo
{
    public const int MaxChars = 80;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static string? Short(string? text) => text == null || text.Length <= MaxChars ? text : text[..(MaxChars - 3)] + "...";
}
