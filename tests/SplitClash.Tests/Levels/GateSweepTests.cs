using System.Collections.Concurrent;
using System.Globalization;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Each shipped level's gates, swept with real shots over the whole aim range of the launcher they stand
/// before (see <see cref="GateSweep"/>). The sweeps run once for all tests, side by side.
/// </summary>
[Collection(AloneCollection.Name)]
public class GateSweepTests(GateSweepTests.Sweeps sweeps) : IClassFixture<GateSweepTests.Sweeps>
{
    // How near a shot may come to grazing a gate's split volume and still see the preview disagree with it:
    // the real flight strays from the preview's ideal one by up to about a tenth of a unit near the gates,
    // and a sliding gate moves a little in the frame between the last look and the shot.
    private const float Graze = 0.2f;

    public static TheoryData<int, bool> Sides => new() { { 0, false }, { 0, true }, { 1, false }, { 1, true }, { 2, false }, { 2, true }, { 3, false }, { 3, true } };

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Sides))]
    public void No_ball_or_clone_ever_passes_through_the_floor_a_wall_or_a_rim(int scene, bool enemy)
    {
        var sweep = sweeps.Of(scene, enemy);

        Assert.True(sweep.Faults.Count == 0, string.Join("\n", sweep.Faults.Take(10)));
        // The sweep went through every gate of the side.
        foreach (var gate in sweep.Gates)
        {
            Assert.Contains(sweep.Shots, shot => shot.Split == gate);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fan_shows_exactly_when_the_shot_splits_there(int scene)
    {
        var sweep = sweeps.Of(scene, enemy: false);

        var wrong = new List<string>();
        foreach (var shot in sweep.Shots)
        {
            if (shot.Fan == shot.Split)
            {
                continue;
            }
            // Either gate involved decides: the shot grazed it within the preview's accuracy, or the preview lied.
            var grazed = false;
            for (var i = 0; i < sweep.Gates.Count; i++)
            {
                if ((sweep.Gates[i] == shot.Fan || sweep.Gates[i] == shot.Split) && MathF.Abs(shot.Nearest[i] - GateSweep.Reach) < Graze)
                {
                    grazed = true;
                }
            }
            if (!grazed)
            {
                wrong.Add(string.Create(CultureInfo.InvariantCulture, $"yaw {shot.Yaw}, roll {shot.Roll}: fan at {Name(shot.Fan)}, split at {Name(shot.Split)}, nearest {string.Join(", ", shot.Nearest.Select(n => n.ToString("0.00", CultureInfo.InvariantCulture)))}"));
            }
        }

        Assert.True(wrong.Count == 0, $"scene {scene}:\n" + string.Join("\n", wrong.Take(20)));
        foreach (var gate in sweep.Gates)
        {
            Assert.Contains(sweep.Shots, shot => shot.Fan == gate && shot.Split == gate);
        }
    }

    private static string Name(Game.Multipliers.LoopValue? gate) => gate?.SceneObject.Name ?? "none";

    /// <summary>Every level's sweep for both sides, played on first use, each on its own engine.</summary>
    public sealed class Sweeps
    {
        private readonly Lazy<ConcurrentDictionary<(int, bool), GateSweep>> all = new(PlayAll);

        internal GateSweep Of(int scene, bool enemy) => all.Value[(scene, enemy)];

        private static ConcurrentDictionary<(int, bool), GateSweep> PlayAll()
        {
            var results = new ConcurrentDictionary<(int, bool), GateSweep>();
            var sides = new List<(int Scene, bool Enemy)>();
            for (var scene = 0; scene < 4; scene++)
            {
                sides.Add((scene, false));
                sides.Add((scene, true));
            }
            Parallel.ForEach(sides, side => results[side] = GateSweep.Run(side.Scene, side.Enemy));
            return results;
        }
    }
}
