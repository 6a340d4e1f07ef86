namespace Atelier.Engine.Content;

/// <summary>The largest file of each kind the game reads; anything bigger is refused before it is read.</summary>
public static class ContentLimits
{
    public const long MaxTextBytes = 4L << 20;   // scene files, catalogue, parts
    public const long MaxSvgBytes = 8L << 20;
    public const long MaxSoundBytes = 64L << 20;

    /// <summary>Files a folder listing (the parts a check reads) returns at most.</summary>
    public const int MaxListedFiles = 2000;

    public static long MaxBytesOf(string relative) =>
        relative.EndsWith(".svg", StringComparison.Ordinal) ? MaxSvgBytes :
        SoundHeader.IsSoundPath(relative) ? MaxSoundBytes : MaxTextBytes;
}
