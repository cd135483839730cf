/*
 * Saves and loads progress through a ProgressStore on a real folder and checks what survives, what
 * is refused and what the player is told. xUnit makes a new instance for each test case, so the
 * folder and the list of notes start empty each time. The store adds its messages to that list,
 * which lets a test count them.
 */
using SplitClash.Shell;

namespace SplitClash.Tests.Shell;

/// <summary>Progress kept whole on disk; a file that is not progress starts afresh, told once, the old file kept aside.</summary>
public sealed class ProgressStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-progress-").FullName;
    private readonly List<string> notes = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Lies in a subfolder that does not exist at first, so saving has to make it. The name hides
    /// System.IO.File inside this class, hence the full names below.
    /// </summary>
    private string File => Path.Combine(folder, "SplitClash", "progress.json");

    [Fact]
    public void Matches_counted_come_back_from_the_file_with_the_levels_they_open()
    {
        // Scene 0 is lost with 12, won with 18 and lost with 15: three played, one won, and a best
        // of 18, which the later 15 must not replace.
        var progress = new Progress();
        progress.Record(0, won: false, 12f);
        progress.Record(0, won: true, 18f);
        progress.Record(0, won: false, 15f);
        progress.Record(4, won: true, 2f);
        var store = new ProgressStore(File, notes.Add);

        store.Save(progress);
        var read = store.Load();

        Assert.Equal(new LevelRecord(3, 1, 18f), read.Of(0));
        Assert.Equal(new LevelRecord(1, 1, 2f), read.Of(4));
        Assert.True(read.IsOpen(1));
        // Scene 1 has no win, so scene 2 stays closed; the win in scene 4, a mode, opens no level.
        Assert.False(read.IsOpen(2));
        Assert.Equal(1, read.NextLevel);
        Assert.Empty(notes);
        Assert.Equal(["progress.json"], Directory.EnumerateFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The last four are valid JSON with a wrong shape or value: levels as an object, more wins
    /// than matches, a negative scene and a best that is no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("""{"levels": {"0": 1}}""")]
    [InlineData("""{"levels": [{"scene": 0, "played": 1, "won": 2, "best": 3}]}""")]
    [InlineData("""{"levels": [{"scene": -1, "played": 1, "won": 0, "best": 3}]}""")]
    [InlineData("""{"levels": [{"scene": 0, "played": 1, "won": 0, "best": "lots"}]}""")]
    public void A_file_that_is_not_progress_starts_afresh_with_one_line_and_is_kept_as_bak(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, text);
        var store = new ProgressStore(File, notes.Add);

        var progress = store.Load();

        Assert.Empty(progress.Records);
        Assert.Contains("starting afresh", Assert.Single(notes), StringComparison.Ordinal);
        Assert.Equal(text, System.IO.File.ReadAllText(File + ".bak"));
        Assert.False(System.IO.File.Exists(File));
        // A save after the fresh start writes a new file and must leave the old one in the .bak as
        // it was.
        store.Save(progress);
        Assert.Equal(text, System.IO.File.ReadAllText(File + ".bak"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_told_once_and_the_game_goes_on()
    {
        // A file with the folder's name stops the folder from being made, whatever rights the user
        // running the tests has.
        System.IO.File.WriteAllText(Path.Combine(folder, "SplitClash"), "a file where the folder would be");
        var store = new ProgressStore(File, notes.Add);
        var progress = store.Load();

        progress.Record(1, won: true, 30f);
        store.Save(progress);
        store.Save(progress);

        Assert.Contains("cannot be kept", Assert.Single(notes), StringComparison.Ordinal);
    }
}
