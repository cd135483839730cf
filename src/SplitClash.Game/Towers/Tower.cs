using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Towers;

/// <summary>
/// A tower: every ball that hits it takes its size off the health while the health is 2 or more; the next
/// contact after that gives the tower to the side of the last ball that damaged it.
/// </summary>
public sealed class Tower : Behaviour
{
    /// <summary>Health left; each hit takes the ball's size off while it is 2 or more.</summary>
    public int towerHealth;

    /// <summary>The colour the tower turns when the player takes it.</summary>
    public Rgba playerSide = Rgba.White;

    /// <summary>The colour the tower turns when the enemy takes it.</summary>
    public Rgba enemySide = Rgba.White;

    /// <summary>The side of the last ball that damaged it, "Player" or "Enemy".</summary>
    public string teamSide = "";

    private int shownHealth;
    private bool healthShown;
    private bool captured;

    /// <summary>A ball's size: its x scale as the nearest whole number, so that a ball caught mid-tween or shrunk still counts.</summary>
    public static int SizeOf(SceneObject ball) => (int)MathF.Round(ball.Transform.LocalScale.X, MidpointRounding.AwayFromZero);

    protected override void OnFrame()
    {
        // The label changes only with the health; writing it every frame would make a new text each time.
        if (healthShown && shownHealth == towerHealth)
        {
            return;
        }
        if (SceneObject.Children.Count > 0 && SceneObject.Children[0].Get<TextLabel3D>() is { } label)
        {
            label.Text = NumberFormat.Format(towerHealth);
            shownHealth = towerHealth;
            healthShown = true;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // A ball already taken out of play in this step (by this tower or another) counts no more.
        if (!other.Exists || !other.SceneObject.IsActiveInTree)
        {
            return;
        }
        var ball = other.SceneObject;
        if (towerHealth >= 2)
        {
            Damage(ball, Side.Player);
            Damage(ball, Side.Enemy);
            return;
        }
        Capture(ball);
    }

    private void Damage(SceneObject ball, string side)
    {
        if (ball.Tag != side)
        {
            return;
        }
        EndAnimation.instance?.shootableInArena.Remove(ball);
        teamSide = side;
        towerHealth -= SizeOf(ball);
        ball.SetSwitchedOn(false);
        Sounds.Play(SoundEffect.TowerHit);
    }

    private void Capture(SceneObject ball)
    {
        towerHealth = 0;
        // A taken tower is taken again by every ball that reaches it; only the first time is heard.
        if (!captured)
        {
            captured = true;
            Sounds.Play(SoundEffect.Capture);
        }
        var player = teamSide == Side.Player;
        Get<ShapeRenderer>()?.Material.Color = player ? playerSide : enemySide;
        SceneObject.Name = player ? Side.Player : Side.Enemy;
        if (TowerManager.instance is { } towers)
        {
            towers.towersInArena.Remove(SceneObject);
            if (!towers.towersGotAcquired.Contains(SceneObject))
            {
                towers.towersGotAcquired.Add(SceneObject);
            }
        }
        if (Side.IsSide(ball.Tag))
        {
            ball.SetSwitchedOn(false);
        }
    }
}
