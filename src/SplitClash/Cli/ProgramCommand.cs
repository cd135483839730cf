using System.CommandLine;
using System.CommandLine.Help;

namespace SplitClash.Cli;

/// <summary>The program's command line: the shared options, each mode's own, and the choice of the mode.</summary>
internal static class ProgramCommand
{
    /// <summary>The exit code of a run that failed on a fault of the program itself, never one of its input (those exit with 1).</summary>
    public const int InternalErrorExit = 70;

    /// <summary>Parses and runs a command line; an exception that escapes a mode is an internal error with its own exit code.</summary>
    public static int Run(ProgramEnvironment environment, string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var configuration = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
        if (output is not null)
        {
            configuration.Output = output;
        }
        if (error is not null)
        {
            configuration.Error = error;
        }
        try
        {
            return Create(environment).Parse(args).Invoke(configuration);
        }
        catch (Exception exception)
        {
            environment.Console.Error.WriteLine($"SplitClash stopped on an internal error, not a fault of its input: {exception.GetType().Name}: {exception.Message}");
            environment.Console.Error.WriteLine(exception.StackTrace);
            return InternalErrorExit;
        }
    }

    public static RootCommand Create(ProgramEnvironment environment)
    {
        var common = new CommonOptions();
        IProgramMode[] modes =
        [
            new HeadlessMode(common, environment),
            new CheckLevelsMode(common, environment),
            new BalanceMode(common, environment),
            new SoakMode(common, environment),
            new WindowMode(common, environment),
        ];
        var root = new RootCommand("SplitClash: two sides fire balls across a board; gates split them, cubes fill the arena, characters clash.");
        foreach (var option in common.All)
        {
            root.Options.Add(option);
        }
        foreach (var mode in modes)
        {
            if (mode.Switch is not null)
            {
                root.Options.Add(mode.Switch);
            }
            foreach (var option in mode.Options)
            {
                root.Options.Add(option);
            }
        }
        root.Validators.Add(result =>
        {
            var chosen = new List<string>();
            foreach (var mode in modes)
            {
                if (mode.Switch is not null && result.GetResult(mode.Switch) is { Implicit: false })
                {
                    chosen.Add(mode.Switch.Name);
                }
            }
            if (chosen.Count > 1)
            {
                result.AddError($"Choose one of {string.Join(", ", chosen)}.");
            }
            else
            {
                RefuseMisplaced(result, Chosen(option => result.GetResult(option) is { Implicit: false }, modes), root.Options);
            }
            if (result.GetResult(common.Scene) is { Implicit: false } && result.GetResult(common.SceneFile) is not null)
            {
                result.AddError("Give --scene or --scene-file, not both.");
            }
        });
        root.SetAction(result => Chosen(option => result.GetResult(option) is { Implicit: false }, modes).Run(result));
        return root;
    }

    /// <summary>The mode whose switch was given, else the one without a switch (the window).</summary>
    private static IProgramMode Chosen(Func<Option, bool> given, IProgramMode[] modes)
    {
        foreach (var mode in modes)
        {
            if (mode.Switch is not null && given(mode.Switch))
            {
                return mode;
            }
        }
        return modes.Single(static m => m.Switch is null);
    }

    /// <summary>An option given to a mode that does not read it would be ignored in silence: it is refused instead.</summary>
    private static void RefuseMisplaced(System.CommandLine.Parsing.CommandResult result, IProgramMode mode, IList<Option> all)
    {
        var accepted = new List<Option>(mode.Options);
        accepted.AddRange(mode.SharedOptions);
        if (mode.Switch is not null)
        {
            accepted.Add(mode.Switch);
        }
        foreach (var option in all)
        {
            if (option is HelpOption or VersionOption || accepted.Contains(option) || result.GetResult(option) is not { Implicit: false })
            {
                continue;
            }
            var takes = accepted.Where(o => o != mode.Switch).Select(static o => o.Name).Order(StringComparer.Ordinal);
            result.AddError($"{option.Name} does not apply to {mode.Name}, which takes {string.Join(", ", takes)}.");
        }
    }
}
