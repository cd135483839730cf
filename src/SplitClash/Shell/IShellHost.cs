namespace SplitClash.Shell;

/// <summary>What the shell asks of the program around it (the window): to end, to go fullscreen or back, to set the sound.</summary>
internal interface IShellHost
{
    void Quit();

    void SetFullscreen(bool fullscreen);

    /// <summary>The sound's volume (0 to 1), whether the music plays, and whether the game is paused (the music then plays softly).</summary>
    void SetSound(float volume, bool music, bool paused);
}
