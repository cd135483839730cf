using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;
using SplitClash.Platform.Tweens;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Flow;

/// <summary>
/// The end panel's face. When the match end shows the panel (its message already written), this adds the
/// final counts of both sides below the message and makes a win and a loss look apart: the colour of the
/// ribbon the message stands on, rays turning behind a win, a jump of the message for a win and a shiver for
/// a loss; and it dims the field behind the panel.
/// </summary>
public sealed class EndPanel : Behaviour
{
    /// <summary>The panel's message, the match end's winner label: it jumps for a win and shivers for a loss.</summary>
    public UiText? title;
    /// <summary>Receives the player's final count of cubes.</summary>
    public UiText? playerScore;
    /// <summary>Receives the enemy's final count of cubes.</summary>
    public UiText? enemyScore;
    /// <summary>The band the message stands on, coloured by the result.</summary>
    public UiImage? ribbon;
    /// <summary>What dims the field behind the panel, shown and hidden with it.</summary>
    public SceneObject? backdrop;
    /// <summary>Shown behind a win (its rays turn); hidden for a loss.</summary>
    public SceneObject? winLook;
    /// <summary>Shown behind a loss; hidden for a win.</summary>
    public SceneObject? loseLook;
    /// <summary>The ribbon's colour for a win.</summary>
    public Rgba winRibbon = new(0.18f, 0.8f, 0.44f);
    /// <summary>The ribbon's colour for a loss.</summary>
    public Rgba loseRibbon = new(0.75f, 0.22f, 0.26f);

    /// <summary>Degrees the rays of a win turn each second.</summary>
    public float raysTurn = 20f;

    /// <summary>Whether the panel shows a win; set when it is shown.</summary>
    public bool Won { get; private set; }

    protected override void OnEnabled()
    {
        // The result as the match end recorded it just before it showed the panel; none yet while the panel
        // is merely part of a scene that starts.
        var match = MatchOutcome.Read();
        if (!match.IsDecided)
        {
            return;
        }
        Won = match.Winner == MatchWinner.Player;
        // Whole counts: the ball count adds up sizes, and "28.75 : 152.75" reads as fractions of balls.
        playerScore?.Text = NumberFormat.FormatWhole(match.PlayerCount);
        enemyScore?.Text = NumberFormat.FormatWhole(match.EnemyCount);
        ribbon?.Color = Won ? winRibbon : loseRibbon;
        backdrop?.SetSwitchedOn(true);
        winLook?.SetSwitchedOn(Won);
        loseLook?.SetSwitchedOn(!Won);
        if (Won && winLook is not null)
        {
            // Twelve rays repeat every 30 degrees, so a turn of 30 that starts over looks endless.
            Tweens.LocalRotate(winLook.Transform, new Vector3(0f, 0f, 30f), 30f / raysTurn).SetEase(Ease.Linear).SetLoops(-1);
        }
        if (title is not null)
        {
            var face = title.SceneObject.Transform;
            if (Won)
            {
                Tweens.PunchScale(face, new Vector3(0.25f), 0.6f, 5, 0.6f);
            }
            else
            {
                Tweens.ShakeScale(face, 0.6f, 0.08f, 14, 90f, true);
            }
        }
    }

    protected override void OnDisabled()
    {
        // The scene may be going away, the backdrop first.
        if (backdrop is { Exists: true })
        {
            backdrop.SetSwitchedOn(false);
        }
    }
}
