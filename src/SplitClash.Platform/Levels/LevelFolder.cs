using SplitClash.Platform.Core;
using SplitClash.Platform.Fields;

namespace SplitClash.Platform.Levels;

/// <summary>
/// A level folder on disk. Files are only ever read from inside it: links are followed to where they really
/// lead, folder links included, and a scene or template whose real place is elsewhere is refused; only regular
/// files of a bounded size are read.
/// </summary>
public sealed class LevelFolder : LevelFiles
{
    public LevelFolder(string root, string? displayName = null)
        : base(displayName ?? Normalise(root))
    {
        Root = Path.GetFullPath(root);
        ScenesDirectory = Path.Combine(Root, "scenes");
        TemplatesDirectory = Path.Combine(Root, "templates");
    }

    public string Root { get; }

    public string ScenesDirectory { get; }

    public string TemplatesDirectory { get; }

    /// <summary>A file's name in messages: inside the folder, the folder's name and the path below it; elsewhere, the path as given.</summary>
    public override string DisplayPath(string path)
    {
        var full = Path.GetFullPath(path);
        return RealPath.IsInside(full, Root) ? $"{DisplayName}/{Normalise(Path.GetRelativePath(Root, full))}" : Normalise(path);
    }

    // A folder without either part (the scenes folder itself, a stray path) would otherwise pass as an empty, sound one.
    public override string? NotALevelFolder() =>
        !Directory.Exists(Root) ? "there is no level folder here"
        : !Directory.Exists(ScenesDirectory) && !Directory.Exists(TemplatesDirectory) ? "not a level folder: it holds neither scenes/ nor templates/"
        : null;

    protected override string[] ScenePaths() =>
        Directory.Exists(ScenesDirectory) ? Directory.GetFiles(ScenesDirectory, "*.json", SearchOption.TopDirectoryOnly) : [];

    /// <summary>
    /// Every template name in the folder ("Ball", "Characters/Runner"), sorted. Links to folders are not
    /// walked (one that leads out of the folder is reported), so a listing never wanders the disk.
    /// </summary>
    public override IReadOnlyList<string> ListTemplates(List<LevelError>? errors = null)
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

    /// <summary>The real path of a template's file, or an error: the file must really lie in the folder, links followed.</summary>
    public override string? ResolveTemplate(string name, out string? error)
    {
        error = CheckTemplateName(name);
        if (error is not null)
        {
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(TemplatesDirectory, name.Replace('/', Path.DirectorySeparatorChar) + ".json"));
        if (!RealPath.IsInside(path, TemplatesDirectory))
        {
            error = NoTemplate(name);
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
            error = NoTemplate(name);
            return null;
        }
        if (!RealPath.IsInside(real, RealPath.Of(TemplatesDirectory, out _) ?? TemplatesDirectory))
        {
            error = $"the template {JsonPaths.Quote(name)} links to a file outside {DisplayName}/templates";
            return null;
        }
        return real;
    }

    public override byte[]? ReadScene(string path, out string? problem)
    {
        var real = Confine(path, ScenesDirectory, out problem);
        return real is null ? null : BoundedFile.Read(real, LevelJsonFile.MaxBytes, out problem);
    }

    public override byte[]? ReadTemplate(string path, out string? problem) => BoundedFile.Read(path, LevelJsonFile.MaxBytes, out problem);

    /// <summary>
    /// The real path of a file that must lie inside <paramref name="folder"/> of this level folder (a scene
    /// in <c>scenes/</c>), or null with the reason when a link takes it elsewhere.
    /// </summary>
    private string? Confine(string path, string folder, out string? error)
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
}
