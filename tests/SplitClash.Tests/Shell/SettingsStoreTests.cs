/*
 * Reads and writes settings files through a SettingsStore and checks the values, the notes and the
 * raw JSON. Each test case gets a new instance with its own folder and an empty list of notes,
 * into which the store puts its messages.
 */
using System.Text.Json.Nodes;
using SplitClash.Shell;

namespace SplitClash.Tests.Shell;

/// <summary>Settings read at the start and written whole when they change; keys of other versions kept; a broken file gives the defaults.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-settings-").FullName;
    private readonly List<string> notes = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Hides System.IO.File inside this class, so that one is written with its full name.
    /// </summary>
    private string File => Path.Combine(folder, "SplitClash", "settings.json");

    [Fact]
    public void Settings_come_back_as_written_and_keys_this_version_does_not_know_are_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, """{"volume": 0.5, "music": false, "colourBlind": {"mode": "deutan"}, "language": "fr"}""");
        var store = new SettingsStore(File, notes.Add);

        var settings = store.Load();
        // One step is 0.1, so 0.5 becomes the 60 % checked below.
        settings.Volume += Settings.VolumeStep;
        settings.Fullscreen = true;
        settings.WindowSize = (600, 1000);
        store.Save(settings);
        var again = store.Load();

        Assert.Equal((60, false, true, (600, 1000)), (again.VolumePercent, again.Music, again.Fullscreen, again.WindowSize));
        // The raw JSON is read because the unknown keys have no place in Settings; the nested one
        // must survive the save as well.
        var written = JsonNode.Parse(System.IO.File.ReadAllText(File))!;
        Assert.Equal("deutan", (string?)written["colourBlind"]!["mode"]);
        Assert.Equal("fr", (string?)written["language"]);
        Assert.Empty(notes);
    }

    /// <summary>
    /// A bad value costs only its own key: with "loud" as the volume, music keeps its false. In the
    /// last case both the volume of 7 and the music are refused, and still only one line is told.
    /// </summary>
    [Theory]
    [InlineData("{ broken", 80, true)]
    [InlineData("[0.5]", 80, true)]
    [InlineData("""{"volume": "loud", "music": false}""", 80, false)]
    [InlineData("""{"volume": 7, "music": "yes"}""", 80, true)]
    public void A_file_that_does_not_fit_gives_the_defaults_where_it_does_not_with_one_line(string text, int volume, bool music)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, text);

        var settings = new SettingsStore(File, notes.Add).Load();

        // The cast gives the null a type, without which the tuple would not compile.
        Assert.Equal((volume, music, false, ((int, int)?)null), (settings.VolumePercent, settings.Music, settings.Fullscreen, settings.WindowSize));
        Assert.Single(notes);
    }

    [Fact]
    public void No_file_is_the_defaults_and_says_nothing()
    {
        var settings = new SettingsStore(File, notes.Add).Load();

        Assert.Equal((80, true, false), (settings.VolumePercent, settings.Music, settings.Fullscreen));
        // A missing file is an ordinary first start, so it must not be told like a broken one.
        Assert.Empty(notes);
    }
}
