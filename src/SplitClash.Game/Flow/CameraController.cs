using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>Glides the camera toward the current viewpoint: the game view during play, the final-action view at the end.</summary>
public sealed class CameraController : Behaviour
{
    private static readonly ClassWide<CameraController?> Shared = new();

    /// <summary>Viewpoints the camera glides to: the first is the game view, the second the final-action view.</summary>
    public Transform[] views = [];

    /// <summary>How fast the camera glides: the share of the remaining way it closes per second.</summary>
    public float transitionSpeed;

    /// <summary>The viewpoint the camera is gliding to.</summary>
    public Transform? currentView;

    public static CameraController? instance { get => Shared.Value; set => Shared.Value = value; }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame() => GameView();

    public void GameView() => ShowView(0);

    public void FinalActionView() => ShowView(1);

    protected override void OnAfterFrame()
    {
        var target = currentView;
        if (target is null || !target.SceneObject.Exists)
        {
            return;
        }
        // Each frame closes the same fraction of what is left, so the camera eases in and never overshoots.
        var t = Math.Clamp(Time.DeltaTime * transitionSpeed, 0f, 1f);
        var own = Transform.Position;
        Transform.Position = own + ((target.Position - own) * t);
        var from = Transform.EulerAngles;
        var to = target.EulerAngles;
        Transform.EulerAngles = new Vector3(
            from.X + (Euler.DeltaAngle(from.X, to.X) * t),
            from.Y + (Euler.DeltaAngle(from.Y, to.Y) * t),
            from.Z + (Euler.DeltaAngle(from.Z, to.Z) * t));
    }

    private void ShowView(int index)
    {
        // A level with too few viewpoints keeps the view it has.
        if (index < views.Length)
        {
            currentView = views[index];
        }
    }
}
