using System.Collections;
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Towers;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Characters;

/// <summary>
/// The finale of a tower match: every captured tower sinks and a character of the side that took it grows in
/// its place; then each side runs at one opponent and a panel names the side with more characters. It also
/// keeps the list in which the multipliers record the tower shootables they handled.
/// </summary>
public sealed class EndAnimation : Behaviour
{
    public const string PlayerWins = "Player Win !!";
    public const string EnemyWins = "Enemy Win !!";

    private const float SinkDepth = -50f;
    private const float SinkSeconds = 1f;
    private const float GrowSeconds = 2f;
    private const float PairingDelay = 2.5f;
    private const float LoneSideDelay = 0.5f;
    private const float FightDelay = 2.5f;
    private const float PanelSeconds = 0.6f;

    private static readonly ClassWide<EndAnimation?> Shared = new();

    /// <summary>The tower shootables the multipliers handled, as they record them.</summary>
    public List<SceneObject> shootableInArena = [];

    /// <summary>The player's characters grown out of captured towers.</summary>
    public List<SceneObject> playerCharacters = [];

    /// <summary>The enemy's characters grown out of captured towers.</summary>
    public List<SceneObject> enemyCharacters = [];

    /// <summary>Where each captured tower stood when it sank.</summary>
    public List<Vector3> towerHeight = [];

    /// <summary>Base size of a character grown out of a tower; twice the tower's size is added across.</summary>
    public float ScaleFactor;

    /// <summary>Template of the player's finale character.</summary>
    public SceneObject? characterPlayer;

    /// <summary>Template of the enemy's finale character.</summary>
    public SceneObject? characterEnemy;

    /// <summary>The panel that names the winner, popped up at the end.</summary>
    public SceneObject? WinUI;

    /// <summary>The panel's text that names the winner.</summary>
    public UiText? winState;

    /// <summary>Which of the player's characters the enemy's run at.</summary>
    public int playerValue;

    /// <summary>Which of the enemy's characters the player's run at.</summary>
    public int enemyValue;

    private readonly List<int> standing = [];
    private bool played;

    public static EndAnimation? instance { get => Shared.Value; set => Shared.Value = value; }

    /// <summary>Turns every captured tower into a character of its side and starts the fight; only the first call plays.</summary>
    public void TowerToCharacter()
    {
        // Each call would spawn every character again and start a second fight.
        if (played)
        {
            return;
        }
        played = true;
        var towers = TowerManager.instance?.towersGotAcquired;
        if (towers is not null)
        {
            foreach (var tower in towers)
            {
                if (tower.Exists)
                {
                    RaiseCharacter(tower);
                }
            }
        }
        StartRoutine(CharacterFight());
    }

    /// <summary>Sends each side at one opponent and names the winner: the side that took more towers, the enemy on a tie.</summary>
    public IEnumerator CharacterFight()
    {
        yield return Wait.For(PairingDelay);
        if (playerCharacters.Count == 0)
        {
            StartRoutine(WinAnimation(Side.Enemy, LoneSideDelay));
            yield break;
        }
        if (enemyCharacters.Count == 0)
        {
            StartRoutine(WinAnimation(Side.Player, LoneSideDelay));
            yield break;
        }
        playerValue = Random.Range(0, playerCharacters.Count);
        enemyValue = Random.Range(0, enemyCharacters.Count);
        enemyValue = SendAt(playerCharacters, enemyCharacters, enemyValue);
        playerValue = SendAt(enemyCharacters, playerCharacters, playerValue);
        // Like every other tie of the game, equal numbers go to the enemy.
        var winner = playerCharacters.Count > enemyCharacters.Count ? Side.Player : Side.Enemy;
        StartRoutine(WinAnimation(winner, FightDelay));
    }

    /// <summary>After <paramref name="value"/> seconds, stops the winner's characters and pops up the panel naming it.</summary>
    public IEnumerator WinAnimation(string winStatus, float value)
    {
        yield return Wait.For(value);
        var playerWon = winStatus == Side.Player;
        winState?.Text = playerWon ? PlayerWins : EnemyWins;
        Stop(playerWon ? playerCharacters : enemyCharacters);
        GameManager.instance?.ShowResult(playerWon ? MatchWinner.Player : MatchWinner.Enemy, playerCharacters.Count, enemyCharacters.Count);
        if (WinUI is not { Exists: true } panel)
        {
            yield break;
        }
        panel.SetSwitchedOn(true);
        Tweens.Scale(panel.Transform, 1f, PanelSeconds);
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        if (WinUI is null)
        {
            return;
        }
        // The panel waits hidden at scale 0 so that it can pop up.
        Tweens.Scale(WinUI.Transform, 0f, 0.001f);
        WinUI.SetSwitchedOn(false);
    }

    private void RaiseCharacter(SceneObject tower)
    {
        var position = tower.Transform.Position;
        towerHeight.Add(position);
        if (tower.Children.Count > 0)
        {
            tower.Children[0].SetSwitchedOn(false);
        }
        Tweens.MoveY(tower.Transform, SinkDepth, SinkSeconds);
        var player = tower.Name == Side.Player;
        if ((player ? characterPlayer : characterEnemy) is not { } template)
        {
            return;
        }
        var character = Spawn(template);
        character.Transform.Position = new Vector3(position.X, 0f, position.Z);
        var f = ScaleFactor;
        var s = tower.Transform.LocalScale.X;
        // The player's character is a little shorter than wide; the enemy's is as tall as wide.
        var size = player ? new Vector3(f + (2f * s), f + s, f + (2f * s)) : new Vector3(f + (2f * s));
        Tweens.Scale(character.Transform, size, GrowSeconds);
        Sounds.Play(SoundEffect.CharacterAppears);
        (player ? playerCharacters : enemyCharacters).Add(character);
    }

    /// <summary>
    /// Sends every existing runner at the target at <paramref name="index"/>; a target gone meanwhile is drawn
    /// again once, among the targets that still exist. Returns the index aimed at.
    /// </summary>
    private int SendAt(List<SceneObject> runners, List<SceneObject> targets, int index)
    {
        foreach (var runner in runners)
        {
            if (!runner.Exists)
            {
                continue;
            }
            if (!targets[index].Exists)
            {
                index = DrawStanding(targets, index);
            }
            var target = targets[index];
            if (!target.Exists || runner.Get<CharacterAnimation>() is not { } run)
            {
                continue;
            }
            run.moveTowards = target;
            run.isMove = true;
            CharacterPose.Of(runner)?.SetFlag("Running", true);
        }
        return index;
    }

    /// <summary>A uniform draw among the characters that still exist; <paramref name="fallback"/> when none does.</summary>
    private int DrawStanding(List<SceneObject> characters, int fallback)
    {
        standing.Clear();
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i].Exists)
            {
                standing.Add(i);
            }
        }
        return standing.Count == 0 ? fallback : standing[Random.Range(0, standing.Count)];
    }

    private static void Stop(List<SceneObject> characters)
    {
        foreach (var character in characters)
        {
            if (!character.Exists)
            {
                continue;
            }
            character.Get<CharacterAnimation>()?.isMove = false;
            CharacterPose.Of(character)?.SetFlag("Running", false);
        }
    }
}
