using System.Collections;
using System.Numerics;
using SplitClash.Game.Analytics;
using SplitClash.Game.Characters;
using SplitClash.Game.Presentation;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tweens;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Flow;

/// <summary>
/// Runs one arena match: holds the match state, counts the cubes each side placed, turns the cubes into
/// characters once the arena is full, and ends the match with the winner on the end panel.
/// </summary>
public sealed class GameManagerStaticClone : Behaviour
{
    public const string MenuState = "Menu";
    public const string GameStateName = "Game";
    public const string GameEndState = "GameEnd";
    public const string CharacterState = "Character";
    public const string PlayerWinsText = "Player wins !!";
    public const string EnemyWinsText = "Enemy wins !!";

    private static readonly ClassWide<GameManagerStaticClone?> Shared = new();

    /// <summary>Cubes that fill the arena: when both sides' counts add up to it, the cubes turn into characters.</summary>
    public int arenaFilled;

    /// <summary>The middle of the board, where the characters run.</summary>
    public SceneObject? BoardMid;

    /// <summary>Template of a player's character.</summary>
    public SceneObject? playerCharacter;

    /// <summary>Template of an enemy's character.</summary>
    public SceneObject? enemyCharacter;

    /// <summary>The end panel, popped up when the match ends.</summary>
    public SceneObject? GameEndStatus;

    /// <summary>The end panel's text that names the winner.</summary>
    public UiText? gameStatus;

    /// <summary>Seconds the clash points below <see cref="BoardMid"/>, if any, take to gather in the board's middle.</summary>
    public float gatherSeconds = 2.2f;

    /// <summary>The match state: "Menu", "Game", "GameEnd" or "Character".</summary>
    public string GameState = "";

    /// <summary>The scene number, read on the first frame.</summary>
    public int _level;

    /// <summary>Cubes the player has placed.</summary>
    public int playerArena;

    /// <summary>Cubes the enemy has placed.</summary>
    public int enemyArena;

    /// <summary>The player's cubes, in the order placed.</summary>
    public List<SceneObject> playerCubesInArena = [];

    /// <summary>The enemy's cubes, in the order placed.</summary>
    public List<SceneObject> enemyCubesInArena = [];

    /// <summary>The player's characters still on the field.</summary>
    public List<SceneObject> playerCharacters = [];

    /// <summary>The enemy's characters still on the field.</summary>
    public List<SceneObject> enemyCharacters = [];

    /// <summary>The gates (tagged "Loop"), switched on on the first frame and hidden when the match ends.</summary>
    public List<SceneObject> AllLoopInArena = [];

    /// <summary>True once the arena is full and the end has begun.</summary>
    public bool isGameendState;

    /// <summary>True once the end panel shows.</summary>
    public bool isGameEndUi;

    // The result, once the end panel has named it: reports, the balance table and tests read it here.
    /// <summary>Who won, once the end panel names it; `None` until then.</summary>
    public MatchWinner winner;

    /// <summary>The player's cubes when the match was decided.</summary>
    public int finalPlayerArena;

    /// <summary>The enemy's cubes when the match was decided.</summary>
    public int finalEnemyArena;

    private readonly List<SceneObject> AllShootable = [];

    public static GameManagerStaticClone? instance { get => Shared.Value; set => Shared.Value = value; }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        _level = Scenes.ActiveSceneNumber;
        GameState = _level == 0 ? MenuState : GameStateName;
        if (GameEndStatus is null)
        {
            return;
        }
        // The panel waits hidden at scale 0 so that the end routine can pop it up.
        Tweens.Scale(GameEndStatus.Transform, 0f, 0.1f);
        GameEndStatus.SetSwitchedOn(false);
        FindAllWithTag("Loop", AllLoopInArena);
        EnableAllLoopInArena();
    }

    protected override void OnFrame()
    {
        // Two balls can fill one group in the same frame, so the sum may step past the target.
        if (playerArena + enemyArena >= arenaFilled && !isGameendState)
        {
            StartRoutine(CubeToCharacter());
            isGameendState = true;
        }
        if (GameState != CharacterState)
        {
            return;
        }
        if (playerCharacters.Count == 0 || enemyCharacters.Count == 0)
        {
            StopAllCharacters();
        }
        if (!isGameEndUi)
        {
            Log.Write("Hola");
            StartRoutine(GameEnd(3f));
            isGameEndUi = true;
        }
    }

    public void EnableAllLoopInArena()
    {
        foreach (var loop in AllLoopInArena)
        {
            if (loop.Exists)
            {
                loop.SetSwitchedOn(true);
            }
        }
    }

    public IEnumerator CubeToCharacter()
    {
        GameState = GameEndState;
        FindAllWithTag("CannonShootable", AllShootable);
        foreach (var shootable in AllShootable)
        {
            Destroy(shootable);
        }
        foreach (var loop in AllLoopInArena)
        {
            if (loop.Exists)
            {
                loop.SetSwitchedOn(false);
            }
        }
        yield return Wait.For(0.5f);
        if (!TurnCubesIntoCharacters(playerCubesInArena, playerCharacter, playerCharacters)
            || !TurnCubesIntoCharacters(enemyCubesInArena, enemyCharacter, enemyCharacters))
        {
            yield break;
        }
        CharacterFightTowardsMid();
    }

    public void CharacterFightTowardsMid()
    {
        SendTowardsMid(playerCharacters);
        SendTowardsMid(enemyCharacters);
        GatherClashPoints();
        GameState = CharacterState;
    }

    public void DisbleAllCharacters()
    {
        foreach (var character in playerCharacters)
        {
            Destroy(character);
        }
        foreach (var character in enemyCharacters)
        {
            Destroy(character);
        }
    }

    public IEnumerator GameEnd(float waitTime)
    {
        yield return Wait.For(waitTime);
        if (gameStatus is null)
        {
            yield break;
        }
        finalPlayerArena = playerArena;
        finalEnemyArena = enemyArena;
        winner = playerArena > enemyArena ? MatchWinner.Player : MatchWinner.Enemy;
        var won = winner == MatchWinner.Player;
        gameStatus.Text = won ? PlayerWinsText : EnemyWinsText;
        Sounds.Play(won ? SoundEffect.Win : SoundEffect.Loss);
        if (_level is >= 0 and <= 3)
        {
            ReportResult(won, _level + 1);
        }
        if (GameEndStatus is null)
        {
            yield break;
        }
        GameEndStatus.SetSwitchedOn(true);
        Tweens.Scale(GameEndStatus.Transform, 1f, 0.5f);
    }

    private static void ReportResult(bool won, int levelNumber)
    {
        if (won)
        {
            ZorvaAnalyticsManager.StatsLevelStatus(ProgressionStatus.Complete, levelNumber);
            ZorvaAnalyticsManager.LogSocial_LevelCompleteEvent(levelNumber);
        }
        else
        {
            ZorvaAnalyticsManager.StatsLevelStatus(ProgressionStatus.Fail, levelNumber);
            ZorvaAnalyticsManager.LogSocial_LevelFailedEvent(levelNumber);
        }
        ZorvaAnalyticsManager.PublisherLevelFinish(levelNumber, won);
    }

    /// <summary>One character per cube, where the cube stood; false when the side's template is missing.</summary>
    private bool TurnCubesIntoCharacters(List<SceneObject> cubes, SceneObject? template, List<SceneObject> characters)
    {
        foreach (var cube in cubes)
        {
            if (!cube.Exists)
            {
                continue;
            }
            if (template is null)
            {
                return false;
            }
            var character = Spawn(template);
            characters.Add(character);
            character.Transform.Position = cube.Transform.Position;
            character.Get<TweenAnimationComponent>()?.StartAnimation();
            Sounds.Play(SoundEffect.CharacterAppears);
            Destroy(cube);
        }
        return true;
    }

    private void SendTowardsMid(List<SceneObject> characters)
    {
        foreach (var character in characters)
        {
            if (!character.Exists)
            {
                continue;
            }
            if (character.Get<CharacterAnimation>() is { } animation)
            {
                animation.moveTowards = ClashPointFor(character);
                animation.isMove = true;
            }
            CharacterPose.Of(character)?.SetFlag("Running", true);
        }
    }

    /// <summary>
    /// Where a character runs: the middle of the board, or, when the level spreads the clash along a line
    /// of points across the middle (the children of <see cref="BoardMid"/>), the one of them nearest it.
    /// </summary>
    private SceneObject? ClashPointFor(SceneObject character)
    {
        if (BoardMid is not { Exists: true } mid || mid.Children.Count == 0)
        {
            return BoardMid;
        }
        var position = character.Transform.Position;
        var nearest = mid.Children[0];
        foreach (var point in mid.Children)
        {
            if (Vector3.DistanceSquared(point.Transform.Position, position) < Vector3.DistanceSquared(nearest.Transform.Position, position))
            {
                nearest = point;
            }
        }
        return nearest;
    }

    /// <summary>
    /// The clash points close in on the middle, slowly at first: the two sides meet along the line, and
    /// whoever is left is drawn together until one side is gone.
    /// </summary>
    private void GatherClashPoints()
    {
        if (BoardMid is not { Exists: true } mid)
        {
            return;
        }
        foreach (var point in mid.Children)
        {
            Tweens.Move(point.Transform, mid.Transform.Position, gatherSeconds).SetEase(Ease.InQuad);
        }
    }

    /// <summary>The wipe-out step: the camera turns to the finale and every remaining character freezes.</summary>
    private void StopAllCharacters()
    {
        CameraController.instance?.FinalActionView();
        StopCharacters(playerCharacters);
        StopCharacters(enemyCharacters);
    }

    private static void StopCharacters(List<SceneObject> characters)
    {
        foreach (var character in characters)
        {
            // A character that removed itself stays listed; it must not be touched.
            if (!character.Exists)
            {
                continue;
            }
            if (character.Get<CharacterAnimation>() is { } animation)
            {
                animation.isMove = false;
            }
            if (CharacterPose.Of(character) is { } pose)
            {
                pose.SetFlag("Running", false);
                pose.SetFlag("Chicken", true);
            }
        }
    }
}
