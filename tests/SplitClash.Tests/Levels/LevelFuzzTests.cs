/*
 * Runs many independent cases in parallel, each on its own copy of the shipped levels in a
 * temporary folder. The case number seeds the random choices: Mutate damages the copy and returns
 * a description, then CheckCase runs the loader over it and returns null or what went wrong.
 * Failures gather in a thread-safe bag and are reported together at the end. A mutation need not
 * make a level invalid; what counts is that the checker, the loader and the engine agree about the
 * result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Mutates the shipped level files (bytes, UTF-8, JSON structure, field values, references, template names,
/// links and special files) and holds the loader to its promise on each: it never crashes nor hangs, a scene
/// is loaded whole or refused whole, and each problem is one line naming the file and the JSON path.
/// SPLITCLASH_FUZZ_CASES sets the number of cases (300 by default; README.md gives the long run).
/// </summary>
public sealed class LevelFuzzTests
{
    /// <summary>
    /// Written in place of a number as raw JSON text, so strings bring their own quotes. They
    /// include numbers too large for a float (1e39) or an int (2147483648), wrong types, and NaN,
    /// which is not JSON.
    /// </summary>
    private static readonly string[] Values = ["1e39", "-1e19", "1e7", "2147483648", "\"x\"", "null", "[]", "{}", "true", "NaN", "0", "-1", "\"\\ud800\""];
    /// <summary>
    /// Put between the quotes already in the file, so these carry none. Several try to leave the
    /// templates folder, by climbing or by an absolute path.
    /// </summary>
    private static readonly string[] TemplateNames = ["Nope", "../x", "/etc/passwd", "A//B", "Board/../../x", "Balls/ArenaBall"];

    /// <summary>
    /// NumberStyles.None takes plain digits only, so an unset, signed, blank or overflowing value
    /// falls back to 300. A value of 0 is accepted and runs no case.
    /// </summary>
    private static int Cases => int.TryParse(Environment.GetEnvironmentVariable("SPLITCLASH_FUZZ_CASES"), NumberStyles.None, CultureInfo.InvariantCulture, out var cases) ? cases : 300;

    [Fact]
    public void The_loader_refuses_mutated_levels_whole_with_one_line_per_problem_and_never_crashes_or_hangs()
    {
        var shipped = Path.Combine(Repository.Root(), "levels");
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Cases, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, seed =>
        {
            // The process id and the seed keep parallel runs and cases apart. The levels folder
            // sits one level down, which leaves room beside it for a file outside the levels.
            var root = Path.Combine(Path.GetTempPath(), $"splitclash-fuzz-{Environment.ProcessId}-{seed}", "levels");
            try
            {
                ShippedLevels.CopyFolder(shipped, root);
                var mutation = Mutate(root, new Random(seed));
                // Run as a task so that the wait can give up on a loader that hangs. The time
                // limit only ends the waiting, not the task itself.
                var check = Task.Run(() => CheckCase(root));
                if (!check.Wait(TimeSpan.FromSeconds(60)))
                {
                    failures.Add($"case {seed} ({mutation}): the loader took longer than 60 s");
                }
                else if (check.Result is { } problem)
                {
                    failures.Add($"case {seed} ({mutation}): {problem}");
                }
            }
            finally
            {
                // Also runs when a mutation throws. Recursive deletion removes symbolic links
                // themselves and does not follow them, so the targets made by Relink stay
                // untouched.
                Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
            }
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(20)));
    }

    /// <summary>Null when the loader kept its promise on the folder, else what went wrong.</summary>
    private static string? CheckCase(string root)
    {
        var setup = new GameSetup(new LevelFolder(root, "levels"), ShippedLevels.Setup().Registry);
        try
        {
            // The check comes first because its errors decide below whether refusing a scene was
            // justified.
            var errors = setup.Loader.CheckAll();
            foreach (var error in errors)
            {
                var line = error.ToString();
                // Holds each problem to one line of at most 700 characters, which the 5,000-letter
                // key from Mutate puts to the test, with a file under levels/ and a JSON path
                // starting at the root $.
                if (line.Contains('\n', StringComparison.Ordinal) || line.Contains('\r', StringComparison.Ordinal) || line.Length > 700
                    || !error.File.StartsWith("levels/", StringComparison.Ordinal) || !error.JsonPath.StartsWith('$'))
                {
                    return $"a problem that is not one short line naming its file and path: {line[..Math.Min(line.Length, 300)]}";
                }
            }
            foreach (var scene in setup.Levels.ListScenes([]))
            {
                LevelScenePlan plan;
                try
                {
                    plan = setup.Loader.LoadScene(scene.Number);
                }
                catch (LevelDataException refused)
                {
                    // A refusal is right only if it names an error and the check found one too.
                    // The reverse is not demanded: a scene may load despite errors, since they can
                    // lie in files it does not use.
                    if (errors.Count == 0 || refused.Errors.Count == 0)
                    {
                        return $"scene {scene.Number} was refused though the check found nothing: {refused.Errors.FirstOrDefault()}";
                    }
                    continue;
                }
                // A scene accepted is whole: it goes live and runs.
                var engine = setup.CreateEngine(1);
                engine.Log.EchoToConsole = false;
                // Going live and running two frames shows that the accepted plan can be used;
                // whatever is thrown here lands in the catch below and fails the case.
                engine.Scenes.LoadPlan(plan);
                engine.Frame(1f / 60f);
                engine.Frame(1f / 60f);
            }
            return null;
        }
        catch (Exception exception)
        {
            // Returned rather than thrown, so the caller can read the task's result and report it
            // with the seed and the mutation.
            return $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}";
        }
    }

    /// <summary>
    /// Damages one file, or its links, in one of ten equally likely ways. The random draws happen
    /// in a fixed order, so adding, removing or reordering one changes what a given seed does.
    /// </summary>
    private static string Mutate(string root, Random random)
    {
        // The order of GetFiles is not guaranteed, so the sort is what makes a seed pick the same
        // file each time. The schema is left out because it is not level data.
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Where(f => !f.EndsWith("schema.json", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        var file = files[random.Next(files.Length)];
        var name = Path.GetRelativePath(root, file);
        var bytes = File.ReadAllBytes(file);
        var text = Encoding.UTF8.GetString(bytes);
        switch (random.Next(10))
        {
            case 0:
                // The new byte may equal the old one or fall in a harmless place, in which case
                // the level must simply still load.
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(file, bytes);
                return $"{name}: a byte changed";
            case 1:
                byte[][] invalid = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80]];
                var at = random.Next(bytes.Length);
                // Inserts the sequence between the existing bytes and overwrites none.
                File.WriteAllBytes(file, [.. bytes[..at], .. invalid[random.Next(invalid.Length)], .. bytes[at..]]);
                return $"{name}: invalid UTF-8 at {at}";
            case 2:
                // The cut lies between 0, which leaves an empty file, and one byte short of the
                // full length.
                var cut = random.Next(bytes.Length);
                File.WriteAllBytes(file, bytes[..cut]);
                return $"{name}: cut at {cut}";
            case 3:
                // Finds JSON punctuation by character alone, so a comma or colon inside a string
                // can be picked as well.
                var marks = Enumerable.Range(0, text.Length).Where(i => "{}[],:\"".Contains(text[i], StringComparison.Ordinal)).ToArray();
                var mark = marks[random.Next(marks.Length)];
                File.WriteAllText(file, text.Remove(mark, 1));
                return $"{name}: '{text[mark]}' removed at {mark}";
            case 4:
                var lines = text.Split('\n').ToList();
                var line = random.Next(lines.Count);
                // Depending on the line, this gives a repeated key, a repeated list element or an
                // unbalanced bracket.
                lines.Insert(line, lines[line]);
                File.WriteAllText(file, string.Join('\n', lines));
                return $"{name}: line {line + 1} twice";
            case 5:
                // The pattern also finds digits inside strings, such as the 3 of
                // "Gates/PlayerGate3", so a value can land in the middle of a name.
                return ReplaceMatch(file, text, random, @"-?\d+(\.\d+)?", Values[random.Next(Values.Length)], "a number");
            case 6:
                // The lookbehind keeps the key and the opening quote out of the match, so only the
                // text between the quotes is replaced, here possibly by nothing.
                return ReplaceMatch(file, text, random, "(?<=\"ref\": *\")[^\"]*", new[] { "Nope", "", "a/../b", "Canvas[9]" }[random.Next(4)], "a reference");
            case 7:
                return ReplaceMatch(file, text, random, "(?<=\"template\": *\")[^\"]*", TemplateNames[random.Next(TemplateNames.Length)], "a template name");
            case 8:
                return ReplaceMatch(file, text, random, "(?<=\")[A-Za-z]+(?=\": )", random.Next(2) == 0 ? "Unknown" : new string('k', 5_000), "a key");
            default:
                return Relink(root, file, name, random);
        }
    }

    /// <summary>
    /// Replaces one randomly chosen match and leaves the others. The replacement goes in as it is,
    /// without JSON escaping, so it may break the syntax.
    /// </summary>
    private static string ReplaceMatch(string file, string text, Random random, string pattern, string replacement, string what)
    {
        var matches = System.Text.RegularExpressions.Regex.Matches(text, pattern);
        // Not every file holds such a match. The file then stays as shipped, and the case checks
        // sound levels.
        if (matches.Count == 0)
        {
            return $"{Path.GetFileName(file)}: no {what} to change";
        }
        var match = matches[random.Next(matches.Count)];
        File.WriteAllText(file, string.Concat(text.AsSpan(0, match.Index), replacement, text.AsSpan(match.Index + match.Length)));
        // Shows at most 20 characters of the replacement, so the long key does not flood the
        // report.
        return $"{Path.GetFileName(file)}: {what} at {match.Index} made {replacement[..Math.Min(replacement.Length, 20)]}";
    }

    private static string Relink(string root, string file, string name, Random random)
    {
        // The name must be free before a link or a pipe can take it.
        File.Delete(file);
        switch (random.Next(5))
        {
            case 0:
                // This device never reaches an end, so a loader that read it to the end would
                // never finish.
                File.CreateSymbolicLink(file, "/dev/zero");
                return $"{name}: a link to /dev/zero";
            case 1:
                // The target is the link's own name, resolved in its own folder, so following it
                // leads round in a circle.
                File.CreateSymbolicLink(file, Path.GetFileName(file));
                return $"{name}: a link to itself";
            case 2:
                // Opening a pipe for reading normally blocks until someone writes, and nobody does
                // here; a loader that waited would run into the time limit. The wait for mkfifo
                // makes sure the pipe exists before the check starts.
                using (var mkfifo = Process.Start("mkfifo", [file]))
                {
                    mkfifo.WaitForExit();
                }
                return $"{name}: a pipe";
            case 3:
                // Lies beside the levels folder but inside the case's own, so it is deleted with
                // it. Its content is well-formed JSON, so reading it raises no syntax error.
                var outside = Path.Combine(Path.GetDirectoryName(root)!, "outside.json");
                File.WriteAllText(outside, "{ \"name\": \"Outside\" }");
                File.CreateSymbolicLink(file, outside);
                return $"{name}: a link out of the folder";
            default:
                // Replaces a whole folder instead of the picked file, which stays deleted too. The
                // link leads to the folder where the other cases keep their copies.
                var board = Path.Combine(root, "templates", "Board");
                Directory.Delete(board, recursive: true);
                Directory.CreateSymbolicLink(board, Path.GetTempPath());
                return "templates/Board: a link to the temporary folder";
        }
    }
}
