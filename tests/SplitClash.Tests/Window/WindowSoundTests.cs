using System.Text.Json;
using SplitClash.Window.Audio;

namespace SplitClash.Tests.Window;

/// <summary>
/// The window plays through an audio device when it finds one and runs silent without; either way the terminal
/// stays quiet, the debug log says which in one line, and the report lists the same effects as a headless run.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowSoundTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-window-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    // ALSA's null device plays for real, to nowhere; a card that is not there is a machine without sound.
    [InlineData("pcm.!default { type null }", WindowAudio.OpenNote)]
    [InlineData("pcm.!default { type hw card 99 }", WindowAudio.SilentNote)]
    public void The_window_plays_where_there_is_a_device_and_runs_silent_where_there_is_none_without_a_word_on_the_terminal(string device, string note)
    {
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, device + "\n");
        var home = Path.Combine(folder, "data");
        var report = Path.Combine(folder, "report.json");

        var (exit, output) = ProgramProcess.Run(
            ["--scene", "0", "--seed", "3", "--autoplay", "player", "--seconds", "4", "--report", report],
            TimeSpan.FromMinutes(2),
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["XDG_DATA_HOME"] = home });

        Assert.Equal((0, ""), (exit, output));
        var log = File.ReadAllLines(Path.Combine(home, "SplitClash", "debug.log"));
        Assert.Equal([note], log.Select(line => line.Split('\t')[1]).Where(text => text is WindowAudio.OpenNote or WindowAudio.SilentNote or WindowAudio.UnloadedNote));
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Contains(written.RootElement.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("effect").GetString() == "Button");
        // Whether a device played them or not, the same run headless reports the very same bytes.
        var headless = Path.Combine(folder, "headless.json");
        var (headlessExit, headlessOutput) = ProgramProcess.Run(
            ["run", "--scene", "0", "--seed", "3", "--shell-controls", "--autoplay", "player", "--seconds", "4", "--report", headless], TimeSpan.FromMinutes(1));
        Assert.True(headlessExit == 0, headlessOutput);
        Assert.Equal(File.ReadAllBytes(report), File.ReadAllBytes(headless));
    }
}
