using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Fields;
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
    private readonly Dictionary<SceneObject, ObjectSource> sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<LevelFileRead> filesRead = [];
    private readonly Dictionary<IDataCheck, (string File, string JsonPath)> checkedComponents = new(ReferenceEqualityComparer.Instance);
    private readonly List<(string Field, string Problem)> dataProblems = [];
    private readonly List<(string Field, string Warning)> dataWarnings = [];
    private int objectCount;

    public LevelReadSession(LevelFiles folder, ComponentRegistry registry)
    {
        Folder = folder;
        Registry = registry;
        Objects = new ObjectReader(this);
    }

    public LevelFiles Folder { get; }

    public ComponentRegistry Registry { get; }

    public LevelErrors Errors { get; } = new();

    public ObjectReader Objects { get; }

    /// <summary>Every file read so far: a scene and the templates it uses, with what each held.</summary>
    public IReadOnlyList<LevelFileRead> FilesRead => filesRead;

    /// <summary>The shared objects of the templates that fields refer to, read so far.</summary>
    public IEnumerable<SceneObject> SharedTemplates
    {
        get
        {
            foreach (var shared in sharedTemplates.Values)
            {
                if (shared is not null)
                {
                    yield return shared;
                }
            }
        }
    }

    /// <summary>Reads a file as <paramref name="role"/> says and notes what it held; null (with the problem reported) when there is no JSON to read.</summary>
    public LevelJsonFile? ReadFile(LevelFileRole role, string path, string displayPath)
    {
        var bytes = LevelFileRead.Read(Folder, role, path, out var problem);
        if (bytes is not null)
        {
            filesRead.Add(new LevelFileRead(role, path, bytes));
        }
        return LevelJsonFile.Parse(bytes, problem, displayPath, Errors);
    }

    public void Error(string file, string jsonPath, string message) => Errors.Add(file, jsonPath, message);

    public void Queue(PendingField field) => pending.Enqueue(field);

    /// <summary>The reading of field values of a file whose reference paths mean what <paramref name="scope"/> says (none for a file's settings).</summary>
    public LevelFieldReading Reading(LevelJsonFile file, ReferenceScope? scope)
    {
        if (scope is null)
        {
            return new LevelFieldReading(this, file, null);
        }
        // A scope is the scene's or one template copy's, so it belongs to one file.
        return scope.Values ??= new LevelFieldReading(this, file, scope);
    }


    /// <summary>A component that checks its own data once its fields are set; a file that sets it later (a scene over its template) is the one named.</summary>
    public void RecordCheck(IDataCheck component, LevelJsonFile file, string jsonPath) => checkedComponents[component] = (file.DisplayPath, jsonPath);

    /// <summary>
    /// Sets every pending field (reading one may bring in templates whose own fields join the queue), then asks
    /// each component that checks its own data whether its fields agree.
    /// </summary>
    public void SetPendingFields()
    {
        SetFields();
        foreach (var (component, (file, path)) in checkedComponents)
        {
            dataProblems.Clear();
            dataWarnings.Clear();
            component.CheckData(dataProblems, dataWarnings);
            foreach (var (field, problem) in dataProblems)
            {
                Error(file, JsonPaths.Key(path, field), problem);
            }
            foreach (var (field, warning) in dataWarnings)
            {
                Errors.Warn(file, JsonPaths.Key(path, field), warning);
            }
        }
        checkedComponents.Clear();
    }

    private void SetFields()
    {
        while (pending.TryDequeue(out var field))
        {
            if (!field.Reading.ReadMember(field.Value, field.Member, field.Component, field.JsonPath, out var value))
            {
                continue;
            }
            if (field.Member.Range is { } range && Convert.ToDouble(value, CultureInfo.InvariantCulture) is var number && (number < range.Min || number > range.Max))
            {
                field.Reading.Error(field.JsonPath, $"expected a number from {range.Min} to {range.Max}, got {JsonPaths.Describe(field.Value)}");
                continue;
            }
            try
            {
                field.Member.Set(field.Component, value);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                field.Reading.Error(field.JsonPath, $"cannot be set: {exception.Message}");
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
        if (objectCount > LevelLimits.MaxObjects)
        {
            return null;
        }
        if (expanding.Count >= LevelLimits.MaxTemplateDepth)
        {
            Error(referrerFile, jsonPath, $"templates are placed inside each other more than {LevelLimits.MaxTemplateDepth} deep: {Chain(name)}");
            return null;
        }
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

    /// <summary>Starts counting the objects of one scene (or one template checked on its own).</summary>
    public void BeginObjectCount() => objectCount = 0;

    /// <summary>
    /// Counts an object about to be made; false once the count has passed <see cref="LevelLimits.MaxObjects"/>,
    /// which is reported once, at the entry that passed it. Templates placing each other many times over
    /// stop expanding there instead of filling memory.
    /// </summary>
    public bool CountObject(string file, string jsonPath)
    {
        if (++objectCount == LevelLimits.MaxObjects + 1)
        {
            Error(file, jsonPath, $"the scene expands to more than {LevelLimits.MaxObjects} objects (templates placing templates): place fewer");
        }
        return objectCount <= LevelLimits.MaxObjects;
    }

    /// <summary>Where an object was written, for the checks made once the whole scene exists.</summary>
    public void RecordSource(SceneObject created, LevelJsonFile file, string jsonPath) => sources[created] = new ObjectSource(file.DisplayPath, jsonPath);

    /// <summary>Where each object read so far was written.</summary>
    public IReadOnlyDictionary<SceneObject, ObjectSource> Sources => sources;

    /// <summary>
    /// Scales multiply and parents move their children, so an object whose own numbers are all in bounds can
    /// still be huge or far away in the world: each hierarchy is held to <see cref="LevelLimits.MaxWorldScale"/>
    /// and <see cref="LevelLimits.MaxWorldCoordinate"/>. The first object past a bound is reported, not its children.
    /// </summary>
    public void CheckWorldBounds(SceneObject root)
    {
        var (file, path) = sources.TryGetValue(root, out var source) ? (source.File, source.JsonPath) : ("", JsonPaths.Root);
        var scale = Vector3.Abs(root.Transform.WorldScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        if (largest > LevelLimits.MaxWorldScale)
        {
            Error(file, JsonPaths.Key(path, "scale"), $"its scale in the world, {largest.ToString(CultureInfo.InvariantCulture)}, is more than {LevelLimits.MaxWorldScale}: the scales of the objects above it multiply");
            return;
        }
        var position = Vector3.Abs(root.Transform.Position);
        var farthest = MathF.Max(position.X, MathF.Max(position.Y, position.Z));
        if (farthest > LevelLimits.MaxWorldCoordinate)
        {
            Error(file, JsonPaths.Key(path, "position"), $"it lies {farthest.ToString(CultureInfo.InvariantCulture)} from the origin in the world, more than {LevelLimits.MaxWorldCoordinate}");
            return;
        }
        foreach (var child in root.Children)
        {
            CheckWorldBounds(child);
        }
    }

    /// <summary>The chain of templates being placed, ending in <paramref name="next"/>, shortened in the middle when long.</summary>
    private string Chain(string next)
    {
        var names = new List<string>(expanding) { next };
        if (names.Count > 5)
        {
            names = [names[0], names[1], "...", names[^2], names[^1]];
        }
        return string.Join(" -> ", names.Select(static n => n.Length > 40 ? JsonPaths.Quote(n) : n));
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
        var file = ReadFile(LevelFileRole.Template, path, Folder.TemplateDisplayPath(name));
        templateFiles[name] = file;
        return file;
    }
}
