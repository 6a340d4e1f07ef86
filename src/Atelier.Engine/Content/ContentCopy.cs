namespace Atelier.Engine.Content;

/// <summary>
/// Copies a folder with every link replaced by what it names. A content folder may not follow links
/// out of itself, so folders that share art through links (fixtures, the playground) run as such a copy.
/// </summary>
public static class ContentCopy
{
    public static void FollowingLinks(string from, string to) => Copy(new DirectoryInfo(from), to);

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in from.EnumerateFileSystemInfos())
        {
            var real = entry.LinkTarget != null ? entry.ResolveLinkTarget(returnFinalTarget: true)! : entry;
            var at = Path.Combine(to, entry.Name);
            if (real is DirectoryInfo dir) Copy(dir, at);
            else File.Copy(real.FullName, at);
        }
    }
}
