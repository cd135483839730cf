using SplitClash.Hosting;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Every field of the engine's and the game's components (and of the data objects they hold) is of a kind of
/// the field-kind table that level data can set, but the few the game makes itself; and every component
/// class can be copied, so its compiled copier builds for the kinds of all its fields.
/// </summary>
public sealed class FieldKindCoverageTests
{
    /// <summary>Made by the game when a board is laid out or an effect starts; no file writes them.</summary>
    private static readonly string[] MadeByTheGame = ["Grid.debugTextArray", "Grid.gridArray", "TweenAnimationComponent.mySequence"];

    private static ComponentRegistry Registry => GameSetup.ForProgram().Registry;

    [Fact]
    public void Every_field_is_of_a_kind_level_data_can_set_but_those_the_game_makes_itself()
    {
        var unsettable = new SortedSet<string>(StringComparer.Ordinal);
        var described = new HashSet<Type>();
        var owners = new Queue<Type>(ComponentTypes());
        while (owners.TryDequeue(out var owner))
        {
            if (!described.Add(owner))
            {
                continue;
            }
            foreach (var member in DataMember.Of(owner))
            {
                Check(FieldKinds.Facts(member), $"{owner.Name}.{member.Name}", unsettable, owners);
            }
        }

        Assert.Equal(MadeByTheGame, unsettable);
        Assert.Contains(typeof(ControlBinding), described);
    }

    [Fact]
    public void Every_component_class_can_be_copied()
    {
        var engine = new Engine(1);
        engine.Log.EchoToConsole = false;
        foreach (var type in ComponentTypes())
        {
            var template = new SceneObject(type.Name);
            template.Attach((Component)Activator.CreateInstance(type)!);

            var copy = engine.Spawn(template);

            Assert.IsType(type, copy.Components[^1]);
        }
    }

    private static void Check(FieldFacts facts, string where, SortedSet<string> unsettable, Queue<Type> owners)
    {
        if (!facts.Settable || (facts.Kind is DataObjectKind && !Registry.MayCreate(facts.Type)))
        {
            unsettable.Add(where);
        }
        if (facts.Kind is DataObjectKind)
        {
            owners.Enqueue(facts.Type);
        }
        if (facts.Entries is { } entries)
        {
            Check(entries, where + "[]", unsettable, owners);
        }
    }

    private static List<Type> ComponentTypes()
    {
        var types = new List<Type>();
        foreach (var name in Registry.Names)
        {
            types.Add(Registry.Find(name, out var error) ?? throw new InvalidOperationException(error));
        }
        return types;
    }
}
