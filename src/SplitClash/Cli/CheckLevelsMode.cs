/*
 * Loads the level folder, has the loader check it all, and turns the list of errors into output
 * and an exit code. Each error goes to standard output and their count to standard error, with
 * exit code 1. A folder without errors gets one line counting its scenes and templates, and exit
 * code 0.
 */
using System.CommandLine;

namespace SplitClash.Cli;

/// <summary><c>--check-levels [DIR]</c>: reads every scene and template and lists every problem; non-zero exit when there is one.</summary>
internal sealed class CheckLevelsMode(CommonOptions common, ProgramEnvironment environment) : IProgramMode
{
    private readonly Option<string?> checkLevels = CreateSwitch();

    public string Name => "--check-levels";

    public Option? Switch => checkLevels;

    public IEnumerable<Option> Options => [];

    public IEnumerable<Option> SharedOptions => [common.Levels];

    private static Option<string?> CreateSwitch()
    {
        // Zero or one argument lets the switch stand alone; its value is then null and Run looks
        // further for a folder.
        var option = new Option<string?>("--check-levels")
        {
            Description = "Check every level file (of DIR, or of the level folder) and list every problem",
            HelpName = "DIR",
            Arity = ArgumentArity.ZeroOrOne,
        };
        CommonOptions.RefuseEmpty(option, "a folder");
        return option;
    }

    public int Run(ParseResult result)
    {
        // The switch's own DIR wins over --levels; with neither, Setup receives null.
        var folder = result.GetValue(checkLevels) ?? result.GetValue(common.Levels);
        var setup = environment.Setup(folder);
        var errors = setup.Loader.CheckAll();
        var console = environment.Console;
        foreach (var error in errors)
        {
            console.Out.WriteLine(error.ToString());
        }
        var levels = setup.Levels;
        if (errors.Count > 0)
        {
            console.Error.WriteLine($"{errors.Count} problem{(errors.Count == 1 ? "" : "s")} in {levels.DisplayName}");
            return 1;
        }
        var scenes = levels.ListScenes([]).Count;
        var templates = levels.ListTemplates().Count;
        console.Out.WriteLine($"{levels.DisplayName}: {scenes} scene{(scenes == 1 ? "" : "s")} and {templates} template{(templates == 1 ? "" : "s")}, no problems");
        return 0;
    }
}
