/*
 * Presses the controls of the settings panel and follows each change to the label, to the host and
 * to the file. The rig's TestHost keeps the latest sound setting and lists the fullscreen
 * requests, so the tests can see what the shell asked for.
 */
using SplitClash.Shell;

namespace SplitClash.Tests.Shell;

/// <summary>The settings panel changes the sound and the window at once and keeps what it changed.</summary>
public sealed class SettingsPanelTests
{
    [Fact]
    public void The_volume_the_music_and_fullscreen_change_at_once_and_are_kept()
    {
        using var rig = ShellRig.Start(scene: 0);
        Assert.Equal((0.8f, true, false), rig.Host.Sound);

        rig.Press("Shell/Levels/Settings");
        Assert.True(rig.Shows("Settings"));
        // Each press is a step of 10 %: 80 goes to 70, 60 and back to 70.
        rig.Press("Shell/Settings/VolumeDown");
        rig.Press("Shell/Settings/VolumeDown");
        rig.Press("Shell/Settings/VolumeUp");
        rig.Press("Shell/Settings/Music");
        rig.Press("Shell/Settings/Fullscreen");

        Assert.Equal("70 %", rig.ShellText("Settings/Volume"));
        Assert.Equal("OFF", rig.ShellText("Settings/Music/Label"));
        // The volume is rounded because repeated float steps need not land exactly on 0.7.
        Assert.Equal((0.7f, false, false), (MathF.Round(rig.Host.Sound.Volume, 3), rig.Host.Sound.Music, rig.Host.Sound.Paused));
        Assert.Equal([true], rig.Host.Fullscreens);
        // A second store reads the file, so the check sees what was written and not the shell's
        // own copy.
        var kept = new SettingsStore(rig.SettingsFile, _ => { }).Load();
        Assert.Equal((70, false, true), (kept.VolumePercent, kept.Music, kept.Fullscreen));

        rig.Press("Shell/Settings/Back");
        Assert.False(rig.Shows("Settings"));
        Assert.True(rig.Shows("Levels"));
    }

    [Fact]
    public void The_volume_stays_between_silence_and_full()
    {
        using var rig = ShellRig.Start(scene: 0);
        rig.Press("Shell/Levels/Settings");

        // From 80 %, two presses reach 100 and ten more must change nothing. Were the surplus
        // counted behind the label, the twelve presses down would end at 80 % instead of 0.
        for (var i = 0; i < 12; i++)
        {
            rig.Press("Shell/Settings/VolumeUp");
        }
        Assert.Equal("100 %", rig.ShellText("Settings/Volume"));
        for (var i = 0; i < 12; i++)
        {
            rig.Press("Shell/Settings/VolumeDown");
        }

        Assert.Equal("0 %", rig.ShellText("Settings/Volume"));
    }
}
