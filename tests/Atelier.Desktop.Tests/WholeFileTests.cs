using Atelier.Desktop.Photos;
using Atelier.Desktop.Platform;

namespace Atelier.Desktop.Tests;

/// <summary>The player's files (photos, the saved run) are written whole or not at all, and only the game's own leftovers are cleared.</summary>
public sealed class WholeFileTests : IDisposable
{
    private readonly TempContent _folder = new();

    public void Dispose() => _folder.Dispose();

    // A hidden file left by a game killed mid-write is removed (photos: at the next start; the run: at its
    // next write) once it is a minute old; one being written now, the files themselves and every file of
    // the player's, hidden or not, stay.
    // whose leftovers | the file | minutes old | removed
    [Theory]
    [InlineData("photos", ".Atelier 2026-12-30 01-23-45.png.4242-1.part", 5, true)]
    [InlineData("photos", ".Atelier 2026-12-30 01-23-46.png.part", 90, true)]
    [InlineData("photos", ".Atelier 2026-12-30 01-23-47.png.4243-1.part", 0.2, false)]
    [InlineData("photos", "Atelier 2026-12-30 01-23-45.png", 60, false)]
    [InlineData("photos", "notes.part", 60, false)]
    [InlineData("photos", ".notes.part", 60, false)]
    [InlineData("photos", ".Atelier 2026-12-30 01-23-45.png.draft.part", 60, false)]
    [InlineData("run", ".run.yaml.4242.part", 5, true)]
    [InlineData("run", ".run.yaml.4242-7.part", 5, true)]
    [InlineData("run", ".run.yaml.4242-7.part", 0.2, false)]
    [InlineData("run", ".run.yaml.old.part", 60, false)]
    [InlineData("run", ".Atelier 2026-12-30 01-23-45.png.4242-1.part", 60, false)]
    public void Stale_hidden_files_of_killed_writes_are_removed_and_nothing_else(string whose, string name, double minutesAgo, bool removed)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder.Root, "kept")).FullName;
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "x");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));

        if (whose == "photos") new PhotoAlbum(folder).RemoveStalePartials(DateTime.UtcNow);
        else WholeFile.Replace(Path.Combine(folder, UserFolders.SavedRunFile), "end: true\n"u8.ToArray());

        Assert.Equal(!removed, File.Exists(path));
    }

    // However a write ends short of naming its file, the file under the name is the one before it, and
    // no hidden file is left.
    [Theory]
    [InlineData("refused")]
    [InlineData("thrown half-way")]
    [InlineData("name not taken")]
    [InlineData("naming thrown")]
    public void A_write_that_does_not_finish_leaves_the_old_file_whole_and_nothing_else(string how)
    {
        var path = Path.Combine(_folder.Root, UserFolders.SavedRunFile);
        File.WriteAllText(path, "the old run");

        string? Attempt() => WholeFile.Write(path, hidden =>
        {
            File.WriteAllText(hidden, "half of the new");
            return how == "thrown half-way" ? throw new IOException("disk full") : how != "refused";
        }, hidden => how == "naming thrown" ? throw new IOException("cannot name it") : null);

        if (how is "thrown half-way" or "naming thrown") Assert.Throws<IOException>(Attempt);
        else Assert.Null(Attempt());
        Assert.Equal("the old run", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Root));
    }

    // A free name is taken; a taken one is never replaced, and the hidden file stays for the next name.
    [Fact]
    public void A_file_takes_a_free_name_and_never_replaces_another()
    {
        var taken = Path.Combine(_folder.Root, "Atelier 2026-12-30 01-23-45.png");
        File.WriteAllText(taken, "another game's photo");
        var hidden = WholeFile.CreateHidden(taken);
        File.WriteAllText(hidden, "ours");

        Assert.False(WholeFile.TakeFreeName(hidden, taken));
        Assert.Equal("another game's photo", File.ReadAllText(taken));
        var free = Path.Combine(_folder.Root, "Atelier 2026-12-30 01-23-45 2.png");
        Assert.True(WholeFile.TakeFreeName(hidden, free));
        Assert.Equal("ours", File.ReadAllText(free));
        Assert.Equal([free, taken], Directory.GetFileSystemEntries(_folder.Root).Order(StringComparer.Ordinal));
    }
}
