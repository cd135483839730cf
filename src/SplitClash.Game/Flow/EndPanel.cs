using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;
using SplitClash.Platform.Tweens;

namespace SplitClash.Game.Flow;

/// <summary>
/// The end panel's face. When the match end shows the panel (its message already written), this adds the
/// final counts of both sides below the message and makes a win and a loss look apart: the colour of the
/// ribbon the message stands on, rays turning behind a win, a jump of the message for a win and a shiver for
/// a loss; and it dims the field behind the panel.
/// </summary>
public sealed class EndPanel : Behaviour
{
    public UiText? title;
    public UiText? playerScore;
    public UiText? enemyScore;
    public UiImage? ribbon;
    public SceneObject? backdrop;
    public SceneObject? winLook;
    public SceneObject? loseLook;
    public Rgba winRibbon = new(0.18f, 0.8f, 0.44f);
    public Rgba loseRibbon = new(0.75f, 0.22f, 0.26f);

    /// <summary>Degrees the rays of a win turn each second.</summary>
    public float raysTurn = 20f;

    /// <summary>Whether the panel shows a win; set when it is shown.</summary>
    public bool Won { get; private set; }

    protected override void OnEnabled()
    {
        if (GameManagerStaticClone.instance is not { } match)
        {
            return;
        }
        // The winner as the match end decides it: the side that placed more cubes, the enemy on a tie.
        Won = match.playerArena > match.enemyArena;
        playerScore?.Text = NumberFormat.Format(match.playerArena);
        enemyScore?.Text = NumberFormat.Format(match.enemyArena);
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
