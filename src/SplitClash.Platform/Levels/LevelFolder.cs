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
        return IsInside(full, Root) ? $"{DisplayName}/{Normalise(Path.GetRelativePath(Root, full))}" : Normalise(path);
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

    /// <summary>Every template name in the folder ("Ball", "Characters/Runner"), sorted.</summary>
    public IReadOnlyList<string> ListTemplates()
    {
        var names = new List<string>();
        if (!Directory.Exists(TemplatesDirectory))
        {
            return names;
        }
        foreach (var path in Directory.GetFiles(TemplatesDirectory, "*.json", SearchOption.AllDirectories))
        {
            var relative = Normalise(Path.GetRelativePath(TemplatesDirectory, path));
            names.Add(relative[..^".json".Length]);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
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
        if (!IsInside(path, TemplatesDirectory) || !File.Exists(path))
        {
            error = $"no template \"{name}\" in {DisplayName}/templates";
            return null;
        }
        // A link may point anywhere; only files whose real place is inside the folder are read.
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
        if (target is not null && !IsInside(target.FullName, Path.GetFullPath(TemplatesDirectory)))
        {
            error = $"the template \"{name}\" links to a file outside {DisplayName}/templates";
            return null;
        }
        return path;
    }

    private static string? CheckTemplateName(string name)
    {
        if (name.Length == 0)
        {
            return "a template name cannot be empty";
        }
        if (name.StartsWith('/') || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return $"\"{name}\" is not a template name: absolute paths and '\\' are not allowed, write folders with '/'";
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment is ".." or ".")
            {
                return $"\"{name}\" is not a template name: \"..\" and \".\" are not allowed";
            }
            if (segment.Length == 0)
            {
                return $"\"{name}\" is not a template name: it has an empty folder name";
            }
            foreach (var c in segment)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ' or '.'))
                {
                    return $"\"{name}\" is not a template name: use letters, digits, spaces, '_', '-' and '.', and '/' between folders";
                }
            }
        }
        return null;
    }

    private static bool IsInside(string fullPath, string folder)
    {
        var prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimEnd('/');
}
