/*
 * Builds the card that closes the last level once, with its texts empty, and fills them from the
 * player's progress on demand. GameShell makes it, switches Panel on only while a completion is
 * due in the menu, and calls Show whenever it refreshes its panels there, even while this one is
 * hidden.
 */
using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Shell;

/// <summary>The moment after the last level is won, before the menu: the levels cleared and the totals.</summary>
internal sealed class CompletionPanel
{
    private readonly UiText heading;
    private readonly UiText levels;
    private readonly UiText best;
    private readonly UiText matches;

    public CompletionPanel(SceneObject root, SceneObject actions)
    {
        Panel = ShellUi.Filling(root, "Done");
        // In the place of the level select, which comes after it.
        ShellUi.Backdrop(Panel, ShellUi.Night);
        // Rays of glory behind the card.
        ShellUi.Picture(ShellUi.Element(Panel, "Rays", new Vector2(0f, 80f), new Vector2(1700f, 1700f)), UiPicture.Rays, ShellUi.Gold.WithAlpha(0.6f));
        // Order matters: backdrop, rays, card, ribbon and texts are added from back to front.
        ShellUi.Card(Panel, "Card", Vector2.Zero, new Vector2(900f, 1060f), Rgba.White);
        ShellUi.Picture(ShellUi.Element(Panel, "Ribbon", new Vector2(0f, 380f), new Vector2(840f, 190f)), UiPicture.RoundedPanel, ShellUi.Green);
        heading = ShellUi.Text(Panel, "Heading", "", 76, Rgba.White, new Vector2(0f, 380f), new Vector2(820f, 190f));
        levels = ShellUi.Text(Panel, "Levels", "", 60, ShellUi.Ink, new Vector2(0f, 170f), new Vector2(820f, 90f));
        best = ShellUi.Text(Panel, "Best", "", 60, ShellUi.Ink, new Vector2(0f, 50f), new Vector2(820f, 90f));
        matches = ShellUi.Text(Panel, "Matches", "", 52, ShellUi.Slate, new Vector2(0f, -70f), new Vector2(820f, 90f), bold: false);
        // The press is bound by method name, so the actions object must carry the ShellActions
        // component, as the shell's root does.
        ShellUi.Button(Panel, "Continue", "CONTINUE", 72, new Vector2(0f, -320f), new Vector2(620f, 180f), ShellUi.Green, actions, nameof(ShellActions.Continue));
    }

    public SceneObject Panel { get; }

    public void Show(Progress progress)
    {
        var won = progress.LevelsWon;
        // The last level can be won with the total still short of ArenaLevels; the heading then
        // claims only that level.
        heading.Text = won == Progress.ArenaLevels ? "ALL LEVELS CLEARED" : "LEVEL 4 CLEARED";
        levels.Text = string.Create(CultureInfo.InvariantCulture, $"LEVELS WON  {won} / {Progress.ArenaLevels}");
        best.Text = $"BEST CUBES  {NumberFormat.Format(progress.BestTotal)}";
        // Played comes first in the pair but second in the text: (5, 3) reads "3 of 5 matches
        // won".
        var (played, wins) = progress.Matches;
        matches.Text = string.Create(CultureInfo.InvariantCulture, $"{wins} of {played} matches won");
    }
}
