namespace Atelier.Desktop.Platform;

/// <summary>The desktop systems whose folder rules the game follows.</summary>
public enum UserPlatform
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// The player's folders the game writes to, by the rules of each system, in one place:
/// <list type="bullet">
/// <item>photos: the Pictures folder (Windows and macOS: the system's own; Linux: $XDG_PICTURES_DIR, else
/// ~/Pictures), under Atelier;</item>
/// <item>the raster cache: %LOCALAPPDATA%\Atelier\cache, ~/Library/Caches/Atelier, $XDG_CACHE_HOME/atelier
/// (else ~/.cache/atelier);</item>
/// <item>the saved run: %APPDATA%\Atelier\run.yaml, ~/Library/Application Support/Atelier/run.yaml,
/// $XDG_DATA_HOME/atelier/run.yaml (else ~/.local/share/atelier/run.yaml);</item>
/// <item>the log of a game without a console (Windows only): %LOCALAPPDATA%\Atelier.</item>
/// </list>
/// A folder is null when the system names none, or names one that is not absolute (a relative
/// folder would move with the working directory). Paths are joined with the platform's own
/// separator, so every platform's rules can be checked on any machine.
/// </summary>
public sealed record UserFolders(UserPlatform Platform, string? Photos, string? Cache, string? SavedRun, string? LogFolder)
{
    public const string PhotoSubfolder = "Atelier";
    public const string SavedRunFile = "run.yaml";
    public const string LogFile = "atelier.log";

    /// <summary>The folders of the machine the game runs on.</summary>
    public static UserFolders OfThisMachine() =>
        For(Current, Environment.GetEnvironmentVariable, f => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify));

    public static UserPlatform Current =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows : OperatingSystem.IsMacOS() ? UserPlatform.MacOS : UserPlatform.Linux;

    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="special">The system's special folder (empty or null when it has none).</param>
    public static UserFolders For(UserPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string?> special)
    {
        var paths = new Paths(platform);
        var home = paths.Absolute(environment("HOME"));
        switch (platform)
        {
            case UserPlatform.Windows:
            {
                var pictures = paths.Absolute(special(Environment.SpecialFolder.MyPictures));
                var local = paths.Absolute(special(Environment.SpecialFolder.LocalApplicationData)) ?? paths.Absolute(environment("LOCALAPPDATA"));
                var roaming = paths.Absolute(special(Environment.SpecialFolder.ApplicationData)) ?? paths.Absolute(environment("APPDATA"));
                var game = paths.Join(local, "Atelier");
                return new UserFolders(platform, paths.Join(pictures, PhotoSubfolder), paths.Join(game, "cache"),
                    paths.Join(paths.Join(roaming, "Atelier"), SavedRunFile), game);
            }
            case UserPlatform.MacOS:
            {
                var pictures = paths.Absolute(special(Environment.SpecialFolder.MyPictures)) ?? paths.Join(home, "Pictures");
                var library = paths.Join(home, "Library");
                return new UserFolders(platform, paths.Join(pictures, PhotoSubfolder), paths.Join(paths.Join(library, "Caches"), "Atelier"),
                    paths.Join(paths.Join(paths.Join(library, "Application Support"), "Atelier"), SavedRunFile), null);
            }
            default:
            {
                var pictures = paths.Absolute(environment("XDG_PICTURES_DIR")) ?? paths.Join(home, "Pictures");
                var cache = LinuxCacheHome(environment);
                var data = paths.Absolute(environment("XDG_DATA_HOME")) ?? paths.Join(paths.Join(home, ".local"), "share");
                return new UserFolders(platform, paths.Join(pictures, PhotoSubfolder), paths.Join(cache, "atelier"),
                    paths.Join(paths.Join(data, "atelier"), SavedRunFile), null);
            }
        }
    }

    /// <summary>
    /// The user's cache folder on Linux, which the game's own cache and other programs' caches (the
    /// graphics driver's) lie in: $XDG_CACHE_HOME, else ~/.cache; null when neither is absolute.
    /// </summary>
    public static string? LinuxCacheHome(Func<string, string?> environment)
    {
        var paths = new Paths(UserPlatform.Linux);
        return paths.Absolute(environment("XDG_CACHE_HOME")) ?? paths.Join(paths.Absolute(environment("HOME")), ".cache");
    }

    /// <summary>What the player is told when a photo cannot be kept for want of a folder.</summary>
    public string NoPhotoFolder => Platform == UserPlatform.Linux
        ? "cannot save the photo: there is no pictures folder (set XDG_PICTURES_DIR or HOME to an absolute folder)"
        : "cannot save the photo: the system names no Pictures folder for this user";

    private readonly struct Paths(UserPlatform platform)
    {
        private char Separator => platform == UserPlatform.Windows ? '\\' : '/';

        public string? Absolute(string? path)
        {
            if (string.IsNullOrWhiteSpace(path)) return null;
            if (platform != UserPlatform.Windows) return path.StartsWith('/') ? path : null;
            // A drive's root (C:\...) or a share (\\server\...).
            var drive = path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';
            return drive || path.StartsWith(@"\\", StringComparison.Ordinal) ? path : null;
        }

        public string? Join(string? folder, string name) =>
            folder == null ? null : folder.TrimEnd('/', Separator) + Separator + name;
    }
}
