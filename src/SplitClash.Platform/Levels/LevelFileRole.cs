namespace SplitClash.Platform.Levels;

/// <summary>How a level file was read: as a scene of the folder, a template of it, or a scene file named by its path.</summary>
internal enum LevelFileRole
{
    Scene,
    Template,
    SceneByPath,
}
