using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Editing;

/// <summary>
/// A copy of the shipped levels in a temporary folder, with a small scene of its own to edit: the board, a camera,
/// two gates (one with its split written in the scene), a box that refers to the second, and comments. Tests edit the copy, never the
/// shipped files.
/// </summary>
internal sealed class EditingLevels : IDisposable
{
    /// <summary>The fixture scene; its comments must outlive every edit.</summary>
    public const string SceneText = """
        {
          "$schema": "../schema.json",
          // A scene to edit: the board, the camera behind the player and two gates.
          "name": "Gate Edit",
          "objects": [
            { "template": "Board/Board" },
            // The gate the tests move; its split is written here.
            { "template": "Gates/PlayerGate2", "name": "Gate", "position": [7.5, 0, 4], "components": [{ "type": "LoopValue", "splitValue": 2 }] },
            /* A second gate, left as it is. */
            { "template": "Gates/PlayerGate2", "name": "Other", "position": [7.5, 0, -4] },
            // A box that runs at the second gate.
            { "name": "Runner", "position": [3, 0.5, 0], "components": [{ "type": "ShapeRenderer" }, { "type": "CharacterAnimation", "moveTowards": { "ref": "Other" } }] },
            { "template": "Board/CameraRig" }
          ]
        }
        """;

    public EditingLevels()
    {
        Root = Directory.CreateTempSubdirectory("splitclash-editing-").FullName;
        var shipped = Path.Combine(Repository.Root(), "levels");
        foreach (var file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        ScenePath = Path.Combine(Root, "scenes", "07-gate-edit.json");
        File.WriteAllText(ScenePath, SceneText);
        Setup = new GameSetup(new LevelFolder(Root, "levels"), new ComponentRegistry(typeof(Game.Flow.GameManager).Assembly));
    }

    public string Root { get; }

    public string ScenePath { get; }

    public GameSetup Setup { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
