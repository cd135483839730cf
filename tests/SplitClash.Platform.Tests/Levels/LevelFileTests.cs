/*
 * Checks how the level loader treats odd bytes, links, pipes, folders and devices found where a
 * scene or template file is expected. A test fills a TempLevels folder, loads scene 0 through
 * ErrorsOf(0) or walks the folder through Loader.CheckAll, and compares the whole error list, so
 * an extra error fails it just as a missing one does. Bytes builds malformed files, MakePipe puts
 * a named pipe on disk, and Within bounds reads that could block forever. The link and pipe tests
 * need a system with symbolic links, /dev/zero and the mkfifo command.
 */
using System.Diagnostics;
using System.Text;
using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>What the loader reads: UTF-8 text only, and only regular files of a sane size that really lie in the level folder.</summary>
public class LevelFileTests
{
    /// <summary>
    /// The quote that opens "T" stands at column 29, which the expected errors repeat as 1:29, so
    /// changing this text shifts them.
    /// </summary>
    private const string Scene = """{ "objects": [{ "template": "T" }] }""";

    /// <summary>
    /// A raw bad byte is reported at the byte itself: 26 characters come before 0xFF in the first
    /// row, hence column 27. A bad escape is plain ASCII in the file, so it is reported at the JSON
    /// value instead: the string at column 25, or, for a key, the object that holds it at column
    /// 15.
    /// </summary>
    public static TheoryData<string, byte[], string> BadText => new()
    {
        { "a byte that starts no character, in a name", Bytes("{ \"objects\": [{ \"name\": \"A", 0xFF, "\" }] }"), "1:27: $: not UTF-8 text: byte 0xFF at line 1, column 27" },
        { "a cut two-byte character, in a key on line 2", Bytes("{\n \"obj", 0xC3, "\": [] }"), "2:6: $: not UTF-8 text: byte 0xC3 at line 2, column 6" },
        { "an encoded surrogate, in a comment", Bytes("// ", 0xED, 0xA0, 0x80, "\n{ \"objects\": [] }"), "1:4: $: not UTF-8 text: byte 0xED at line 1, column 4" },
        { "an unpaired surrogate escape", Bytes("{ \"objects\": [{ \"name\": \"\\ud800\" }] }"), "1:25: $.objects[0].name: this string is not valid text (an unpaired surrogate escape such as \\ud800)" },
        { "an unpaired surrogate escape in a key", Bytes("{ \"objects\": [{ \"\\udc00\": 1 }] }"), "1:15: $.objects[0]: a key of this object is not valid text (an unpaired surrogate escape such as \\ud800)" },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void Text_that_is_not_valid_UTF_8_is_a_level_data_error_with_its_place(string what, byte[] bytes, string message)
    {
        // The label is there to tell the cases apart in the test report; the discard counts as its
        // use.
        _ = what;
        using var levels = new TempLevels();
        levels.WriteBytes("scenes/00-a.json", bytes);

        var expected = $"levels/scenes/00-a.json:{message}";
        // Loading one scene and checking the whole folder must give the same single error.
        Assert.Equal([expected], levels.ErrorsOf(0));
        Assert.Equal([expected], levels.Loader.CheckAll().Select(e => e.ToString()));
    }

    [Fact]
    public void A_template_folder_that_links_out_of_the_folder_is_not_read_nor_walked()
    {
        // This folder lies beside the level folder, not in it, so the link made below really leads
        // out.
        var outside = Directory.CreateTempSubdirectory("splitclash-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "T.json"), """{ "name": "Outside" }""");
            // An unclosed brace would add a bad JSON error if the check walked through the link,
            // and the exact list below would then fail.
            File.WriteAllText(Path.Combine(outside, "Broken.json"), "{");
            using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "template": "Out/T" }] }"""));
            Directory.CreateSymbolicLink(Path.Combine(levels.Root, "templates", "Out"), outside);

            Assert.Equal(["levels/scenes/00-a.json:1:29: $.objects[0].template: the template \"Out/T\" links to a file outside levels/templates"], levels.ErrorsOf(0));
            // The check names the link once and never reads what lies behind it (Broken.json).
            Assert.Equal(
                [
                    "levels/templates/Out: $: a link to a folder outside levels/templates: its templates are not read",
                    "levels/scenes/00-a.json:1:29: $.objects[0].template: the template \"Out/T\" links to a file outside levels/templates",
                ],
                levels.Loader.CheckAll().Select(e => e.ToString()));
        }
        finally
        {
            // The level folder, declared inside the try, is disposed before this runs, so the link
            // is dealt with before its target goes.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_link_inside_the_folder_is_followed()
    {
        using var levels = new TempLevels(("scenes/00-a.json", Scene), ("templates/Real/Ball.json", """{ "tag": "Finish" }"""));
        // A relative link target is resolved from the folder that holds the link, so this leads to
        // templates/Real/Ball.json.
        File.CreateSymbolicLink(Path.Combine(levels.Root, "templates", "T.json"), Path.Combine("Real", "Ball.json"));

        var root = Assert.Single(levels.Loader.LoadScene(0).Roots);

        // The object takes its name from the template name the scene asked for, T, and not from
        // the linked file Ball.json, while the tag comes from that file's content.
        Assert.Equal(("T", "Finish"), (root.Name, root.Tag));
    }

    [Theory]
    [InlineData("a link to itself", "the template \"T\" cannot be read: it is a loop of links (a link that leads back to itself)")]
    [InlineData("a link to a device", "the template \"T\" links to a file outside levels/templates")]
    [InlineData("a pipe", "is empty, or is not a regular file (devices, pipes and sockets are never read)")]
    [InlineData("a folder", "is a folder, not a file")]
    [InlineData("an empty file", "is empty, or is not a regular file (devices, pipes and sockets are never read)")]
    [InlineData("a file over the size limit", "is 4194305 bytes long: such a file holds at most 4194304 bytes")]
    public void A_template_that_is_not_a_regular_file_of_the_folder_is_one_clear_error(string what, string message)
    {
        using var levels = new TempLevels(("scenes/00-a.json", Scene));
        var template = Path.Combine(levels.Root, "templates", "T.json");
        switch (what)
        {
            case "a link to itself":
                // Resolved from the templates folder, T.json leads back to the link itself.
                File.CreateSymbolicLink(template, "T.json");
                break;
            case "a link to a device":
                File.CreateSymbolicLink(template, "/dev/zero");
                break;
            case "a pipe":
                MakePipe(template);
                break;
            case "a folder":
                Directory.CreateDirectory(template);
                break;
            case "an empty file":
                File.WriteAllText(template, "");
                break;
            default:
                // One byte over the limit: 4 * 1024 * 1024 is 4194304, so the file has 4194305
                // bytes. This branch also takes any label without a case above.
                File.WriteAllBytes(template, new byte[(4 * 1024 * 1024) + 1]);
                break;
        }

        // /dev/zero never ends and opening a pipe without a writer blocks, so a loader that tried
        // either would hang the run without this limit.
        var errors = Within(TimeSpan.FromSeconds(20), () => levels.ErrorsOf(0));

        // Messages that start with "is " describe the file and are placed at the template file;
        // the others describe the reference and are placed at the scene's "template" value. A new
        // row has to follow this wording to get the right place.
        var place = message.StartsWith("is ", StringComparison.Ordinal) ? "levels/templates/T.json: $" : "levels/scenes/00-a.json:1:29: $.objects[0].template";
        Assert.Equal([$"{place}: {message}"], errors);
    }

    [Fact]
    public void A_scene_that_links_out_of_the_folder_or_is_a_pipe_is_refused_without_waiting()
    {
        using var levels = new TempLevels();
        File.CreateSymbolicLink(Path.Combine(levels.Root, "scenes", "00-zero.json"), "/dev/zero");
        MakePipe(Path.Combine(levels.Root, "scenes", "01-pipe.json"));

        // ToList makes the lazy Select run inside the timed task; without it the enumeration would
        // happen later in the assertion, outside the limit.
        var errors = Within(TimeSpan.FromSeconds(20), () => levels.Loader.CheckAll().Select(e => e.ToString()).ToList());

        Assert.Equal(
            [
                "levels/scenes/00-zero.json: $: links to a file outside levels/scenes",
                "levels/scenes/01-pipe.json: $: is empty, or is not a regular file (devices, pipes and sockets are never read)",
            ],
            errors);
    }

    [Fact]
    public void A_scene_file_given_by_path_may_lie_anywhere_but_must_be_a_regular_file()
    {
        using var levels = new TempLevels(("elsewhere/00-b.json", """{ "objects": [{ "name": "B" }] }"""));

        Assert.Equal("B", Assert.Single(levels.Loader.LoadSceneFile(Path.Combine(levels.Root, "elsewhere", "00-b.json")).Roots).Name);
        // A path given directly is not held to the scenes folder, so the device is refused for its
        // kind, not for where it lies.
        var device = Assert.Throws<LevelDataException>(() => levels.Loader.LoadSceneFile("/dev/zero"));
        Assert.Equal(["/dev/zero: $: is empty, or is not a regular file (devices, pipes and sockets are never read)"], device.Errors.Select(e => e.ToString()));
        var empty = Assert.Throws<LevelDataException>(() => levels.Loader.LoadSceneFile(""));
        Assert.Equal(["(no file): $: a scene file needs a name"], empty.Errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Joins strings, encoded as UTF-8, and numbers from 0 to 255, taken as single raw bytes, which
    /// lets a case hold sequences no C# string would encode to. A number outside that range throws
    /// an OverflowException.
    /// </summary>
    internal static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string text)
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(text));
            }
            else
            {
                bytes.Add(Convert.ToByte(part, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return [.. bytes];
    }

    internal static void MakePipe(string path)
    {
        // The path is passed as a list entry, so spaces in it need no quoting.
        using var mkfifo = Process.Start("mkfifo", [path]);
        // ExitCode can be read only once the process has ended.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs a read that must not hang: a test that waits on a pipe fails instead of stalling the run.</summary>
    internal static T Within<T>(TimeSpan limit, Func<T> read)
    {
        var task = Task.Run(read);
        // Wait returns false when the limit passes, which fails the test, but the read is not
        // cancelled and keeps its thread. An exception thrown by the read comes out of Wait inside
        // an AggregateException.
        Assert.True(task.Wait(limit), $"the read took longer than {limit}");
        return task.Result;
    }
}
