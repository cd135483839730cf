using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Hosting;

/// <summary>
/// Live reload: reads the running scene's file and templates from disk again and, when they are sound,
/// replaces the scene with it, in the same engine (so the window stays), with the run's seed drawn from
/// afresh (the scene plays as a fresh start with that seed would), and with the camera where it was. A faulty
/// file changes nothing: the running scene goes on and the problems are returned.
/// </summary>
internal sealed class SceneReloader(GameSetup setup, RunSettings settings)
{
    // The scene file runs until the game loads a scene of its own: a load this reloader did not make.
    private int loadsSeen = 1;
    private bool onSceneFile = settings.SceneFile is not null;

    /// <summary>Reloads the running scene between frames; the problems found (none when it was replaced).</summary>
    public IReadOnlyList<LevelError> Reload(GameRun run)
    {
        var engine = run.Engine;
        if (engine.Scenes.LoadCount != loadsSeen)
        {
            onSceneFile = false;
        }
        IScenePlan plan;
        try
        {
            plan = onSceneFile ? setup.LoadSceneFile(engine, settings.SceneFile!) : setup.LoadScene(engine, engine.Scenes.ActiveSceneNumber);
        }
        catch (LevelDataException exception)
        {
            return exception.Errors;
        }
        catch (KeyNotFoundException exception)
        {
            return [new LevelError(setup.Levels.DisplayName + "/scenes", "$", exception.Message)];
        }
        var camera = FirstCamera(engine.Roots);
        var pose = camera is null ? default : (camera.Transform.Position, camera.Transform.Rotation);
        engine.Random.Reseed(settings.Seed);
        engine.Scenes.LoadPlan(plan);
        if (camera is not null && FirstCamera(engine.Roots) is { } fresh)
        {
            fresh.Transform.Position = pose.Position;
            fresh.Transform.Rotation = pose.Rotation;
        }
        loadsSeen = engine.Scenes.LoadCount;
        run.NoteReload();
        return [];
    }

    /// <summary>The camera the window draws with: the first enabled one of an active object, depth first.</summary>
    private static Camera? FirstCamera(IReadOnlyList<SceneObject> objects)
    {
        foreach (var sceneObject in objects)
        {
            if (!sceneObject.Exists || !sceneObject.IsActiveInTree)
            {
                continue;
            }
            foreach (var component in sceneObject.Components)
            {
                if (component is Camera { Enabled: true } camera)
                {
                    return camera;
                }
            }
            if (FirstCamera(sceneObject.Children) is { } below)
            {
                return below;
            }
        }
        return null;
    }
}
