using System.Numerics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Presentation;

/// <summary>Spins the object about its own axes: <see cref="eulerAngles"/> degrees a second, times <see cref="speed"/>.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>How many times `eulerAngles` the object turns per second.</summary>
    public float speed;

    /// <summary>Degrees about each local axis per second, before `speed`.</summary>
    public Vector3 eulerAngles;

    protected override void OnFrame() => Transform.Rotate(eulerAngles * (speed * Time.DeltaTime));
}
