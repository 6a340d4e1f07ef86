namespace Atelier.Game.Tests;

/// <summary>
/// Fixture content folders of the repository share the game's art and sounds through links. The game
/// refuses links that lead out of a content folder, so tests play a copy with the links followed,
/// made once per test run.
/// </summary>
public static class LinkedContent
{
    private static readonly Dictionary<string, string> Copies = new();
    private static readonly string Root = Directory.CreateTempSubdirectory("atelier-linked-").FullName;

    static LinkedContent() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(Root, recursive: true);

    public static string CopyOf(string folder)
    {
        lock (Copies)
        {
            if (Copies.TryGetValue(folder, out var known)) return known;
            var target = Path.Combine(Root, Copies.Count.ToString());
            Atelier.Engine.Content.ContentCopy.FollowingLinks(folder, target);
            Copies[folder] = target;
            return target;
        }
    }
}
