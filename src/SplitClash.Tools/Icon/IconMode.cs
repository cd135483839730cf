using System.CommandLine;
using SplitClash.Cli;
using SplitClash.Platform.Core;

namespace SplitClash.Tools.Icon;

/// <summary>
/// <c>icon [F.png]</c>: draws the game's icon as a PNG. The program carries the one made so (<see cref="ProgramIcon"/>,
/// which the command writes when given no file) as its window's icon, and the archives ship it beside the Linux
/// desktop entry.
/// </summary>
internal sealed class IconMode : IProgramMode
{
    private const int MaxSize = 4096;

    private readonly ProgramEnvironment environment;

    /// <summary>The icon the program carries, as seen from the repository's root.</summary>
    public const string ProgramIcon = "src/SplitClash/Assets/Icon/splitclash.png";

    private readonly Argument<string> file = new("F.png")
    {
        Description = $"Where to write the icon (default: the program's own, {ProgramIcon})",
        Arity = ArgumentArity.ZeroOrOne,
        DefaultValueFactory = static _ => ProgramIcon,
        CustomParser = static result => OptionValues.Path(result, "a file name"),
    };

    private readonly Option<int> size = new("--size")
    {
        Description = "Its width and height in pixels",
        HelpName = "N",
        DefaultValueFactory = static _ => 256,
        CustomParser = static result => OptionValues.WholeNumber(result, static n => n is >= 16 and <= MaxSize, $"--size is a number of pixels from 16 to {MaxSize}."),
    };

    public IconMode(ProgramEnvironment environment)
    {
        this.environment = environment;
        Command = new Command("icon", "Draw the game's icon as a PNG") { file, size };
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var path = result.GetValue(file)!;
        if (OutputPath.Problem("icon", path) is { } problem)
        {
            environment.Console.Error.WriteLine(problem);
            return ProgramCommand.FaultyInputExit;
        }
        WholeFile.WriteBytes(path, IconPainter.Png(result.GetValue(size)));
        environment.Console.Out.WriteLine(path);
        return 0;
    }
}
