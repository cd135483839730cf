using ScottPlot;
using ScottPlot.TickGenerators;
using SplitClash.Matches;
using SplitClash.Platform.Core;

namespace SplitClash.Tools.Balance;

/// <summary>
/// The balance table as a picture: above, each level's win rate for each autoplayer; below, the spread of
/// its match lengths (the box from the first to the third quarter, the median across it, the whiskers to
/// the shortest and longest, every match a dot). A level that is off stands out at a glance.
/// </summary>
internal static class BalancePlot
{
    private const int Width = 1000;
    private const int Height = 800;
    private const double BarWidth = 0.36;

    private static readonly Color[] PlayerColours = [Color.FromHex("#9AA3AD"), Color.FromHex("#2E8BFF"), Color.FromHex("#FFB020")];

    /// <summary>Saves the picture as a PNG, whole or not at all; the reason when it cannot be written, else null.</summary>
    public static string? TrySave(string path, IReadOnlyList<MatchResult> results)
    {
        try
        {
            using var figure = Draw(results);
            WholeFile.WriteBytes(path, figure.PngBytes(Width, Height));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"The plot cannot be written to {path}: {exception.Message}";
        }
    }

    private static DisposableMultiplot Draw(IReadOnlyList<MatchResult> results)
    {
        var figure = new DisposableMultiplot();
        figure.Multiplot.AddPlots(2);
        var rates = figure.Multiplot.GetPlot(0);
        var lengths = figure.Multiplot.GetPlot(1);
        // A scene without a match (the sandbox) has nothing to draw.
        var played = results.Where(static r => r.HasMatch).ToList();
        var groups = BalanceTable.Groups(played);
        var scenes = played.Select(static r => r.Scene).Distinct().Order().ToList();
        var players = played.Select(static r => r.Player).Distinct().ToList();

        var ticks = new NumericManual();
        foreach (var scene in scenes)
        {
            var name = played.First(r => r.Scene == scene).SceneName;
            ticks.AddMajor(scenes.IndexOf(scene), BalanceTable.LevelNumber(scene) is { } level ? $"{level} {name}" : name);
        }

        var legend = new List<LegendItem>();
        foreach (var group in groups)
        {
            var first = group[0];
            var playerIndex = players.IndexOf(first.Player);
            var colour = PlayerColours[playerIndex % PlayerColours.Length];
            var x = scenes.IndexOf(first.Scene) + Offset(playerIndex, players.Count);
            var ended = group.Where(static r => r.Ended).ToList();
            if (legend.Count < players.Count && legend.All(l => l.LabelText != BalanceTable.PlayerName(first.Player)))
            {
                legend.Add(new LegendItem { LabelText = BalanceTable.PlayerName(first.Player), FillColor = colour });
            }
            if (ended.Count == 0)
            {
                continue;
            }
            var rate = 100.0 * ended.Count(static r => r.PlayerWon) / ended.Count;
            var bar = rates.Add.Bar(new Bar { Position = x, Value = rate, Size = BarWidth, FillColor = colour, Label = $"{rate:0} %" });
            bar.ValueLabelStyle.FontSize = 13;
            AddSpread(lengths, ended.Select(static r => r.Seconds).Order().ToList(), x, colour);
        }

        rates.Title("Player's win rate per level");
        rates.YLabel("win rate (%)");
        // Room above the bars for the legend.
        rates.Axes.SetLimitsY(0, 135);
        rates.Add.HorizontalLine(50, 1, Color.FromHex("#555555"), LinePattern.Dashed);
        lengths.Title("Match length (s), from the start of play to the end panel");
        lengths.YLabel("seconds");
        foreach (var plot in new[] { rates, lengths })
        {
            plot.Axes.Bottom.TickGenerator = ticks;
            plot.Axes.SetLimitsX(-0.6, scenes.Count - 0.4);
            plot.ShowLegend(legend, Alignment.UpperRight).Orientation = Orientation.Horizontal;
        }
        lengths.Axes.SetLimitsY(0, Math.Max(10, results.Where(static r => r.Ended).Select(static r => r.Seconds).DefaultIfEmpty(0).Max() * 1.3));
        return figure;
    }

    /// <summary>Where a player's bar and box sit beside the level's tick.</summary>
    private static double Offset(int player, int players) => (player - ((players - 1) / 2.0)) * (BarWidth + 0.04);

    private static void AddSpread(Plot plot, List<double> sorted, double x, Color colour)
    {
        var box = new Box
        {
            Position = x,
            Width = BarWidth * 0.8,
            BoxMin = Quantile(sorted, 0.25),
            BoxMax = Quantile(sorted, 0.75),
            BoxMiddle = Quantile(sorted, 0.5),
            WhiskerMin = sorted[0],
            WhiskerMax = sorted[^1],
        };
        var boxes = plot.Add.Box(box);
        boxes.FillColor = colour.WithAlpha(0.45);
        boxes.LineColor = colour.Darken(0.4);
        var xs = sorted.Select(_ => x).ToArray();
        var dots = plot.Add.Markers(xs, sorted.ToArray(), MarkerShape.FilledCircle, 4, colour.Darken(0.3));
        dots.LegendText = "";
    }

    /// <summary>The value at a fraction of the way through sorted values, between neighbours.</summary>
    private static double Quantile(List<double> sorted, double fraction)
    {
        var at = fraction * (sorted.Count - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (at - below));
    }

    /// <summary>A two-plot figure whose plots are freed with it.</summary>
    private sealed class DisposableMultiplot : IDisposable
    {
        public Multiplot Multiplot { get; } = new();

        public byte[] PngBytes(int width, int height)
        {
            using var image = Multiplot.Render(width, height);
            return image.GetImageBytes(ImageFormat.Png);
        }

        public void Dispose()
        {
            foreach (var plot in Multiplot.GetPlots())
            {
                plot.Dispose();
            }
        }
    }
}
