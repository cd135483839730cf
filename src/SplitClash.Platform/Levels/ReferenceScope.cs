using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// What the reference paths of one file mean. In a scene file a path starts with the name of a root
/// object ("Canvas/EndPanel/Title"); in a template file it starts below the template's root, and "."
/// is the root itself. A name shared by siblings is told apart with an index from 0: "Cell[2]".
/// </summary>
internal sealed class ReferenceScope
{
    private readonly List<SceneObject> sceneRoots;

    private ReferenceScope(List<SceneObject> sceneRoots, string? templateName)
    {
        this.sceneRoots = sceneRoots;
        TemplateName = templateName;
    }

    /// <summary>Set for the scope of a template copy, null for a scene.</summary>
    public string? TemplateName { get; }

    /// <summary>The copy's root, once it has been made.</summary>
    public SceneObject? TemplateRoot { get; set; }

    /// <summary>The reading of the field values of the file this scope belongs to, once there is one.</summary>
    public LevelFieldReading? Values { get; set; }

    public static ReferenceScope ForScene(List<SceneObject> roots) => new(roots, null);

    public static ReferenceScope ForTemplate(string name) => new([], name);

    /// <summary>The object at a path, or null with the reason.</summary>
    public SceneObject? Resolve(string path, out string? error)
    {
        error = null;
        if (TemplateName is not null)
        {
            if (path == ".")
            {
                return TemplateRoot;
            }
            if (path.Length == 0)
            {
                error = "the path is empty: write \".\" for the template's root";
                return null;
            }
        }
        else if (path.Length == 0)
        {
            error = "the path is empty";
            return null;
        }
        var segments = path.Split('/');
        IReadOnlyList<SceneObject> candidates = TemplateName is null ? sceneRoots : TemplateRoot!.Children;
        SceneObject? current = null;
        var walked = "";
        foreach (var segment in segments)
        {
            var found = Pick(candidates, segment, walked, out error);
            if (found is null)
            {
                return null;
            }
            current = found;
            walked = walked.Length == 0 ? segment : $"{walked}/{segment}";
            candidates = found.Children;
        }
        return current;
    }

    private SceneObject? Pick(IReadOnlyList<SceneObject> candidates, string segment, string parentPath, out string? error)
    {
        error = null;
        if (!ScenePaths.TrySplitIndex(segment, out var name, out var index))
        {
            error = $"\"{segment}\" is not a name with an index such as \"Cell[2]\"";
            return null;
        }
        var matches = new List<SceneObject>();
        foreach (var candidate in candidates)
        {
            if (candidate.Name == name)
            {
                matches.Add(candidate);
            }
        }
        var where = parentPath.Length == 0
            ? TemplateName is null ? "the scene has no root object" : $"the template \"{TemplateName}\" has no child"
            : $"\"{parentPath}\" has no child";
        if (matches.Count == 0)
        {
            error = $"{where} named \"{name}\"";
            return null;
        }
        if (index is { } i)
        {
            if (i >= matches.Count)
            {
                error = $"\"{segment}\" is out of range: {matches.Count} objects there are named \"{name}\"";
                return null;
            }
            return matches[i];
        }
        if (matches.Count > 1)
        {
            error = $"\"{name}\" is ambiguous: {matches.Count} objects there have that name; write \"{name}[0]\" to \"{name}[{matches.Count - 1}]\"";
            return null;
        }
        return matches[0];
    }
}
