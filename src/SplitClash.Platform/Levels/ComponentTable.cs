using System.Text;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The Markdown table of every component type a level file may name and every field it has, with how the
/// value is written and what it means (the doc comments), followed by the data classes fields nest. Made
/// from the registry, like <see cref="LevelSchema"/>, for <c>levels/README.md</c>.
/// </summary>
public static class ComponentTable
{
    /// <summary>What a component or field without a doc comment shows; the reference test looks for it.</summary>
    public const string NoMeaning = "(no doc comment)";

    public static string Generate(ComponentRegistry registry, DocComments docs)
    {
        var text = new StringBuilder();
        var shapes = new FieldShapes(registry);
        var enabled = DataMember.Find(typeof(Component), nameof(Component.Enabled))!;
        text.Append($"Every component also takes `{enabled.Name}` ({shapes.Written(enabled.Type)}): {Cell(docs.Of(enabled.Member))}\n\n");
        text.Append("| component | field | written as | meaning |\n|---|---|---|---|\n");
        foreach (var (name, type) in LevelSchema.ComponentNames(registry))
        {
            Rows(text, $"**`{name}`**", type, shapes, docs);
        }
        var described = new HashSet<string>(StringComparer.Ordinal);
        while (shapes.DataClasses.Keys.FirstOrDefault(k => !described.Contains(k)) is { } next)
        {
            described.Add(next);
            var type = shapes.DataClasses[next];
            Rows(text, $"*`{type.Name}` (nested)*", type, shapes, docs);
        }
        return text.ToString();
    }

    private static void Rows(StringBuilder text, string title, Type type, FieldShapes shapes, DocComments docs)
    {
        text.Append($"| {title} | | | {Cell(docs.Of(type))} |\n");
        foreach (var member in DataMember.Of(type))
        {
            if (member.Member.DeclaringType == typeof(Component))
            {
                continue;
            }
            text.Append($"| | `{member.Name}` | {Escape(shapes.Written(member.Type))} | {Cell(docs.Of(member.Member))} |\n");
        }
    }

    private static string Cell(string? meaning) => meaning is null ? NoMeaning : Escape(meaning);

    private static string Escape(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);
}
