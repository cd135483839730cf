/*
 * Runs the check command: it loads a level folder, gathers the problems and warnings found there,
 * and prints them as text lines or as one JSON document. The constructor ties the argument and the
 * option to the command, and parsing leads to Run, which does the check once and picks the output
 * form. Findings go to standard output, while the closing count of problems goes to standard
 * error. Only problems decide the exit code.
 */
using System.CommandLine;
using System.Text.Encodings.Web;
using System.Text.Json;
using SplitClash.Platform.Levels;

namespace SplitClash.Cli;

/// <summary>
/// <c>check [DIR]</c>: reads every scene and template and lists every problem, each as
/// <c>file:line:column: path: message</c>, then every warning (or, with <c>--json</c>, all of them as data); exit 1
/// when there is a problem, whatever the warnings.
/// </summary>
internal sealed class CheckMode : IProgramMode
{
    private readonly ProgramEnvironment environment;

    /// <summary>
    /// Optional: with no DIR the value is null, and the environment's setup is asked for a folder
    /// with that null.
    /// </summary>
    private readonly Argument<string?> folder = new("DIR")
    {
        Description = "The level folder to check (default: the one next to the program)",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = static result => OptionValues.Path(result, "a folder"),
    };

    private readonly Option<bool> json = new("--json")
    {
        Description = "Write the problems as JSON on standard output, each with its file, line, column, JSON path and message",
    };

    public CheckMode(ProgramEnvironment environment)
    {
        // Run looks the values up by these same argument and option instances, so both must be
        // added to the command here.
        this.environment = environment;
        Command = new Command("check", "Check every level file of a level folder and list every problem") { folder, json };
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var setup = environment.Setup(result.GetValue(folder));
        var check = setup.Loader.Check();
        var errors = check.Problems;
        var console = environment.Console;
        var levels = setup.Levels;
        var scenes = levels.ListScenes([]).Count;
        var templates = levels.ListTemplates().Count;
        if (result.GetValue(json))
        {
            console.Out.WriteLine(Json(levels.DisplayName, scenes, templates, check));
        }
        else
        {
            foreach (var error in errors)
            {
                console.Out.WriteLine(error.ToString());
            }
            foreach (var warning in check.Warnings)
            {
                console.Out.WriteLine(warning.ToString());
            }
        }
        // This holds for JSON too: the count goes to standard error, so standard output still
        // holds nothing but the document.
        if (errors.Count > 0)
        {
            console.Error.WriteLine($"{Count(errors.Count, "problem")} in {levels.DisplayName}");
            return ProgramCommand.FaultyInputExit;
        }
        // Skipped for JSON, as a summary line after the document would make the output unparsable.
        // With 3 scenes, 1 template and 2 warnings it ends "3 scenes and 1 template, no problems,
        // 2 warnings".
        if (!result.GetValue(json))
        {
            var warned = check.Warnings.Count > 0 ? $", {Count(check.Warnings.Count, "warning")}" : "";
            console.Out.WriteLine($"{levels.DisplayName}: {Count(scenes, "scene")} and {Count(templates, "template")}, no problems{warned}");
        }
        return 0;
    }

    /// <summary>
    /// Only 1 takes the bare noun: "0 problems", "1 problem", "2 problems". Nouns must form their
    /// plural with an s.
    /// </summary>
    private static string Count(int count, string noun) => $"{count} {noun}{(count == 1 ? "" : "s")}";

    /// <summary>The check as data: the folder, its counts, every problem and every warning; a line and column of null where the file has no such place.</summary>
    private static string Json(string folderName, int scenes, int templates, LevelCheck check)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is read; read
        // earlier, the text could be cut short. The relaxed encoder leaves characters such as
        // apostrophes and angle brackets readable, so the text is not fit for pasting into HTML.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("folder", folderName);
            writer.WriteNumber("scenes", scenes);
            writer.WriteNumber("templates", templates);
            WriteList(writer, "problems", check.Problems);
            WriteList(writer, "warnings", check.Warnings);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteList(Utf8JsonWriter writer, string name, IReadOnlyList<LevelError> errors)
    {
        writer.WriteStartArray(name);
        foreach (var error in errors)
        {
            writer.WriteStartObject();
            writer.WriteString("file", error.File);
            WritePlace(writer, "line", error.Line);
            WritePlace(writer, "column", error.Column);
            writer.WriteString("path", error.JsonPath);
            writer.WriteString("message", error.Message);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Places count from 1, so 0 or less becomes null; the key is written either way and readers
    /// can rely on it.
    /// </summary>
    private static void WritePlace(Utf8JsonWriter writer, string name, int value)
    {
        if (value > 0)
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteNull(name);
        }
    }
}
