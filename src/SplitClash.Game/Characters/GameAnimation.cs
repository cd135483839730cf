using System.Collections;
using SplitClash.Game.Flow;
using SplitClash.Game.Towers;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Characters;

/// <summary>
/// Stages the finale of the counted balls: the formation gathers at the two spawn points, the winner's big
/// character outgrows the loser's in the final-action view, and the message panel names the winner.
/// </summary>
public sealed class GameAnimation : Behaviour
{
    public const string PlayerWins = "Player Wins!!";
    public const string EnemyWins = "Enemy Wins!!";

    private const float GatherSeconds = 1f;
    private const float GrowSeconds = 5f;
    private const float WinnerSize = 10f;
    private const float LoserSize = 8f;
    private const float PanelDelay = 1.5f;
    private const float HiddenPanelScale = 0.1f;

    private static readonly ClassWide<GameAnimation?> Shared = new();

    /// <summary>The player's finale marker, hidden until the finale.</summary>
    public SceneObject? playerSpat;

    /// <summary>The enemy's finale marker, hidden until the finale.</summary>
    public SceneObject? enemySpat;

    /// <summary>The text that names the winner.</summary>
    public UiText? winMessage;

    /// <summary>The message panel, popped up once the winner is named.</summary>
    public SceneObject? msgPanel;

    private bool fightSequence;

    public static GameAnimation? instance { get => Shared.Value; set => Shared.Value = value; }

    /// <summary>After <paramref name="waitTime"/> seconds moves each side's formation to its spawn point; only the first start gathers.</summary>
    public IEnumerator FightSceneCharacter(float waitTime)
    {
        yield return Wait.For(waitTime);
        if (fightSequence)
        {
            yield break;
        }
        var count = BallCount.instance;
        if (BallToCharacterAnimation.instance is { } formation && count is not null)
        {
            Gather(formation.playerCharacters, count.playerSpwanPoint);
            Gather(formation.enemyCharacters, count.enemySpawnPoint);
        }
        fightSequence = true;
    }

    /// <summary>
    /// After <paramref name="waitTime"/> seconds turns the camera to the finale and grows the big characters, the
    /// winner's larger; anything but a player win counts as the enemy's. The big characters, hidden since the
    /// level began, show as they start to grow.
    /// </summary>
    public IEnumerator ScaleCharacter(float waitTime)
    {
        yield return Wait.For(waitTime);
        CameraController.instance?.FinalActionView();
        var count = BallCount.instance;
        var playerWon = count?.winStatus == Side.Player;
        Grow(count?.playerCharacter, playerWon ? WinnerSize : LoserSize);
        Grow(count?.enemyCharacter, playerWon ? LoserSize : WinnerSize);
        StartRoutine(FightSceneCapsule(1f, playerWon ? 1 : 0));
    }

    /// <summary>After <paramref name="waitTime"/> seconds writes the winner (1 the player, 0 the enemy) and 1.5 s later pops up the panel.</summary>
    public IEnumerator FightSceneCapsule(float waitTime, int value)
    {
        yield return Wait.For(waitTime);
        if (value is 0 or 1)
        {
            winMessage?.Text = value == 1 ? PlayerWins : EnemyWins;
        }
        yield return Wait.For(PanelDelay);
        if (value is 0 or 1 && BallCount.instance is { } count)
        {
            GameManager.instance?.ShowResult(value == 1 ? MatchWinner.Player : MatchWinner.Enemy, count.playerBalls, count.enemyBalls);
        }
        if (msgPanel is not { Exists: true } panel)
        {
            yield break;
        }
        panel.SetSwitchedOn(true);
        Tweens.Scale(panel.Transform, 1f, 0.6f);
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        if (msgPanel is not null)
        {
            msgPanel.SetSwitchedOn(false);
            Tweens.Scale(msgPanel.Transform, HiddenPanelScale, 0.1f);
        }
        winMessage?.Text = "";
        playerSpat?.SetSwitchedOn(false);
        enemySpat?.SetSwitchedOn(false);
    }

    private void Gather(List<SceneObject> characters, SceneObject? point)
    {
        if (point is not { Exists: true })
        {
            return;
        }
        var to = point.Transform.Position;
        foreach (var character in characters)
        {
            if (character.Exists)
            {
                Tweens.Move(character.Transform, to, GatherSeconds);
            }
        }
    }

    private void Grow(SceneObject? character, float size)
    {
        if (character is not { Exists: true })
        {
            return;
        }
        character.SetSwitchedOn(true);
        Tweens.Scale(character.Transform, size, GrowSeconds);
    }
}
