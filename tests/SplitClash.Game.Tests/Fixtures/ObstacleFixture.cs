/*
 * Builds a detached obstacle and reads parts of it back. Create assembles the object and its label
 * child but adds nothing to an engine, so the caller must do that before frames can reach it.
 * Behaviour and Label depend on the layout Create makes and fit only objects built that way.
 */
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>An obstacle as a level holds it: a trigger box, its kind and movement, and its label on the first child.</summary>
public static class ObstacleFixture
{
    public static SceneObject Create(ObstaclesType kind, int minAdding = 2, int maxAdding = 3, float scaleUp = 1f, float scaleDown = 0.25f, Vector3? position = null)
    {
        var obstacle = new SceneObject(kind + "Obstacle");
        obstacle.Transform.Position = position ?? Vector3.Zero;
        obstacle.Attach(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 2f, 4f) });
        obstacle.Attach(new ObstaclesCollision
        {
            obstaclesType = kind,
            minAddingValue = minAdding,
            maxAddingValue = maxAdding,
            scaleUpvalue = scaleUp,
            scaleDownValue = scaleDown,
        });
        obstacle.Attach<ObstacleMovement>();
        var label = new SceneObject("Label");
        label.Attach(new TextLabel3D { Text = "as placed" });
        label.SetParent(obstacle);
        return obstacle;
    }

    public static ObstaclesCollision Behaviour(SceneObject obstacle) => obstacle.Get<ObstaclesCollision>()!;

    /// <summary>
    /// Reads child 0, so the label must stay the first child; another child parented ahead of it in
    /// Create would break this.
    /// </summary>
    public static string Label(SceneObject obstacle) => obstacle.Children[0].Get<TextLabel3D>()!.Text;
}
