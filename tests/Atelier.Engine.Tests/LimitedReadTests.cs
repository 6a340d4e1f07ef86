using System.Runtime.InteropServices;
using Atelier.Engine.Content;

namespace Atelier.Engine.Tests;

/// <summary>
/// The one rule for reading a whole file within a limit (content files, scenarios, the saved run,
/// photos): a regular file within the limit is read whole; anything else is refused at once, never
/// opened to read when it could block or never end, never read past the limit.
/// </summary>
public sealed class LimitedReadTests : IDisposable
{
    private const long Limit = 100;
    private readonly string _folder = Directory.CreateTempSubdirectory("atelier-read-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    // What lies at the path | what is read (bytes) or refused | the size told
    [Theory]
    [InlineData("file of 40 bytes", ReadRefusal.None, 40)]
    [InlineData("empty file", ReadRefusal.None, 0)]
    [InlineData("file at the limit", ReadRefusal.None, Limit)]
    [InlineData("file one byte over", ReadRefusal.TooLarge, Limit + 1)]
    [InlineData("nothing", ReadRefusal.Nothing, 0)]
    [InlineData("folder", ReadRefusal.NotRegular, 0)]
    [InlineData("pipe", ReadRefusal.NotRegular, 0)]
    [InlineData("link to a device", ReadRefusal.NotRegular, 0)]
    [InlineData("link to a file", ReadRefusal.NotRegular, 0)]
    public void A_regular_file_within_the_limit_is_read_whole_and_anything_else_is_refused_at_once(string what, ReadRefusal refusal, long size)
    {
        var path = Path.Combine(_folder, "thing");
        var file = Path.Combine(_folder, "file");
        File.WriteAllBytes(file, Enumerable.Range(0, 40).Select(i => (byte)i).ToArray());
        switch (what)
        {
            case "file of 40 bytes": File.Copy(file, path); break;
            case "empty file": File.WriteAllBytes(path, []); break;
            case "file at the limit": File.WriteAllBytes(path, new byte[Limit]); break;
            case "file one byte over": File.WriteAllBytes(path, new byte[Limit + 1]); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("644", 8))); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a file": File.CreateSymbolicLink(path, file); break;
        }

        var read = Bounded.Run(() => LimitedRead.Whole(path, Limit), "the read of a " + what);

        Assert.Equal(refusal, read.Refusal);
        Assert.Equal(size, read.Size);
        if (refusal == ReadRefusal.None) Assert.Equal(File.ReadAllBytes(path), read.Bytes);
        else Assert.Null(read.Bytes);
    }
}
