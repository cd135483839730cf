using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Presentation;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>Arena pieces as a level holds them: cells tagged "Grid" with their labels, cell groups and cube templates.</summary>
public static class ArenaFixture
{
    /// <summary>An inert cell group with <paramref name="cells"/> cells in a row along X, one unit apart, starting at <paramref name="origin"/>.</summary>
    public static SceneObject Group(string name, int cells, Vector3 origin, int cloneValue = 1, bool withVisual = true)
    {
        var group = new SceneObject(name) { Tag = "Arena" };
        var list = new GetList { cloneValue = cloneValue };
        group.Attach(list);
        for (var i = 0; i < cells; i++)
        {
            var cell = Cell($"{name}Cell{i}");
            cell.Transform.Position = origin + new Vector3(i, 0f, 0f);
            cell.SetParent(group);
        }
        if (withVisual)
        {
            var visual = new SceneObject($"{name}Highlight");
            visual.SetParent(group);
            list.visual = visual;
        }
        return group;
    }

    /// <summary>A cell with a box collider and its label on the first child of its first child.</summary>
    public static SceneObject Cell(string name)
    {
        var cell = new SceneObject(name) { Tag = "Grid" };
        cell.Attach(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 0.2f, 1f) });
        var holder = new SceneObject("Canvas");
        holder.SetParent(cell);
        var label = new SceneObject("Label");
        label.Attach<UiText>();
        label.SetParent(holder);
        return cell;
    }

    public static UiText? LabelOf(SceneObject cell) => cell.Children.Count > 0 && cell.Children[0].Children.Count > 0
        ? cell.Children[0].Children[0].Get<UiText>()
        : null;

    /// <summary>A cube template with its pop-up effect, turned so that a copy shows whether it kept the template's rotation.</summary>
    public static SceneObject Cube(string name)
    {
        var cube = new SceneObject(name);
        cube.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        cube.Attach<TweenAnimationComponent>();
        return cube;
    }
}
