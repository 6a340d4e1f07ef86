namespace Atelier.Engine.SceneFiles;

/// <summary>
/// How much work one scene file may ask for. Each bound is far above what the game's own scenes use,
/// and low enough that a careless or hostile file is refused in well under a second.
/// </summary>
public static class SceneLimits
{
    /// <summary>Lists and mappings inside each other, counted after aliases are followed.</summary>
    public const int MaxNesting = 128;

    /// <summary>YAML nodes of one file, counted after aliases are followed (an alias repeats its whole anchor).</summary>
    public const long MaxNodes = 500_000;

    /// <summary>Objects of one scene, series items and children included.</summary>
    public const int MaxObjects = 20_000;

    /// <summary>Items of one numbered series.</summary>
    public const int MaxSeriesItems = 1000;

    /// <summary>Values the numbered series of one scene make in all, each item counting its whole entry.</summary>
    public const long MaxSeriesValues = 2_000_000;

    /// <summary>Errors listed for one file; the rest are counted in one closing line.</summary>
    public const int MaxErrorsPerFile = 50;

    /// <summary>Particles a burst or an effect's pool holds.</summary>
    public const int MaxParticles = 4096;

    /// <summary>Particles all effects of one scene hold together (the sum of their pools).</summary>
    public const long MaxSceneParticles = 100_000;

    /// <summary>Scenes the catalogue may name (--check reads every one).</summary>
    public const int MaxScenes = 500;

    /// <summary>Particles an effect emits a second.</summary>
    public const float MaxParticleRate = 10_000f;
}
