using System.Reflection;
using SplitClash.Platform.Core;

namespace SplitClash.Platform.Levels;

/// <summary>
/// A level folder carried inside an assembly as resources named after their paths below a prefix
/// (<c>levels/scenes/00-first-shots.json</c>, <c>levels/templates/Balls/ArenaBall.json</c>), so a program
/// that is one file plays without a folder beside it. Files are named by their path below the prefix; the
/// same names, sizes and messages hold as for a folder on disk.
/// </summary>
public sealed class BundledLevelFiles : LevelFiles
{
    private const string Scenes = "scenes/";
    private const string Templates = "templates/";
    private const string Json = ".json";

    private readonly Assembly assembly;

    // A file's path below the prefix, and the resource that holds it.
    private readonly SortedDictionary<string, string> resources = new(StringComparer.Ordinal);

    public BundledLevelFiles(Assembly assembly, string prefix, string displayName)
        : base(displayName)
    {
        this.assembly = assembly;
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // A build on Windows names the folders of a resource with '\'.
            var name = resource.Replace('\\', '/');
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(Json, StringComparison.Ordinal))
            {
                resources[name[prefix.Length..]] = resource;
            }
        }
    }

    public override string DisplayPath(string path) => resources.ContainsKey(path) ? $"{DisplayName}/{path}" : Normalise(path);

    public override string? NotALevelFolder() => resources.Count == 0 ? "not a level folder: it holds neither scenes/ nor templates/" : null;

    protected override string[] ScenePaths()
    {
        var paths = new List<string>();
        foreach (var path in resources.Keys)
        {
            if (path.StartsWith(Scenes, StringComparison.Ordinal) && path.IndexOf('/', Scenes.Length) < 0)
            {
                paths.Add(path);
            }
        }
        return [.. paths];
    }

    public override IReadOnlyList<string> ListTemplates(List<LevelError>? errors = null)
    {
        var names = new List<string>();
        foreach (var path in resources.Keys)
        {
            if (path.StartsWith(Templates, StringComparison.Ordinal))
            {
                names.Add(path[Templates.Length..^Json.Length]);
            }
        }
        return names;
    }

    public override string? ResolveTemplate(string name, out string? error)
    {
        error = CheckTemplateName(name);
        if (error is not null)
        {
            return null;
        }
        var path = Templates + name + Json;
        if (!resources.ContainsKey(path))
        {
            error = NoTemplate(name);
            return null;
        }
        return path;
    }

    public override byte[]? ReadScene(string path, out string? problem) => Read(path, out problem);

    public override byte[]? ReadTemplate(string path, out string? problem) => Read(path, out problem);

    private byte[]? Read(string path, out string? problem)
    {
        problem = null;
        using var stream = resources.TryGetValue(path, out var resource) ? assembly.GetManifestResourceStream(resource) : null;
        if (stream is null)
        {
            problem = "there is no such file";
            return null;
        }
        // The same bounds as a file on disk, so a level that a folder refuses is refused here too.
        if (stream.Length == 0)
        {
            problem = BoundedFile.NotRegular;
            return null;
        }
        if (stream.Length > LevelJsonFile.MaxBytes)
        {
            problem = BoundedFile.TooLong(stream.Length, LevelJsonFile.MaxBytes);
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
