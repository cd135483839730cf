using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// What a launcher's landing preview looks at: an arena root with <see cref="ArenaVisual"/> and cell groups
/// (each a <see cref="GetList"/> with a highlight and cells tagged "Grid" with colliders), laid out along +Z.
/// </summary>
public sealed class AimTargets
{
    private AimTargets(ArenaVisual arena, List<GetList> groups)
    {
        Arena = arena;
        Groups = groups;
    }

    public ArenaVisual Arena { get; }

    public List<GetList> Groups { get; }

    /// <summary>The collider of cell <paramref name="cell"/> of group <paramref name="group"/>.</summary>
    public Collider Cell(int group, int cell) => Groups[group].SceneObject.Children[cell + 1].Get<Collider>()!;

    public SceneObject Highlight(int group) => Groups[group].visual!;

    /// <summary>Adds the arena to the scene; a group given 0 cells has none (its highlight exists all the same).</summary>
    public static AimTargets Add(Engine engine, Vector3 origin, params int[] cellsPerGroup)
    {
        var root = new SceneObject("Arena");
        root.Transform.Position = origin;
        var arena = root.Attach<ArenaVisual>();
        var groups = new List<GetList>();
        for (var g = 0; g < cellsPerGroup.Length; g++)
        {
            var groupObject = new SceneObject($"Group{g}") { Tag = "Arena" };
            groupObject.Transform.LocalPosition = new Vector3(0f, 0f, g * 4f);
            groupObject.SetParent(root, keepWorldPose: false);
            var highlight = new SceneObject("Highlight");
            highlight.SetParent(groupObject, keepWorldPose: false);
            var group = groupObject.Attach<GetList>();
            group.visual = highlight;
            group.cloneValue = 2;
            for (var c = 0; c < cellsPerGroup[g]; c++)
            {
                var cell = new SceneObject($"Cell{c}") { Tag = "Grid" };
                cell.Transform.LocalPosition = new Vector3(c * 1.5f, 0f, 0f);
                cell.Attach(new BoxCollider { IsTrigger = true });
                cell.SetParent(groupObject, keepWorldPose: false);
            }
            groups.Add(group);
        }
        engine.AddToScene(root);
        return new AimTargets(arena, groups);
    }
}
