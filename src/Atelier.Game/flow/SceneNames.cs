namespace Atelier.Game.Flow;

/// <summary>The names of the scene catalogue, exactly as the catalogue file spells them.</summary>
public static class SceneNames
{
    public const string Main2 = "Main2";
    public const string Menu = "Menu";
    public const string Final = "Final";
    public const int LevelCount = 8;

    private static readonly string[] Levels = { "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8" };

    /// <summary>"Level1" for 1, and so on up to "Level8".</summary>
    public static string Level(int number) => Levels[number - 1];
}
