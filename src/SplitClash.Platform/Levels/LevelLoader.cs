using SplitClash.Platform.Fields;

namespace SplitClash.Platform.Levels;

/// <summary>Reads scenes and templates of a level folder with the component types of a registry.</summary>
public sealed class LevelLoader(LevelFolder folder, ComponentRegistry registry)
{
    public LevelFolder Folder => folder;

    public ComponentRegistry Registry => registry;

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
        return Load(scene.FullPath, folder.DisplayPath(scene.FullPath), scene.Number, scene.Name, confined: true);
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

    /// <summary>Reads every scene and every template of the folder; the problems found, in order (none when all is well).</summary>
    public IReadOnlyList<LevelError> CheckAll()
    {
        var session = new LevelReadSession(folder, registry);
        if (!Directory.Exists(folder.Root))
        {
            session.Error(folder.DisplayName, "$", "there is no level folder here");
            return session.Errors.List;
        }
        // A folder without either part (the scenes folder itself, a stray path) would otherwise pass as an empty, sound one.
        if (!Directory.Exists(folder.ScenesDirectory) && !Directory.Exists(folder.TemplatesDirectory))
        {
            session.Error(folder.DisplayName, "$", "not a level folder: it holds neither scenes/ nor templates/");
            return session.Errors.List;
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
            SceneFileReader.Read(session, scene.FullPath, folder.DisplayPath(scene.FullPath), scene.Number, scene.Name, confined: true);
        }
        foreach (var name in templates)
        {
            var path = Path.Combine(folder.TemplatesDirectory, name + ".json");
            session.BeginObjectCount();
            var before = session.Errors.Reported;
            var template = session.SharedTemplate(name, folder.DisplayPath(path), "$");
            session.SetPendingFields();
            if (template is not null && session.Errors.Reported == before)
            {
                session.CheckWorldBounds(template);
            }
        }
        return session.Errors.List;
    }

    private LevelScenePlan Load(string fullPath, string displayPath, int? number, string name, bool confined)
    {
        var session = new LevelReadSession(folder, registry);
        return SceneFileReader.Read(session, fullPath, displayPath, number, name, confined) ?? throw new LevelDataException(session.Errors.List);
    }
}
