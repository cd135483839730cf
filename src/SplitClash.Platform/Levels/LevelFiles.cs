using SplitClash.Platform.Fields;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The files of a level folder, <c>scenes/NN-name.json</c> and <c>templates/**.json</c>, wherever they are kept:
/// a folder on disk (<see cref="LevelFolder"/>) or resources carried inside an assembly
/// (<see cref="BundledLevelFiles"/>). Each names a file by a path of its own; messages name every file as
/// <c>levels/scenes/01-double-trouble.json</c>.
/// </summary>
public abstract class LevelFiles(string displayName)
{
    /// <summary>How messages name the folder ("levels" for the program's own).</summary>
    public string DisplayName { get; } = displayName;

    /// <summary>A file's name in messages: one of these files as the folder's name and its path below it; any other as given.</summary>
    public abstract string DisplayPath(string path);

    /// <summary>A template's file in messages: <c>levels/templates/Balls/ArenaBall.json</c>.</summary>
    public string TemplateDisplayPath(string name) => $"{DisplayName}/templates/{name}.json";

    /// <summary>Null when these files are a level folder, else why not (there is none; it holds neither part).</summary>
    public abstract string? NotALevelFolder();

    /// <summary>The scene files, by number. Files that break the naming rule or repeat a number are reported.</summary>
    public IReadOnlyList<SceneFile> ListScenes(List<LevelError> errors)
    {
        var paths = ScenePaths();
        Array.Sort(paths, StringComparer.Ordinal);
        var scenes = new List<SceneFile>();
        foreach (var path in paths)
        {
            var scene = SceneFile.FromPath(path);
            if (scene is null)
            {
                errors.Add(new LevelError(DisplayPath(path), JsonPaths.Root, "a scene file is named NN-name.json, NN being its scene number"));
                continue;
            }
            var twin = scenes.Find(s => s.Number == scene.Number);
            if (twin is not null)
            {
                errors.Add(new LevelError(DisplayPath(path), JsonPaths.Root, $"scene {scene.Number} is also {DisplayPath(twin.Path)}"));
                continue;
            }
            scenes.Add(scene);
        }
        scenes.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return scenes;
    }

    /// <summary>Every template name ("Ball", "Characters/Runner"), sorted; what cannot be listed is reported.</summary>
    public abstract IReadOnlyList<string> ListTemplates(List<LevelError>? errors = null);

    /// <summary>
    /// The path of a template's file, or null with the reason. A name is a path below <c>templates/</c> without
    /// ".json": folder names separated by '/', never "..", never absolute.
    /// </summary>
    public abstract string? ResolveTemplate(string name, out string? error);

    /// <summary>The bytes of a scene file that <see cref="ListScenes"/> gave, or null with the reason.</summary>
    public abstract byte[]? ReadScene(string path, out string? problem);

    /// <summary>The bytes of a template file that <see cref="ResolveTemplate"/> gave, or null with the reason.</summary>
    public abstract byte[]? ReadTemplate(string path, out string? problem);

    /// <summary>The paths of every <c>*.json</c> right inside <c>scenes/</c>, in any order.</summary>
    protected abstract string[] ScenePaths();

    /// <summary>Null when <paramref name="name"/> is a well-formed template name, else what is wrong with it.</summary>
    protected static string? CheckTemplateName(string name)
    {
        if (name.Length == 0)
        {
            return "a template name cannot be empty";
        }
        if (name.StartsWith('/') || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return $"{JsonPaths.Quote(name)} is not a template name: absolute paths and '\\' are not allowed, write folders with '/'";
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment is ".." or ".")
            {
                return $"{JsonPaths.Quote(name)} is not a template name: \"..\" and \".\" are not allowed";
            }
            if (segment.Length == 0)
            {
                return $"{JsonPaths.Quote(name)} is not a template name: it has an empty folder name";
            }
            foreach (var c in segment)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ' or '.'))
                {
                    return $"{JsonPaths.Quote(name)} is not a template name: use letters, digits, spaces, '_', '-' and '.', and '/' between folders";
                }
            }
        }
        return null;
    }

    /// <summary>A template that is not there, in the words both kinds of folder use.</summary>
    protected string NoTemplate(string name) => $"no template {JsonPaths.Quote(name)} in {DisplayName}/templates";

    protected static string Normalise(string path) => path.Replace('\\', '/').TrimEnd('/');
}
