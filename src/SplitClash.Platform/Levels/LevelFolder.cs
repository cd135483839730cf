using SplitClash.Platform.Fields;

namespace SplitClash.Platform.Levels;

/// <summary>
/// The folder of level data: <c>scenes/NN-name.json</c> and <c>templates/**.json</c>. Templates are only
/// ever read from inside it, and messages name its files as <c>levels/scenes/00-menu.json</c>.
/// </summary>
public sealed class LevelFolder
{
    public LevelFolder(string root, string? displayName = null)
    {
        Root = Path.GetFullPath(root);
        DisplayName = displayName ?? Normalise(root);
        ScenesDirectory = Path.Combine(Root, "scenes");
        TemplatesDirectory = Path.Combine(Root, "templates");
    }

    public string Root { get; }

    /// <summary>How messages name the folder ("levels" for the program's own).</summary>
    public string DisplayName { get; }

    public string ScenesDirectory { get; }

    public string TemplatesDirectory { get; }

    /// <summary>A file's name in messages: inside the folder, the folder's name and the path below it; elsewhere, the path as given.</summary>
    public string DisplayPath(string path)
    {
        var full = Path.GetFullPath(path);
        return RealPath.IsInside(full, Root) ? $"{DisplayName}/{Normalise(Path.GetRelativePath(Root, full))}" : Normalise(path);
    }

    /// <summary>The scene files, by number. Files that break the naming rule or repeat a number are reported.</summary>
    public IReadOnlyList<SceneFile> ListScenes(List<LevelError> errors)
    {
        var scenes = new List<SceneFile>();
        if (!Directory.Exists(ScenesDirectory))
        {
            return scenes;
        }
        var paths = Directory.GetFiles(ScenesDirectory, "*.json", SearchOption.TopDirectoryOnly);
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var scene = SceneFile.FromPath(path);
            if (scene is null)
            {
                errors.Add(new LevelError(DisplayPath(path), "$", "a scene file is named NN-name.json, NN being its scene number"));
                continue;
            }
            var twin = scenes.Find(s => s.Number == scene.Number);
            if (twin is not null)
            {
                errors.Add(new LevelError(DisplayPath(path), "$", $"scene {scene.Number} is also {DisplayPath(twin.FullPath)}"));
                continue;
            }
            scenes.Add(scene);
        }
        scenes.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return scenes;
    }

    /// <summary>
    /// Every template name in the folder ("Ball", "Characters/Runner"), sorted. Links to folders are not
    /// walked (one that leads out of the folder is reported), so a listing never wanders the disk.
    /// </summary>
    public IReadOnlyList<string> ListTemplates(List<LevelError>? errors = null)
    {
        var names = new List<string>();
        if (Directory.Exists(TemplatesDirectory))
        {
            var realTemplates = RealPath.Of(TemplatesDirectory, out _) ?? TemplatesDirectory;
            ListTemplates(TemplatesDirectory, realTemplates, names, errors);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private void ListTemplates(string directory, string realTemplates, List<string> names, List<LevelError>? errors)
    {
        foreach (var path in Directory.GetFiles(directory, "*.json", SearchOption.TopDirectoryOnly))
        {
            var relative = Normalise(Path.GetRelativePath(TemplatesDirectory, path));
            names.Add(relative[..^".json".Length]);
        }
        foreach (var sub in Directory.GetDirectories(directory))
        {
            if (new DirectoryInfo(sub).LinkTarget is null)
            {
                ListTemplates(sub, realTemplates, names, errors);
                continue;
            }
            var real = RealPath.Of(sub, out _);
            if (real is null || !RealPath.IsInside(real, realTemplates))
            {
                errors?.Add(new LevelError(DisplayPath(sub), JsonPaths.Root, $"a link to a folder outside {DisplayName}/templates: its templates are not read"));
            }
        }
    }

    /// <summary>
    /// The file of a template name, or an error. A name is a path below <c>templates/</c> without ".json":
    /// folder names separated by '/', never "..", never absolute, and the file must really lie in the folder.
    /// </summary>
    public string? ResolveTemplate(string name, out string? error)
    {
        error = CheckTemplateName(name);
        if (error is not null)
        {
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(TemplatesDirectory, name.Replace('/', Path.DirectorySeparatorChar) + ".json"));
        if (!RealPath.IsInside(path, TemplatesDirectory))
        {
            error = $"no template {JsonPaths.Quote(name)} in {DisplayName}/templates";
            return null;
        }
        // A link may point anywhere, through the file or any folder above it; only files whose real place is inside the folder are read.
        var real = RealPath.Of(path, out var problem);
        if (real is null)
        {
            error = $"the template {JsonPaths.Quote(name)} cannot be read: {problem}";
            return null;
        }
        if (!File.Exists(real) && !Directory.Exists(real))
        {
            error = $"no template {JsonPaths.Quote(name)} in {DisplayName}/templates";
            return null;
        }
        if (!RealPath.IsInside(real, RealPath.Of(TemplatesDirectory, out _) ?? TemplatesDirectory))
        {
            error = $"the template {JsonPaths.Quote(name)} links to a file outside {DisplayName}/templates";
            return null;
        }
        return real;
    }

    /// <summary>
    /// The real path of a file that must lie inside <paramref name="folder"/> of this level folder (a scene
    /// in <c>scenes/</c>), or null with the reason when a link takes it elsewhere.
    /// </summary>
    public string? Confine(string path, string folder, out string? error)
    {
        var real = RealPath.Of(path, out var problem);
        if (real is null)
        {
            error = $"cannot be read: {problem}";
            return null;
        }
        var realFolder = RealPath.Of(folder, out _) ?? Path.GetFullPath(folder);
        if (!RealPath.IsInside(real, realFolder))
        {
            error = $"links to a file outside {DisplayPath(folder)}";
            return null;
        }
        error = null;
        return real;
    }

    private static string? CheckTemplateName(string name)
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

    private static string Normalise(string path) => path.Replace('\\', '/').TrimEnd('/');
}
