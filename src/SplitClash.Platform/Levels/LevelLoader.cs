using SplitClash.Platform.Fields;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>Reads scenes and templates of a level folder with the component types of a registry.</summary>
public sealed class LevelLoader(LevelFiles folder, ComponentRegistry registry)
{
    private readonly LevelPlanCache kept = new();

    public LevelFiles Folder => folder;

    public ComponentRegistry Registry => registry;

    /// <summary>How many scenes are kept in memory for their next load.</summary>
    internal int KeptScenes => kept.Count;

    /// <summary>The scene file of a number, or null.</summary>
    public SceneFile? FindScene(int number)
    {
        foreach (var scene in folder.ListScenes([]))
        {
            if (scene.Number == number)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>Reads and checks scene <paramref name="number"/> of the folder; throws with every problem found.</summary>
    public LevelScenePlan LoadScene(int number)
    {
        var scene = FindScene(number) ?? throw new KeyNotFoundException($"no scene {number} in {folder.DisplayName}/scenes");
        return Load(scene.Path, folder.DisplayPath(scene.Path), scene.Number, scene.Name, confined: true);
    }

    /// <summary>
    /// Reads and checks a scene from any file; its templates still come from the folder. Its number is the
    /// file's <c>"number"</c> when it has one, else the NN of a file named NN-name.json, else −1.
    /// </summary>
    public LevelScenePlan LoadSceneFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new LevelDataException([new LevelError("(no file)", JsonPaths.Root, "a scene file needs a name")]);
        }
        var named = SceneFile.FromPath(path);
        return Load(path, folder.DisplayPath(path), named?.Number, named?.Name ?? Path.GetFileNameWithoutExtension(path), confined: false);
    }

    /// <summary>
    /// Reads and checks a scene from the text a file would hold (an edit not yet saved), named and numbered as
    /// that file would be by <see cref="LoadSceneFile"/>; its templates come from the folder.
    /// </summary>
    public LevelScenePlan LoadSceneText(string path, string text)
    {
        var named = SceneFile.FromPath(path);
        var session = new LevelReadSession(folder, registry);
        return SceneFileReader.Read(session, path, folder.DisplayPath(path), named?.Number, named?.Name ?? Path.GetFileNameWithoutExtension(path), confined: false, System.Text.Encoding.UTF8.GetBytes(text))
            ?? throw new LevelDataException(session.Errors.List);
    }

    /// <summary>Reads a template of the folder as one inert object, for copies to be placed; throws with every problem found.</summary>
    public SceneObject LoadTemplate(string name)
    {
        var session = new LevelReadSession(folder, registry);
        session.BeginObjectCount();
        var root = session.Expand(name, folder.DisplayName + "/templates", JsonPaths.Root);
        session.SetPendingFields();
        if (root is null || session.Errors.Reported > 0)
        {
            throw new LevelDataException(session.Errors.Reported > 0 ? session.Errors.List : [new LevelError(folder.DisplayName + "/templates", JsonPaths.Root, $"no template {name}")]);
        }
        return root;
    }

    /// <summary>Reads every scene and every template of the folder; the problems found, in order (none when all is well).</summary>
    public IReadOnlyList<LevelError> CheckAll() => Check().Problems;

    /// <summary>Reads every scene and every template of the folder; the problems and the warnings found, each in order.</summary>
    public LevelCheck Check()
    {
        var session = new LevelReadSession(folder, registry);
        if (folder.NotALevelFolder() is { } notAFolder)
        {
            session.Error(folder.DisplayName, "$", notAFolder);
            return new LevelCheck(session.Errors.List, []);
        }
        var listing = new List<LevelError>();
        var scenes = folder.ListScenes(listing);
        var templates = folder.ListTemplates(listing);
        foreach (var error in listing)
        {
            session.Error(error.File, error.JsonPath, error.Message);
        }
        foreach (var scene in scenes)
        {
            SceneFileReader.Read(session, scene.Path, folder.DisplayPath(scene.Path), scene.Number, scene.Name, confined: true);
        }
        foreach (var name in templates)
        {
            session.BeginObjectCount();
            var before = session.Errors.Reported;
            var template = session.SharedTemplate(name, folder.TemplateDisplayPath(name), "$");
            session.SetPendingFields();
            if (template is not null && session.Errors.Reported == before)
            {
                session.CheckWorldBounds(template);
            }
        }
        return new LevelCheck(session.Errors.List, session.Errors.Warnings);
    }

    /// <summary>A scene read before comes from memory while its files hold what they held; a new reading is kept for the next time.</summary>
    private LevelScenePlan Load(string path, string displayPath, int? number, string name, bool confined)
    {
        var key = $"{(confined ? "scene" : "file")}:{path}";
        if (kept.TryCopy(key, folder) is { } copy)
        {
            return copy;
        }
        var session = new LevelReadSession(folder, registry);
        var plan = SceneFileReader.Read(session, path, displayPath, number, name, confined) ?? throw new LevelDataException(session.Errors.List);
        kept.Keep(key, plan, session);
        return plan;
    }
}
