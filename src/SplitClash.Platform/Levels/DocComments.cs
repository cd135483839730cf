using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The summaries of the doc comments of some assemblies, read from the .xml file the compiler writes for
/// each (found beside the program), as one line of text per type or member: the meanings that the level reference shows.
/// </summary>
public sealed class DocComments
{
    private readonly Dictionary<string, string> summaries = new(StringComparer.Ordinal);

    public DocComments(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            Load(assembly);
        }
    }

    /// <summary>The summary of a type, or null when it has none.</summary>
    public string? Of(Type type) => summaries.GetValueOrDefault("T:" + Id(type));

    /// <summary>The summary of a field or property, or null when it has none.</summary>
    public string? Of(MemberInfo member) =>
        summaries.GetValueOrDefault((member is FieldInfo ? "F:" : "P:") + Id(member.DeclaringType!) + "." + member.Name);

    private static string Id(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    private void Load(Assembly assembly)
    {
        // Looked for beside the program rather than beside the assembly: an assembly inside a single-file program
        // has no place of its own (and such a program carries no doc comments).
        var path = Path.Combine(AppContext.BaseDirectory, assembly.GetName().Name + ".xml");
        if (!File.Exists(path))
        {
            return;
        }
        XDocument document;
        try
        {
            document = XDocument.Load(path);
        }
        catch (Exception exception) when (exception is IOException or XmlException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var member in document.Descendants("member"))
        {
            var name = member.Attribute("name")?.Value;
            var summary = member.Element("summary");
            if (name is not null && summary is not null && OneLine(summary) is { Length: > 0 } text)
            {
                summaries[name] = text;
            }
        }
    }

    /// <summary>The text of a summary on one line: code in backticks, references by their simple name.</summary>
    private static string OneLine(XElement summary)
    {
        var text = new StringBuilder();
        Append(summary, text);
        return string.Join(' ', text.ToString().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
    }

    private static void Append(XElement element, StringBuilder text)
    {
        foreach (var node in element.Nodes())
        {
            switch (node)
            {
                case XText plain:
                    text.Append(plain.Value);
                    break;
                case XElement { Name.LocalName: "c" } code:
                    text.Append('`').Append(code.Value).Append('`');
                    break;
                case XElement { Name.LocalName: "see" or "seealso" } see:
                    var word = see.Attribute("langword")?.Value ?? SimpleName(see.Attribute("cref")?.Value ?? see.Value);
                    text.Append('`').Append(word).Append('`');
                    break;
                case XElement { Name.LocalName: "paramref" or "typeparamref" } parameter:
                    text.Append('`').Append(parameter.Attribute("name")?.Value).Append('`');
                    break;
                case XElement other:
                    Append(other, text);
                    break;
                default:
                    break;
            }
        }
    }

    private static string SimpleName(string cref)
    {
        var name = cref.Contains(':', StringComparison.Ordinal) ? cref[(cref.IndexOf(':', StringComparison.Ordinal) + 1)..] : cref;
        var arguments = name.IndexOf('(', StringComparison.Ordinal);
        if (arguments >= 0)
        {
            name = name[..arguments];
        }
        return name[(name.LastIndexOf('.') + 1)..];
    }
}
