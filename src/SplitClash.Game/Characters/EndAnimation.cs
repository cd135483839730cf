using SplitClash.Platform.Core;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Characters;

/// <summary>
/// The finale of a tower match. It also keeps the list in which the multipliers record the tower shootables
/// they handled.
/// </summary>
public sealed class EndAnimation : Behaviour
{
    private static readonly ClassWide<EndAnimation?> Shared = new();

    public List<SceneObject> shootableInArena = [];

    public static EndAnimation? instance { get => Shared.Value; set => Shared.Value = value; }

    protected override void OnCreated() => instance = this;
}
