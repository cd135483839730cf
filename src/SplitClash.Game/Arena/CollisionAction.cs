using System.Collections;
using System.Globalization;
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Presentation;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Arena;

/// <summary>
/// Landing by touch: a shootable that touches a plain cell puts one cube, tagged "Finish", hovering over it and
/// takes the cell away; one that touches a clone cell spreads cubes over the cells the clone cell's reach
/// touched, one a frame, up to its clone value. A touch of the ground removes the shootable.
/// </summary>
public sealed class CollisionAction : Behaviour
{
    private const float HoverHeight = 5f;

    /// <summary>Template of the player's cube.</summary>
    public SceneObject? playerCube;

    /// <summary>Template of the enemy's cube.</summary>
    public SceneObject? enemyCube;

    /// <summary>Whether the shootable is the enemy's, so its cubes are.</summary>
    public bool isEnemy;

    // A shootable lands once: a second cell touched in the same step, or the ground under a clone cell while
    // its spread runs, would otherwise place more cubes or cut the spread short.
    private bool landed;

    protected override void OnFrame()
    {
        Physics.IgnoreLayerPair(10, 11);
        Log.Write(Seconds(Time.DeltaTime));
        Log.Write(Seconds(Time.FixedDeltaTime));
        Log.Write(Seconds(Time.FixedTime));
        Log.Write(Seconds(Time.Time));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (landed || !other.Exists)
        {
            return;
        }
        var touched = other.SceneObject;
        if (touched.Tag == "Ground")
        {
            Destroy(SceneObject);
        }
        if (touched.Tag != "Grid")
        {
            return;
        }
        landed = true;
        if (touched.Name == "Clone")
        {
            StartRoutine(DisableObject(touched));
            return;
        }
        if (Place(touched) is not { } cube)
        {
            return;
        }
        cube.Tag = "Finish";
        if (cube.Get<TweenAnimationComponent>() is not { } popUp)
        {
            return;
        }
        popUp.StartAnimation();
        Sounds.Play(SoundEffect.CubePop);
        Destroy(SceneObject);
        Destroy(touched);
    }

    /// <summary>
    /// The spread over the cells that a clone cell's reach touched, one cube a frame. Cells already taken away
    /// and cells that already hold a cube of a spread (their box collider is off) are passed over.
    /// </summary>
    public IEnumerator DisableObject(SceneObject cloneCell)
    {
        if (cloneCell.Get<CloningControl>() is { } control)
        {
            var touched = control.collided;
            var placed = 0;
            // The clone value is read again before each cube.
            for (var i = 0; i < touched.Count && placed < control.cloneValue; i++)
            {
                var cell = touched[i];
                if (cell is not { Exists: true } || cell.Get<BoxCollider>() is { Enabled: false })
                {
                    continue;
                }
                if (Place(cell)?.Get<TweenAnimationComponent>() is not { } popUp)
                {
                    yield break;
                }
                popUp.StartAnimation();
                Sounds.Play(SoundEffect.CubePop);
                cell.Get<BoxCollider>()?.Enabled = false;
                placed++;
                yield return null;
            }
        }
        Destroy(SceneObject);
    }

    /// <summary>A cube of this shootable's side hovering over a cell, or nothing when the side has no template.</summary>
    private SceneObject? Place(SceneObject cell)
    {
        var template = isEnemy ? enemyCube : playerCube;
        if (template is null)
        {
            return null;
        }
        var under = cell.Transform.Position;
        return Spawn(template, new Vector3(under.X, HoverHeight, under.Z), template.Transform.Rotation);
    }

    private static string Seconds(float value) => value.ToString(CultureInfo.InvariantCulture);
}
