using System.CommandLine;
using System.Text.Encodings.Web;
using System.Text.Json;
using SplitClash.Platform.Levels;

namespace SplitClash.Cli;

/// <summary>
/// <c>check [DIR]</c>: reads every scene and template and lists every problem, each as
/// <c>file:line:column: path: message</c> (or, with <c>--json</c>, all of them as data); exit 1 when there is one.
/// </summary>
internal sealed class CheckMode : IProgramMode
{
    private readonly ProgramEnvironment environment;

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
        this.environment = environment;
        Command = new Command("check", "Check every level file of a level folder and list every problem") { folder, json };
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var setup = environment.Setup(result.GetValue(folder));
        var errors = setup.Loader.CheckAll();
        var console = environment.Console;
        var levels = setup.Levels;
        var scenes = levels.ListScenes([]).Count;
        var templates = levels.ListTemplates().Count;
        if (result.GetValue(json))
        {
            console.Out.WriteLine(Json(levels.DisplayName, scenes, templates, errors));
        }
        else
        {
            foreach (var error in errors)
            {
                console.Out.WriteLine(error.ToString());
            }
        }
        if (errors.Count > 0)
        {
            console.Error.WriteLine($"{errors.Count} problem{(errors.Count == 1 ? "" : "s")} in {levels.DisplayName}");
            return ProgramCommand.FaultyInputExit;
        }
        if (!result.GetValue(json))
        {
            console.Out.WriteLine($"{levels.DisplayName}: {scenes} scene{(scenes == 1 ? "" : "s")} and {templates} template{(templates == 1 ? "" : "s")}, no problems");
        }
        return 0;
    }

    /// <summary>The check as data: the folder, its counts and every problem; a line and column of null where the file has no such place.</summary>
    private static string Json(string folderName, int scenes, int templates, IReadOnlyList<LevelError> errors)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("folder", folderName);
            writer.WriteNumber("scenes", scenes);
            writer.WriteNumber("templates", templates);
            writer.WriteStartArray("problems");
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
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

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
