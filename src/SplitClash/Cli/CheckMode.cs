using System.CommandLine;

namespace SplitClash.Cli;

/// <summary><c>check [DIR]</c>: reads every scene and template and lists every problem; exit 1 when there is one.</summary>
internal sealed class CheckMode : IProgramMode
{
    private readonly ProgramEnvironment environment;

    private readonly Argument<string?> folder = new("DIR")
    {
        Description = "The level folder to check (default: the one next to the program)",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = static result => OptionValues.Path(result, "a folder"),
    };

    public CheckMode(ProgramEnvironment environment)
    {
        this.environment = environment;
        Command = new Command("check", "Check every level file of a level folder and list every problem") { folder };
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var setup = environment.Setup(result.GetValue(folder));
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
            return ProgramCommand.FaultyInputExit;
        }
        var scenes = levels.ListScenes([]).Count;
        var templates = levels.ListTemplates().Count;
        console.Out.WriteLine($"{levels.DisplayName}: {scenes} scene{(scenes == 1 ? "" : "s")} and {templates} template{(templates == 1 ? "" : "s")}, no problems");
        return 0;
    }
}
