using BenchmarkDotNet.Attributes;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// The copy a spawn makes, alone: every template that a shipped scene's behaviours hold to copy (the balls,
/// clones, cubes and characters they spawn) copied once per operation as an inert hierarchy, its data copied
/// by the compiled copier of each component class, never brought to life. A spawn adds the creation calls and
/// the physics set-up to this.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class TemplateCopyBenchmark
{
    private SceneObject[] templates = [];

    [Params(1, 4, 5)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var engine = ShippedLevels.Start(Scene, seed: 1, autoplay: false);
        templates = [.. Templates(engine)];
        if (templates.Length == 0)
        {
            throw new InvalidOperationException($"scene {Scene} holds no template");
        }
    }

    /// <summary>Copies of every template, in the order found.</summary>
    [Benchmark]
    public int Copy()
    {
        var objects = 0;
        foreach (var template in templates)
        {
            objects += HierarchyCopier.Copy(template).Children.Count + 1;
        }
        return objects;
    }

    /// <summary>The objects that live components' fields hold and that are not in the scene: the templates they copy.</summary>
    private static HashSet<SceneObject> Templates(Engine engine)
    {
        var found = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var root in engine.Roots)
        {
            Visit(root, found);
        }
        return found;
    }

    private static void Visit(SceneObject sceneObject, HashSet<SceneObject> found)
    {
        foreach (var component in sceneObject.Components)
        {
            foreach (var member in DataMember.Of(component.GetType()))
            {
                if (member.Type == typeof(SceneObject) && member.Get(component) is SceneObject { IsLive: false, Exists: true } template)
                {
                    found.Add(template);
                }
            }
        }
        foreach (var child in sceneObject.Children)
        {
            Visit(child, found);
        }
    }
}
