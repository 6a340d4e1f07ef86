/*
 * Gives a test a content folder of its own on disk: the constructor makes a uniquely named
 * directory under the system's temp path, chained With calls write files into it, and Dispose
 * deletes it with its contents.
 */
using Atelier.Engine.Content;

namespace Atelier.Desktop.Tests;

/// <summary>A throwaway content folder written by a test.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "atelier-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Folder = new ContentFolder(Root);
    }

    public string Root { get; }
    public ContentFolder Folder { get; }

    public TempContent With(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        // The write below creates no folders, so the parent of a path such as art/icon.svg is made
        // first; one already there is kept.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public TempContent With(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public void Dispose()
    {
        // An IOException, such as a file still open, is swallowed so cleanup cannot fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
