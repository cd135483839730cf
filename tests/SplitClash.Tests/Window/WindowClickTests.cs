using System.Text.Json;
using SplitClash.Hosting;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Window;

/// <summary>A click with the X server's own pointer, through the window's real input path, as a player's mouse makes it.</summary>
[Trait("Category", "Window")]
[Collection(AloneCollection.Name)]
public sealed class WindowClickTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-window-click-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_click_on_play_starts_the_match_and_fires_no_shot()
    {
        using var pointer = XPointer.Open();
        Assert.NotNull(pointer);
        var report = Path.Combine(folder, "report.json");
        var run = Task.Run(() => ProgramProcess.Run(["--scene", "0", "--seed", "4", "--report", report, "--seconds", "8"], TimeSpan.FromMinutes(2)));

        // The level select's PLAY, in a window of 540 x 960 with the interface laid out at half its reference size,
        // left of its label: clicked once the menu has been drawn, so that the button is hit where it stands.
        var play = pointer.WaitForColour(ProgramBuild.Title, 150, 210, static c => c.G > 150 && c.R < 120, TimeSpan.FromSeconds(60));
        Assert.True(play is not null, "the window did not show the menu's PLAY button");
        pointer.Click(play.Value.X, play.Value.Y, TimeSpan.FromMilliseconds(150));

        var (exit, output) = run.GetAwaiter().GetResult();
        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        var root = written.RootElement;
        Assert.Equal("Game", ManagerField(root, "GameState").GetString());
        var lines = root.GetProperty("log").EnumerateArray().Select(line => line.GetProperty("text").GetString()).ToList();
        Assert.DoesNotContain("Call end", lines);
    }

    private static JsonElement ManagerField(JsonElement report, string field)
    {
        foreach (var sceneObject in report.GetProperty("scene").GetProperty("objects").EnumerateArray())
        {
            foreach (var component in sceneObject.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("type").GetString() == "GameManagerStaticClone")
                {
                    return component.GetProperty("fields").GetProperty(field);
                }
            }
        }
        throw new InvalidOperationException("the report holds no match manager");
    }
}
