using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace SplitClash.Cli;

/// <summary>
/// A command line of subcommands, one per mode, each with its own options, <c>--help</c> and <c>--version</c>,
/// as the program and its developer tools both have. A usage error is one line and a pointer to the command's
/// help, with an exit code of its own; an exception that escapes a mode is an internal error.
/// </summary>
internal sealed class CommandLineRunner
{
    private readonly string name;
    private readonly string? defaultMode;
    private readonly IReadOnlyList<FormerWord> formerWords;

    /// <param name="name">The program's name in messages ("see `NAME run --help`").</param>
    /// <param name="defaultMode">The mode that runs when the command line names none; null: a command must be named.</param>
    /// <param name="formerWords">Words the command line once took, refused with where they went.</param>
    public CommandLineRunner(string name, string description, IReadOnlyList<IProgramMode> modes, string? defaultMode, IReadOnlyList<FormerWord> formerWords)
    {
        this.name = name;
        this.defaultMode = defaultMode;
        this.formerWords = formerWords;
        Root = new RootCommand(description);
        var version = new ProgramVersion();
        Root.Options.OfType<VersionOption>().Single().Action = version;
        foreach (var mode in modes)
        {
            mode.Command.Options.Add(new VersionOption { Action = version });
            Root.Subcommands.Add(mode.Command);
        }
    }

    public RootCommand Root { get; }

    /// <summary>Parses and runs a command line.</summary>
    public int Run(ProgramConsole console, string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        try
        {
            if (FormerWord.Find(formerWords, args) is { } former)
            {
                console.Error.WriteLine(former.Hint);
                if (former.Command is not null)
                {
                    console.Error.WriteLine(SeeHelp(name, former.Command));
                }
                return ProgramCommand.UsageExit;
            }
            var result = Root.Parse(WithMode(args));
            if (result.Action is not HelpAction && result.Errors.Count > 0)
            {
                if (result.CommandResult.Command != Root)
                {
                    return Refuse(console, result.CommandResult.Command.Name, FirstError(result));
                }
                var commands = string.Join(", ", Root.Subcommands.Select(static c => c.Name));
                return (result.UnmatchedTokens.FirstOrDefault() ?? args.FirstOrDefault()) is { } word
                    ? Refuse(console, null, $"'{word}' is not a command: give one of {commands}.")
                    : Refuse(console, null, $"Give a command: one of {commands}.");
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
            console.Error.WriteLine($"{name} stopped on an internal error, not a fault of its input: {exception.GetType().Name}: {exception.Message}");
            console.Error.WriteLine(exception.StackTrace);
            return ProgramCommand.InternalErrorExit;
        }
    }

    /// <summary>
    /// A usage error of <paramref name="command"/> (null: of the command line as a whole): one line and where
    /// the help is, on standard error.
    /// </summary>
    public static int Refuse(ProgramConsole console, string program, string? command, string message)
    {
        console.Error.WriteLine(message);
        console.Error.WriteLine(SeeHelp(program, command));
        return ProgramCommand.UsageExit;
    }

    private int Refuse(ProgramConsole console, string? command, string message) => Refuse(console, name, command, message);

    private static string SeeHelp(string program, string? command) => $"see `{program}{(command is null ? "" : " " + command)} --help`";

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
    private string[] WithMode(string[] args)
    {
        if (defaultMode is null || (args.Length > 0 && (!args[0].StartsWith('-') || Root.Options.Any(o => o.Name == args[0] || o.Aliases.Contains(args[0])))))
        {
            return args;
        }
        return [defaultMode, .. args];
    }
}
