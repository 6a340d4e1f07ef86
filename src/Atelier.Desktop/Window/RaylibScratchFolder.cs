namespace Atelier.Desktop.Window;

/// <summary>
/// Raylib answers F12 with a screenshot of its own, screenshotNNN.png in the folder it was opened in.
/// F12 is the game's photo key, so raylib is opened in a throwaway folder, which goes when the window does;
/// the game's own folder and the player's working folder get no stray files.
/// </summary>
internal sealed class RaylibScratchFolder : IDisposable
{
    private readonly string _path;

    private RaylibScratchFolder(string path) => _path = path;

    /// <summary>Runs <paramref name="open"/> (the window's opening) with a throwaway working folder, then goes back.</summary>
    public static RaylibScratchFolder OpenIn(Action open)
    {
        var path = Directory.CreateTempSubdirectory("atelier-raylib-").FullName;
        var before = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(path);
        try { open(); }
        finally { Directory.SetCurrentDirectory(before); }
        return new RaylibScratchFolder(path);
    }

    public void Dispose()
    {
        try { Directory.Delete(_path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
