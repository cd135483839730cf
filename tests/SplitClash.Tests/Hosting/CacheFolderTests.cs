using SplitClash.Hosting;
using SplitClash.Window.Ui;

namespace SplitClash.Tests.Hosting;

/// <summary>A cache folder that cannot be made or written costs a slower start, told once, and nothing else.</summary>
public sealed class CacheFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-cachefolder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Unwritable => new()
    {
        // Below a file: the folder can never be made.
        "file/SplitClash",
        // No folder at all: neither XDG_CACHE_HOME nor HOME names one.
        "",
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Caches_that_cannot_be_written_are_skipped_and_told_once(string below)
    {
        File.WriteAllText(Path.Combine(folder, "file"), "");
        var told = new List<string>();
        var cache = new CacheFolder(below.Length == 0 ? null : Path.Combine(folder, below), told.Add);

        PictureCache.Save(cache, [(1, new byte[4])]);
        PictureCache.Save(cache, [(1, new byte[4])]);

        Assert.False(PictureCache.TryLoad(cache, 1, out _));
        Assert.StartsWith("Caches are skipped", Assert.Single(told), StringComparison.Ordinal);
        Assert.Equal(["file"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
