using Atelier.Desktop.Platform;

namespace Atelier.Desktop.Tests;

public sealed class UserFoldersTests
{
    private const string None = "";

    // The environment and the system's special folders of one player, as "NAME=value;..." (a name that
    // is not there is unset); then each folder the game uses ("" = none).
    [Theory]
    // Linux: the XDG folders, else those under HOME; a relative one is not trusted.
    [InlineData(UserPlatform.Linux, "HOME=/home/ann;XDG_PICTURES_DIR=/x/pics;XDG_CACHE_HOME=/x/cache;XDG_DATA_HOME=/x/data",
        "/x/pics/Atelier", "/x/cache/atelier", "/x/data/atelier/run.yaml", None)]
    [InlineData(UserPlatform.Linux, "HOME=/home/ann",
        "/home/ann/Pictures/Atelier", "/home/ann/.cache/atelier", "/home/ann/.local/share/atelier/run.yaml", None)]
    [InlineData(UserPlatform.Linux, "HOME=/home/ann;XDG_PICTURES_DIR=;XDG_CACHE_HOME=rel/cache;XDG_DATA_HOME= ",
        "/home/ann/Pictures/Atelier", "/home/ann/.cache/atelier", "/home/ann/.local/share/atelier/run.yaml", None)]
    [InlineData(UserPlatform.Linux, "HOME=/home/ann/;XDG_DATA_HOME=/x/data/",
        "/home/ann/Pictures/Atelier", "/home/ann/.cache/atelier", "/x/data/atelier/run.yaml", None)]
    [InlineData(UserPlatform.Linux, "XDG_CACHE_HOME=/x/cache", None, "/x/cache/atelier", None, None)]
    [InlineData(UserPlatform.Linux, "HOME=relative/home", None, None, None, None)]
    // The special folders are the system's on Windows, and a Linux-style HOME there changes nothing.
    [InlineData(UserPlatform.Linux, "HOME=/home/ann;MyPictures=/elsewhere",
        "/home/ann/Pictures/Atelier", "/home/ann/.cache/atelier", "/home/ann/.local/share/atelier/run.yaml", None)]
    // Windows: the user's Pictures, LocalAppData (cache and log) and AppData (the saved run).
    [InlineData(UserPlatform.Windows, @"HOME=/home/ann;MyPictures=C:\Users\ann\Pictures;LocalApplicationData=C:\Users\ann\AppData\Local;ApplicationData=C:\Users\ann\AppData\Roaming",
        @"C:\Users\ann\Pictures\Atelier", @"C:\Users\ann\AppData\Local\Atelier\cache", @"C:\Users\ann\AppData\Roaming\Atelier\run.yaml", @"C:\Users\ann\AppData\Local\Atelier")]
    [InlineData(UserPlatform.Windows, @"LOCALAPPDATA=D:\local\;APPDATA=\\server\ann\roaming",
        None, @"D:\local\Atelier\cache", @"\\server\ann\roaming\Atelier\run.yaml", @"D:\local\Atelier")]
    [InlineData(UserPlatform.Windows, @"MyPictures=Pictures;LOCALAPPDATA=/tmp/local;APPDATA=C:", None, None, None, None)]
    // macOS: the system's Pictures (else ~/Pictures) and the folders of ~/Library.
    [InlineData(UserPlatform.MacOS, "HOME=/Users/ann;MyPictures=/Users/ann/Pictures;XDG_CACHE_HOME=/x/cache;XDG_DATA_HOME=/x/data",
        "/Users/ann/Pictures/Atelier", "/Users/ann/Library/Caches/Atelier", "/Users/ann/Library/Application Support/Atelier/run.yaml", None)]
    [InlineData(UserPlatform.MacOS, "HOME=/Users/ann",
        "/Users/ann/Pictures/Atelier", "/Users/ann/Library/Caches/Atelier", "/Users/ann/Library/Application Support/Atelier/run.yaml", None)]
    [InlineData(UserPlatform.MacOS, "", None, None, None, None)]
    public void Each_platform_keeps_the_games_files_in_the_folders_its_rules_name(UserPlatform platform, string player,
        string photos, string cache, string savedRun, string log)
    {
        var values = player.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var folders = UserFolders.For(platform, name => values.GetValueOrDefault(name), folder => values.GetValueOrDefault(folder.ToString()));

        Assert.Equal(new UserFolders(platform, Or(photos), Or(cache), Or(savedRun), Or(log)), folders);
    }

    private static string? Or(string folder) => folder == None ? null : folder;
}
