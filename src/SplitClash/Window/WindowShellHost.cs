using Raylib_cs;
using SplitClash.Shell;
using SplitClash.Window.Audio;

namespace SplitClash.Window;

/// <summary>The window as the shell's host: quitting ends the loop, fullscreen is a borderless window over the monitor, the sound is the window's.</summary>
internal sealed class WindowShellHost(WindowAudio? audio) : IShellHost
{
    /// <summary>The player asked to quit.</summary>
    public bool QuitAsked { get; private set; }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Quit() => QuitAsked = true;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetSound(float volume, bool music, bool paused) => audio?.SetLevels(volume, music, paused);
}
