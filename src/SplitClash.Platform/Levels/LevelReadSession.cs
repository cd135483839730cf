using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// One reading of level data (a scene load, or a check of the whole folder): the problems found, the
/// template files read so far, the shared template objects that fields refer to, and the field values
/// still to set.
/// </summary>
internal sealed class LevelReadSession
{
    private readonly Dictionary<string, LevelJsonFile?> templateFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject?> sharedTemplates = new(StringComparer.Ordinal);
    private readonly List<string> expanding = [];
    private readonly Queue<PendingField> pending = new();

    public LevelReadSession(LevelFolder folder, ComponentRegistry registry)
    {
        Folder = folder;
        Registry = registry;
        Objects = new ObjectReader(this);
        Values = new FieldValueReader(this);
    }

    public LevelFolder Folder { get; }

    public ComponentRegistry Registry { get; }

    public LevelErrors Errors { get; } = new();

    public ObjectReader Objects { get; }

    public FieldValueReader Values { get; }

    public void Error(string file, string jsonPath, string message) => Errors.Add(file, jsonPath, message);

    public void Queue(PendingField field) => pending.Enqueue(field);

    /// <summary>Sets every pending field; reading one may bring in templates whose own fields join the queue.</summary>
    public void SetPendingFields()
    {
        while (pending.TryDequeue(out var field))
        {
            var current = field.Member.Get(field.Component);
            if (!Values.TryRead(field.Value, field.Member.Type, field.JsonPath, field.File, field.Scope, current, out var value))
            {
                continue;
            }
            try
            {
                field.Member.Set(field.Component, value);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Error(field.File.DisplayPath, field.JsonPath, $"cannot be set: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// The shared object of a template, which fields such as a spawner's template point at. It is read once
    /// per session and never placed in the scene.
    /// </summary>
    public SceneObject? SharedTemplate(string name, string referrerFile, string jsonPath)
    {
        if (sharedTemplates.TryGetValue(name, out var shared))
        {
            return shared;
        }
        shared = Expand(name, referrerFile, jsonPath);
        sharedTemplates[name] = shared;
        return shared;
    }

    /// <summary>A new copy of a template's objects, read from its file; null when the template is missing, faulty or part of a cycle.</summary>
    public SceneObject? Expand(string name, string referrerFile, string jsonPath)
    {
        var start = expanding.IndexOf(name);
        if (start >= 0)
        {
            var chain = expanding.GetRange(start, expanding.Count - start);
            chain.Add(name);
            Error(referrerFile, jsonPath, $"template cycle: {string.Join(" -> ", chain)}");
            return null;
        }
        var file = TemplateFile(name, referrerFile, jsonPath);
        if (file is null)
        {
            return null;
        }
        expanding.Add(name);
        var scope = ReferenceScope.ForTemplate(name);
        var root = Objects.Read(file.Root, JsonPaths.Root, file, scope, fileRootOfTemplate: name);
        scope.TemplateRoot = root;
        expanding.RemoveAt(expanding.Count - 1);
        return root;
    }

    private LevelJsonFile? TemplateFile(string name, string referrerFile, string jsonPath)
    {
        if (templateFiles.TryGetValue(name, out var cached))
        {
            if (cached is null)
            {
                Errors.CountAgain();
            }
            return cached;
        }
        var path = Folder.ResolveTemplate(name, out var error);
        if (path is null)
        {
            Error(referrerFile, jsonPath, error!);
            return null;
        }
        var file = LevelJsonFile.Read(path, Folder.DisplayPath(Path.Combine(Folder.TemplatesDirectory, name + ".json")), Errors);
        templateFiles[name] = file;
        return file;
    }
}
