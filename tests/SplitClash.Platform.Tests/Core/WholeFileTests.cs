/*
 * Checks that a file is written whole or not at all. Content goes to a temporary file first and
 * takes the target's place only on success, so the tests look at both the target's text and what
 * is left in the folder. They cover failed and abandoned writes, and targets that are folders,
 * devices or links.
 */
using SplitClash.Platform.Core;

namespace SplitClash.Platform.Tests.Core;

public sealed class WholeFileTests : IDisposable
{
    /// <summary>
    /// Made anew for each test and empty at the start, so any extra entry found later was left by
    /// the write.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wholefile").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_written_file_replaces_the_old_one_and_leaves_nothing_beside_it()
    {
        var path = Path.Combine(folder, "report.json");
        File.WriteAllText(path, "old");

        WholeFile.WriteText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_untouched()
    {
        var path = Path.Combine(folder, "report.json");
        File.WriteAllText(path, "old");

        Assert.Throws<InvalidOperationException>(() => WholeFile.Write(path, stream =>
        {
            // Some bytes are written before the exception, so a writer that worked directly on the
            // target would already have damaged the old text.
            stream.Write("half"u8);
            throw new InvalidOperationException("disk full");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_pending_file_dropped_without_commit_leaves_no_file()
    {
        var path = Path.Combine(folder, "recording.txt");
        using (var pending = WholeFile.Begin(path))
        {
            pending.Stream.Write("frame 1"u8);
            // The temporary file exists while the write is pending; leaving the block without a
            // commit must remove it.
            Assert.True(File.Exists(pending.TemporaryPath));
        }

        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_target_that_is_a_folder_is_refused_and_no_temporary_file_stays()
    {
        var path = Path.Combine(folder, "taken");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => WholeFile.WriteText(path, "x"));

        // GetFiles does not list folders, so the folder in the target's place does not count here.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_missing_folder_is_an_error_not_a_file_elsewhere()
    {
        var path = Path.Combine(folder, "absent", "report.json");

        Assert.Throws<DirectoryNotFoundException>(() => WholeFile.WriteText(path, "x"));
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("/dev/full")]
    [InlineData("/dev/stdout")]
    public void A_device_or_a_link_to_one_is_never_replaced(string device)
    {
        var link = Path.Combine(folder, "report.json");
        // Each device is tried by its own path and through this link, since a check of the given
        // path alone would miss the second.
        File.CreateSymbolicLink(link, device);

        Assert.Equal("is a device or a system file, not a file to write", WholeFile.Problem(device));
        Assert.Equal("is a device or a system file, not a file to write", WholeFile.Problem(link));
        Assert.Throws<IOException>(() => WholeFile.WriteText(link, "x"));
        // The link itself must remain, and no temporary file beside it.
        Assert.Equal([link], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_link_to_a_file_is_followed_so_the_file_is_replaced_and_the_link_stays()
    {
        var file = Path.Combine(folder, "real.json");
        var link = Path.Combine(folder, "link.json");
        File.WriteAllText(file, "old");
        File.CreateSymbolicLink(link, file);

        WholeFile.WriteText(link, "new");

        Assert.Equal("new", File.ReadAllText(file));
        // Reading the new text through the link would not tell a kept link from a plain file put
        // in its place, so its target is checked too.
        Assert.Equal(file, new FileInfo(link).LinkTarget);
    }
}
