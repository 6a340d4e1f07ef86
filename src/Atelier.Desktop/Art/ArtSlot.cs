using Atelier.Engine.Content;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;

namespace Atelier.Desktop.Art;

/// <summary>
/// One look of one picture: the same SVG with the same tint and the same fit box always rasterizes
/// to the same pixels, so every object showing it shares this slot and its textures.
/// </summary>
internal sealed class ArtSlot
{
    public ArtSlot(string key, Picture picture)
    {
        Key = key;
        Picture = picture;
    }

    public string Key { get; }
    /// <summary>The first picture seen with this look; it gives the SVG, tint, canvas size and fit box.</summary>
    public Picture Picture { get; }

    public static string KeyOf(Picture picture) =>
        picture.Fit is { } box ? $"{picture.ArtKey}|{box.X}x{box.Y}" : picture.ArtKey;

    // Worker side, under Gate, which is held only to read or set these, never across a read or a parse:
    // the source is identified once, and parsed once by the first worker that needs it; the parse is
    // published as a task, so another worker wanting it waits for the task, and the main thread never does.
    internal readonly object Gate = new();
    internal bool Identified;
    internal byte[]? SourceHash;
    internal string? ReadProblem;
    /// <summary>Jobs of this look queued or running: its parsed art is let go when the last one finishes.</summary>
    internal int InFlight;
    internal Task<ParsedArt>? Parse;
    /// <summary>How many times the SVG was parsed (what the disk cache saves).</summary>
    internal int ParseCount;

    // Main thread side.
    /// <summary>Textures of this look, one per raster step in use.</summary>
    public List<SlotTexture> Textures { get; } = new();
    /// <summary>Steps queued on or being rasterized by the workers, with the most urgent priority asked for.</summary>
    public Dictionary<int, RasterPriority> Pending { get; } = new();
    /// <summary>The art draws nothing at any size (an empty "none" layer) or cannot be read; nothing to wait for.</summary>
    public bool DrawsNothing { get; private set; }
    /// <summary>
    /// Steps at which the art rasterizes to no pixel at all (a thin line in a tiny window). Only those:
    /// the same art at a larger step draws again.
    /// </summary>
    public HashSet<int> EmptySteps { get; } = new();

    public bool DrawsNothingAt(int step) => DrawsNothing || EmptySteps.Contains(step);

    /// <summary>Takes what a finished job learned of this look; true when it brought an image to upload.</summary>
    public bool Take(RasterResult result)
    {
        // A dropped job (the window scale changed) may have a more urgent request for its step queued after it.
        if (!result.Skipped || (Pending.TryGetValue(result.Step, out var queued) && queued != RasterPriority.Now))
            Pending.Remove(result.Step);
        if (result.Problem != null || result.ArtEmpty) DrawsNothing = true;
        else if (result.Stashed) return result.Image != null; // a hidden look's preview
        else if (result.Image != null) return true;
        else if (!result.Skipped) EmptySteps.Add(result.Step);
        return false;
    }
}
