using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace SplitClash.Cli;

/// <summary>
/// The program's command line: one subcommand per mode (<c>play</c>, the default, <c>run</c>, <c>check</c>,
/// <c>balance</c>, <c>soak</c>), each with its own options, <c>--help</c> and <c>--version</c>. A usage error is
/// one line and a pointer to the command's help, with an exit code of its own.
/// </summary>
internal static class ProgramCommand
{
    public const string Name = "SplitClash";

    /// <summary>The exit code of a run stopped by faulty level data, a faulty or missing input file, or a file it cannot write.</summary>
    public const int FaultyInputExit = 1;

    /// <summary>The exit code of a command line that does not say a run the program can make.</summary>
    public const int UsageExit = 2;

    /// <summary>The exit code of a run that failed on a fault of the program itself, never one of its input.</summary>
    public const int InternalErrorExit = 70;

    /// <summary>The mode that runs when the command line names none.</summary>
    private const string DefaultMode = "play";

    // The switches that chose a mode before the modes were commands: the command each is now, and how to say so.
    private static readonly (string Switch, string Command, string Hint)[] FormerSwitches =
    [
        ("--headless", "run", $"a run without a window is `{Name} run`"),
        ("--check-levels", "check", $"the level files are checked with `{Name} check [DIR]`"),
        ("--balance", "balance", $"the balance table is made with `{Name} balance`"),
        ("--soak", "soak", $"the soak runs with `{Name} soak`"),
    ];

    /// <summary>Parses and runs a command line; an exception that escapes a mode is an internal error with its own exit code.</summary>
    public static int Run(ProgramEnvironment environment, string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var console = environment.Console;
        try
        {
            if (FormerSwitch(args) is var (former, command, hint))
            {
                return Refuse(console, command, $"{former} is gone: {hint}.");
            }
            var root = Create(environment);
            var result = root.Parse(WithMode(root, args));
            if (result.Action is not HelpAction && result.Errors.Count > 0)
            {
                return result.CommandResult.Command == root
                    ? Refuse(console, null, $"'{result.UnmatchedTokens.FirstOrDefault() ?? args[0]}' is not a command: give one of {string.Join(", ", root.Subcommands.Select(static c => c.Name))}.")
                    : Refuse(console, result.CommandResult.Command.Name, FirstError(result));
            }
            var configuration = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
            if (output is not null)
            {
                configuration.Output = output;
            }
            if (error is not null)
            {
                configuration.Error = error;
            }
            return result.Invoke(configuration);
        }
        catch (Exception exception)
        {
            console.Error.WriteLine($"{Name} stopped on an internal error, not a fault of its input: {exception.GetType().Name}: {exception.Message}");
            console.Error.WriteLine(exception.StackTrace);
            return InternalErrorExit;
        }
    }

    public static RootCommand Create(ProgramEnvironment environment)
    {
        IProgramMode[] modes =
        [
            new PlayMode(environment),
            new RunMode(environment),
            new CheckMode(environment),
            new BalanceMode(environment),
            new SoakMode(environment),
        ];
        var root = new RootCommand($"{Name}: two sides fire balls across a board; gates split them, cubes fill the arena, characters clash. Without a command it plays in its window.");
        var version = new ProgramVersion();
        root.Options.OfType<VersionOption>().Single().Action = version;
        foreach (var mode in modes)
        {
            mode.Command.Options.Add(new VersionOption { Action = version });
            root.Subcommands.Add(mode.Command);
        }
        return root;
    }

    /// <summary>
    /// A usage error of <paramref name="command"/> (null: of the command line as a whole): one line and where
    /// the help is, on standard error.
    /// </summary>
    public static int Refuse(ProgramConsole console, string? command, string message)
    {
        console.Error.WriteLine(message);
        console.Error.WriteLine($"see `{Name}{(command is null ? "" : " " + command)} --help`");
        return UsageExit;
    }

    /// <summary>
    /// The error to tell: one about a value before a word left over, which is often only what the faulty value
    /// left behind (the folder of <c>check</c> taken for an option, and the option's value left over).
    /// </summary>
    private static string FirstError(ParseResult result)
    {
        foreach (var error in result.Errors)
        {
            if (error.SymbolResult is not CommandResult)
            {
                return error.Message;
            }
        }
        return result.Errors[0].Message;
    }

    /// <summary>The command line with the default mode in front when it names no command (nothing, or options only).</summary>
    private static string[] WithMode(RootCommand root, string[] args)
    {
        if (args.Length > 0 && (!args[0].StartsWith('-') || root.Options.Any(o => o.Name == args[0] || o.Aliases.Contains(args[0]))))
        {
            return args;
        }
        return [DefaultMode, .. args];
    }

    private static (string Switch, string Command, string Hint)? FormerSwitch(string[] args)
    {
        foreach (var arg in args)
        {
            foreach (var former in FormerSwitches)
            {
                if (arg == former.Switch || arg.StartsWith(former.Switch + "=", StringComparison.Ordinal) || arg.StartsWith(former.Switch + ":", StringComparison.Ordinal))
                {
                    return former;
                }
            }
        }
        return null;
    }
}
