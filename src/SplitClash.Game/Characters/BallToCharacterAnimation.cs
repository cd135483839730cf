using System.Collections;
using SplitClash.Game.Towers;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Characters;

/// <summary>The finale of the counted balls: a character grows out of every ball of each side, once per scene.</summary>
public sealed class BallToCharacterAnimation : Behaviour
{
    private const float GrowSeconds = 3f;
    private const float SizePerBall = 5f;

    private static readonly ClassWide<BallToCharacterAnimation?> Shared = new();

    /// <summary>Template of the character that grows out of each of the player's balls.</summary>
    public SceneObject? spawnCharacterTemplatePlayer;

    /// <summary>Template of the character that grows out of each of the enemy's balls.</summary>
    public SceneObject? spawnCharacterTemplateEnemy;

    /// <summary>The player's characters of the formation, once made.</summary>
    public List<SceneObject> playerCharacters = [];

    /// <summary>The enemy's characters of the formation, once made.</summary>
    public List<SceneObject> enemyCharacters = [];

    private bool CharacterSpawned;

    public static BallToCharacterAnimation? instance { get => Shared.Value; set => Shared.Value = value; }

    /// <summary>After <paramref name="waitTime"/> seconds places a character on every counted ball that still exists, growing to five times the ball.</summary>
    public IEnumerator BallsToCharacterFormation(float waitTime)
    {
        yield return Wait.For(waitTime);
        if (CharacterSpawned)
        {
            yield break;
        }
        if (BallCount.instance is { } count)
        {
            Raise(count.totalplayerBallsinArena, spawnCharacterTemplatePlayer, playerCharacters);
            Raise(count.totalenemyBallsinArena, spawnCharacterTemplateEnemy, enemyCharacters);
        }
        CharacterSpawned = true;
    }

    protected override void OnCreated() => instance = this;

    private void Raise(List<SceneObject> balls, SceneObject? template, List<SceneObject> characters)
    {
        if (template is null)
        {
            return;
        }
        foreach (var ball in balls)
        {
            // A ball gone from the scene has no place to grow from.
            if (!ball.Exists)
            {
                continue;
            }
            var character = Spawn(template);
            characters.Add(character);
            character.Transform.LocalScale = System.Numerics.Vector3.Zero;
            character.Transform.Position = ball.Transform.Position;
            Tweens.Scale(character.Transform, SizePerBall * ball.Transform.LocalScale.X, GrowSeconds);
            Sounds.Play(SoundEffect.CharacterAppears);
        }
    }
}
