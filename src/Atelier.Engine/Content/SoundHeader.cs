namespace Atelier.Engine.Content;

/// <summary>The sound files the game plays: short sounds as plain WAV, long tunes as QOA (streamed).</summary>
public static class SoundHeader
{
    public const string Kinds = ".wav or .qoa";

    public static bool IsSoundPath(string path) =>
        path.EndsWith(".wav", StringComparison.Ordinal) || path.EndsWith(".qoa", StringComparison.Ordinal);

    /// <summary>What is wrong with the file's layout for its kind, or null.</summary>
    public static string? Problem(string path, byte[] bytes) =>
        path.EndsWith(".qoa", StringComparison.Ordinal) ? QoaHeader.Problem(bytes) : WavHeader.Problem(bytes);
}
