/*
 * Turns the command's options into one flat list of matches, has a MatchPool play them, and hands
 * the results to BalanceTable and, on request, BalancePlot. Option parsers refuse bad values
 * before Run starts, so Run checks only what they leave open: the picture's path, whether there
 * are scenes, and level data that fails while matches load or play. Seeds go through TryParseSeeds
 * twice, once to validate and once to get the list. The table and speed go to standard output,
 * while progress and errors go to the error stream.
 */
using System.CommandLine;
using System.Globalization;
using SplitClash.Autoplay;
using SplitClash.Cli;
using SplitClash.Hosting;
using SplitClash.Matches;
using SplitClash.Platform.Levels;

namespace SplitClash.Tools.Balance;

/// <summary>
/// <c>balance</c>: plays every arena level headless once per seed with each autoplayer (the random one and
/// the aimed one) and prints, per level and player, the win rate, the shortest, mean and longest match and
/// the cubes each side placed; <c>--plot F.png</c> draws the same as a picture.
/// </summary>
internal sealed class BalanceMode : IProgramMode
{
    /// <summary>
    /// At 1/60 s a frame this is about 18,000 frames a match.
    /// </summary>
    private const float DefaultMaxSeconds = 300f;
    /// <summary>
    /// The option's limit check, the pool and the speed figure share this step; they must agree, or
    /// the seconds reported would not be those played.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    /// <summary>The most seeds one balance run plays.</summary>
    public const int MaxSeeds = 10_000;

    /// <summary>The players every level is balanced for, the random one first.</summary>
    internal static readonly string[] Players = [AutoPlayers.Random, AutoPlayers.Aimed];

    private readonly ProgramEnvironment environment;

    /// <summary>
    /// The value stays the typed text, because Run prints it in the heading and parses it again for
    /// the list.
    /// </summary>
    private readonly Option<string> seeds = new("--seeds")
    {
        Description = "Seeds to play each level with: a range 1-20, a list 1,4,9, or both 1-5,9",
        HelpName = "SEEDS",
        DefaultValueFactory = static _ => "1-20",
        CustomParser = static result =>
        {
            var text = result.Tokens[0].Value;
            if (!TryParseSeeds(text, out _))
            {
                result.AddError($"--seeds is a range such as 1-20, a list such as 1,4,9, or both (1-5,9), of whole numbers, at most {MaxSeeds} seeds.");
            }
            return text;
        },
    };

    private readonly Option<int> scene = CommonOptions.Scene("Balance this level only (default: every level of the folder)");

    /// <summary>
    /// Nullable, so that leaving it out is told apart from a typed value; Run then fills in the
    /// default.
    /// </summary>
    private readonly Option<float?> seconds = CommonOptions.Seconds(
        $"The longest a match may last, in seconds of game time (default {DefaultMaxSeconds})",
        static s => s > 0f && FrameCount.Fits(s, FrameSeconds),
        $"--seconds is a time above 0, the longest a match may last, of at most {int.MaxValue} frames of 1/60 s.");

    private readonly Option<string?> levels = CommonOptions.Levels();

    private readonly Option<bool> timings = CommonOptions.Timings("Also give the game seconds played per wall second, in all and per core; they vary from machine to machine");

    private readonly Option<string?> plot = CommonOptions.File("--plot", "Also draw the balance as a PNG here: each level's win rate per player and the spread of its match lengths", "F.png");

    public BalanceMode(ProgramEnvironment environment)
    {
        this.environment = environment;
        Command = new Command("balance", "Play each arena level once per seed with each autoplayer (random and aimed) and print a table of the results")
        {
            seeds, scene, seconds, levels, timings, plot,
        };
        Command.SetAction(Run);
    }

    public Command Command { get; }

    private int Run(ParseResult result)
    {
        var console = environment.Console;
        // The result can be ignored: the option's parser has already refused any text that fails
        // here.
        TryParseSeeds(result.GetValue(seeds) ?? "", out var seedList);
        // A picture that cannot be written is known before the matches are played.
        if (OutputPath.PictureProblem("--plot", result.GetValue(plot)) is { } pictureProblem)
        {
            return CommandLineRunner.Refuse(console, ToolsCommand.Name, Command.Name, pictureProblem);
        }
        if (OutputPath.Problem("--plot", result.GetValue(plot)) is { } plotProblem)
        {
            console.Error.WriteLine(plotProblem);
            return ProgramCommand.FaultyInputExit;
        }
        // The limit is game time, not wall time, so a slow machine does not cut matches short.
        var maxSeconds = result.GetValue(seconds) ?? DefaultMaxSeconds;
        var setup = environment.Setup(result.GetValue(levels));
        var scenes = new List<int>();
        // Implicit is false only when the option was typed. The value alone could not tell, since
        // 0 is itself a scene number.
        if (result.GetResult(scene) is { Implicit: false })
        {
            scenes.Add(result.GetValue(scene));
        }
        else
        {
            foreach (var listed in setup.Levels.ListScenes([]))
            {
                scenes.Add(listed.Number);
            }
        }
        if (scenes.Count == 0)
        {
            console.Error.WriteLine($"There is no scene in {setup.Levels.DisplayName}/scenes.");
            return ProgramCommand.FaultyInputExit;
        }
        // Each level is paired with both players and every seed: 4 levels with the default 20
        // seeds make 4 × 2 × 20 = 160 matches.
        var runs = new List<(int Scene, string Player, int Seed)>();
        foreach (var number in scenes)
        {
            foreach (var player in Players)
            {
                foreach (var seed in seedList)
                {
                    runs.Add((number, player, seed));
                }
            }
        }
        // Null when output is not a terminal, so redirected runs collect no progress text; the
        // callback below then does nothing.
        var progress = console.IsTerminal ? new ConsoleProgress(console.Error, "match") : null;
        MatchResult[] results;
        // Read only after the table is written, so the wall time covers the pool's set-up and the
        // printing too.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var starts = runs.ConvertAll(static run => new RunSettings { Scene = run.Scene, Seed = run.Seed, Autoplay = run.Player });
            results = new MatchPool(setup, Environment.ProcessorCount).Play(starts, maxSeconds, FrameSeconds, count => progress?.Report(count, runs.Count));
        }
        catch (AggregateException exception) when (exception.InnerException is LevelDataException or KeyNotFoundException)
        {
            // Only the first inner exception is looked at, and other kinds pass on to the caller.
            // Faulty level data carries a list of errors, printed one to a line; a missing key has
            // just its message. Either way no table is printed.
            if (exception.InnerException is LevelDataException faulty)
            {
                foreach (var error in faulty.Errors)
                {
                    console.Error.WriteLine(error.ToString());
                }
            }
            else
            {
                console.Error.WriteLine(exception.InnerException!.Message);
            }
            return ProgramCommand.FaultyInputExit;
        }
        console.Out.WriteLine($"Balance over seeds {result.GetValue(seeds)}: each autoplayer against the enemy, each match at most {maxSeconds.ToString(CultureInfo.InvariantCulture)} s of game time.");
        console.Out.WriteLine();
        BalanceTable.Write(console.Out, results);
        if (result.GetValue(timings))
        {
            WriteSpeed(console.Out, results, clock.Elapsed.TotalSeconds);
        }
        // Drawn last, so the table is already out if saving fails; only the exit code and the
        // message tell of it.
        if (result.GetValue(plot) is { } picture && BalancePlot.TrySave(picture, results) is { } problem)
        {
            console.Error.WriteLine(problem);
            return ProgramCommand.FaultyInputExit;
        }
        // Matches that ran out of time or counted exceptions still give 0; they show only in the
        // table.
        return 0;
    }

    /// <summary>Game time played per wall second, in all and per core the matches could use.</summary>
    private static void WriteSpeed(TextWriter output, MatchResult[] results, double wallSeconds)
    {
        // A long, because big runs pass the int range: 6 levels × 2 players × 10,000 seeds ×
        // 18,000 frames is 2,160,000,000.
        var frames = 0L;
        foreach (var match in results)
        {
            frames += match.FramesPlayed;
        }
        var simulated = frames * (double)FrameSeconds;
        // A match runs on one core, so 4 matches on 16 cores are divided by 4. Scenes and seeds
        // are never empty here, so this is at least 1.
        var cores = Math.Min(Environment.ProcessorCount, results.Length);
        var speed = simulated / wallSeconds;
        output.WriteLine();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Speed: {simulated:0} s of game time in {wallSeconds:0.00} s on {cores} cores: {speed:0} game seconds per wall second, {speed / cores:0} per core."));
    }

    /// <summary>Reads "1-20", "1,4,9" or "1-5,9" into the seeds in order, each once.</summary>
    internal static bool TryParseSeeds(string text, out List<int> list)
    {
        // On failure the list may hold the seeds read so far, so callers must go by the return
        // value.
        list = [];
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // A leading minus belongs to the first number, so a range's dash comes after it.
            var dash = part.Length > 1 ? part.IndexOf('-', 1) : -1;
            // "-5--1" has its dash at index 2 and gives -5 and -1, while "-5" has none after index
            // 0 and is a single seed. An empty part, as in "1,,2", skips the search, fails to
            // parse and refuses the whole text.
            if (dash > 0)
            {
                // "5-1" is refused, not reversed; "5-5" is one seed.
                if (!TryParseSeed(part[..dash], out var first) || !TryParseSeed(part[(dash + 1)..], out var last) || last < first)
                {
                    return false;
                }
                // Counted in a long: a range that ends at the largest seed must not wrap round and run for ever.
                if ((long)last - first + list.Count >= MaxSeeds)
                {
                    return false;
                }
                // The cast back to int loses nothing, as both ends were parsed as ints.
                for (long seed = first; seed <= last; seed++)
                {
                    AddOnce(list, (int)seed);
                }
            }
            else if (TryParseSeed(part, out var seed) && list.Count < MaxSeeds)
            {
                // Repeats are dropped here but count toward the limit beforehand, so a part after
                // 10,000 seeds is refused even if it repeats one.
                AddOnce(list, seed);
            }
            else
            {
                return false;
            }
        }
        return list.Count > 0;
    }

    /// <summary>
    /// Spaces are not allowed, so "1 - 5" fails, though "1, 4" passes because the split trims each
    /// part. Numbers outside the int range fail too.
    /// </summary>
    private static bool TryParseSeed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);

    private static void AddOnce(List<int> list, int seed)
    {
        // A linear search that keeps the typed order; the seed limit bounds its cost.
        if (!list.Contains(seed))
        {
            list.Add(seed);
        }
    }
}
