using SplitClash.Platform.Runtime;

namespace SplitClash.Shell;

/// <summary>
/// What the shell's buttons call (their bindings name these methods, as level data names a game's): each is
/// the shell's own answer to a press. After every frame of the shell's engine, before its layout, the panels
/// are brought up to date with the game.
/// </summary>
internal sealed class ShellActions : Behaviour
{
    public GameShell? Shell { get; set; }

    public void Pause() => Shell?.Pause();

    public void Resume() => Shell?.Resume();

    public void Restart() => Shell?.Restart();

    public void ToMenu() => Shell?.ToMenu();

    public void Quit() => Shell?.Quit();

    public void Play() => Shell?.PlayNext();

    public void PlayScene(int scene) => Shell?.PlayScene(scene);

    public void Continue() => Shell?.CloseCompletion();

    public void OpenSettings() => Shell?.ShowSettings(true);

    public void CloseSettings() => Shell?.ShowSettings(false);

    public void VolumeDown() => Shell?.ChangeVolume(-1);

    public void VolumeUp() => Shell?.ChangeVolume(1);

    public void ToggleMusic() => Shell?.ToggleMusic();

    public void ToggleFullscreen() => Shell?.ToggleFullscreen();

    public void OpenKeys() => Shell?.ShowKeys(true);

    public void CloseKeys() => Shell?.ShowKeys(false);

    protected override void OnAfterFrame() => Shell?.Refresh();
}
