using System.Numerics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Presentation;

/// <summary>Spins the object about its own axes: <see cref="eulerAngles"/> degrees a second, times <see cref="speed"/>.</summary>
public sealed class Rotate : Behaviour
{
    public float speed;

    public Vector3 eulerAngles;

    protected override void OnFrame() => Transform.Rotate(eulerAngles * (speed * Time.DeltaTime));
}
