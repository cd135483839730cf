using System.Collections.Concurrent;
using System.Text.Json;
using SplitClash.Autoplay;
using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Platform.Runtime;
using SplitClash.Reports;
using SplitClash.Tools.Balance;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Every match of the shipped levels, played by both autoplayers, is sound when its end names the winner:
/// no side counts a cube once the match has left the game, and the report written at that moment holds no
/// final count above the arena's size (the towers there are, in the tower match) and no cube left over, one
/// placed after the verdict that never became a character. SPLITCLASH_MATCH_SEEDS sets the seeds (1-2 by
/// default; README.md gives the long run, seeds 1-40).
/// </summary>
public sealed class MatchSoundnessTests
{
    private const float Frame = 1f / 60f;
    private const float MaxSeconds = 300f;

    private static List<int> Seeds =>
        BalanceMode.TryParseSeeds(Environment.GetEnvironmentVariable("SPLITCLASH_MATCH_SEEDS") ?? "1-2", out var seeds) ? seeds : [1, 2];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_match_ends_with_counts_that_fit_the_arena_and_no_cube_after_the_verdict(int scene)
    {
        var setup = GameSetup.ForProgram();
        var problems = new ConcurrentBag<string>();
        var runs = Seeds.SelectMany(seed => new[] { (seed, AutoPlayers.Random), (seed, AutoPlayers.Aimed) }).ToList();

        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, run =>
        {
            foreach (var problem in Play(setup, scene, run.Item1, run.Item2))
            {
                problems.Add($"scene {scene}, seed {run.Item1}, {run.Item2}: {problem}");
            }
        });

        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p, StringComparer.Ordinal)));
    }

    private static List<string> Play(GameSetup setup, int scene, int seed, string autoplay)
    {
        var settings = new RunSettings { Scene = scene, Seed = seed, Autoplay = autoplay };
        var engine = new GameHostBuilder(setup).Build(settings).Engine;
        var problems = new List<string>();
        (int Player, int Enemy)? atVerdict = null;
        for (var frame = 1; frame <= MaxSeconds / Frame; frame++)
        {
            engine.Frame(Frame);
            if (GameManagerStaticClone.instance is { } arena)
            {
                // The counts the arena stood at when the match left the game are final.
                if (atVerdict is null && arena.isGameendState && arena.GameState != GameManagerStaticClone.GameStateName)
                {
                    atVerdict = (arena.playerArena, arena.enemyArena);
                }
                else if (atVerdict is { } verdict && (arena.playerArena, arena.enemyArena) != verdict)
                {
                    problems.Add($"a cube counted after the match left the game at frame {frame}: {verdict} became {(arena.playerArena, arena.enemyArena)}");
                    return problems;
                }
            }
            if (MatchOutcome.Read().IsDecided)
            {
                problems.AddRange(ReportProblems(Report(engine, settings, frame)));
                return problems;
            }
        }
        if (GameManagerStaticClone.instance is not null || GameManager.instance is not null)
        {
            problems.Add($"no end within {MaxSeconds} s");
        }
        return problems;
    }

    private static JsonDocument Report(Engine engine, RunSettings settings, int frames)
    {
        using var buffer = new MemoryStream();
        RunReport.Write(settings, Frame, frames, engine, buffer);
        return JsonDocument.Parse(buffer.ToArray());
    }

    /// <summary>What is wrong with a report written the moment the match named its winner.</summary>
    private static IEnumerable<string> ReportProblems(JsonDocument report)
    {
        using (report)
        {
            var objects = report.RootElement.GetProperty("scene").GetProperty("objects").EnumerateArray().ToList();
            var problems = new List<string>();
            if (Fields(objects, "GameManagerStaticClone") is { } arena)
            {
                var size = arena.GetProperty("arenaFilled").GetInt32();
                var (player, enemy) = (arena.GetProperty("playerArena").GetInt32(), arena.GetProperty("enemyArena").GetInt32());
                var (finalPlayer, finalEnemy) = (arena.GetProperty("finalPlayerArena").GetInt32(), arena.GetProperty("finalEnemyArena").GetInt32());
                if (player + enemy > size || finalPlayer + finalEnemy > size)
                {
                    problems.Add($"{player} : {enemy} cubes (final {finalPlayer} : {finalEnemy}) in an arena of {size}");
                }
                if ((finalPlayer, finalEnemy) != (player, enemy))
                {
                    problems.Add($"the final counts {finalPlayer} : {finalEnemy} differ from the cubes placed, {player} : {enemy}");
                }
                // Every cube placed before the verdict has become a character by the time the panel shows.
                var cubes = objects.Count(o => o.GetProperty("name").GetString() is "PlayerCube" or "EnemyCube");
                if (cubes > 0)
                {
                    problems.Add($"{cubes} cubes left on the field beside the characters");
                }
            }
            if (Fields(objects, "TowerManager") is not null && Fields(objects, "GameManager") is { } towers)
            {
                var taken = towers.GetProperty("finalPlayerCount").GetSingle() + towers.GetProperty("finalEnemyCount").GetSingle();
                var standing = objects.Count(o => o.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("type").GetString() == "Tower"));
                if (taken > standing)
                {
                    problems.Add($"{taken} towers taken of {standing}");
                }
            }
            return problems;
        }
    }

    private static JsonElement? Fields(List<JsonElement> objects, string type)
    {
        foreach (var sceneObject in objects)
        {
            foreach (var component in sceneObject.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("type").GetString() == type)
                {
                    return component.GetProperty("fields");
                }
            }
        }
        return null;
    }
}
