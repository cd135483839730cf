/*
 * Saves painted pictures as size and pixel pairs through PictureCache and loads them again from a
 * temporary cache folder. Loading must return the same pictures in the same order, and must refuse
 * a file that is missing, shortened, foreign or holds another number of pictures.
 */
using SplitClash.Hosting;
using SplitClash.Window.Ui;

namespace SplitClash.Tests.Window;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-pictures-").FullName;
    private readonly CacheFolder cache;

    public PictureCacheTests() => cache = new CacheFolder(folder, static problem => throw new InvalidOperationException(problem));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Kept_pictures_come_back_as_painted_and_older_builds_files_go()
    {
        // This name has the pattern of a pictures file but other contents in its hash-like part;
        // Save is expected to delete it.
        var older = Path.Combine(folder, "pictures-0123456789abcdef0123456789abcdef.bin");
        File.WriteAllBytes(older, [1, 2, 3]);
        (int, byte[])[] painted = [(1, [1, 2, 3, 4]), (2, [.. Enumerable.Range(0, 16).Select(i => (byte)i)])];

        PictureCache.Save(cache, painted);

        Assert.True(PictureCache.TryLoad(cache, 2, out var loaded));
        Assert.Equal(painted.Select(p => (p.Item1, Convert.ToHexString(p.Item2))), loaded.Select(p => (p.Size, Convert.ToHexString(p.Pixels))));
        Assert.False(File.Exists(older));
    }

    [Fact]
    public void A_missing_cut_short_or_other_file_is_not_taken_for_the_pictures()
    {
        var path = cache.File(PictureCache.FileName)!;
        Assert.False(PictureCache.TryLoad(cache, 1, out _));

        // One picture of size 2 takes 2 x 2 x 4 = 16 bytes. The file is whole, so asking for two
        // pictures fails only on the count.
        PictureCache.Save(cache, [(2, new byte[16])]);
        Assert.False(PictureCache.TryLoad(cache, 2, out _));
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]);
        Assert.False(PictureCache.TryLoad(cache, 1, out _));
        File.WriteAllBytes(path, [.. "not pictures"u8]);
        Assert.False(PictureCache.TryLoad(cache, 1, out _));
    }
}
