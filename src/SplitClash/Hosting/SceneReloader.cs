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

    /// <summary>The file the running scene was read from: the scene file, or the numbered scene's file; null when there is none.</summary>
    public string? RunningFile(GameRun run)
    {
        Follow(run);
        return onSceneFile ? settings.SceneFile : setup.Loader.FindScene(run.Engine.Scenes.ActiveSceneNumber)?.Path;
    }

    /// <summary>Reloads the running scene between frames; the problems found (none when it was replaced).</summary>
    public IReadOnlyList<LevelError> Reload(GameRun run)
    {
        var engine = run.Engine;
        Follow(run);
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
        Replace(run, plan);
        if (camera is not null && FirstCamera(engine.Roots) is { } fresh)
        {
            fresh.Transform.Position = pose.Position;
            fresh.Transform.Rotation = pose.Rotation;
        }
        run.NoteReload();
        return [];
    }

    /// <summary>
    /// Plays a scene file's edited text from its start, as a fresh start with the run's seed would (the camera too);
    /// the problems found (none when it was replaced). A later reload reads the running scene from disk again.
    /// </summary>
    public IReadOnlyList<LevelError> Play(GameRun run, string fullPath, string text)
    {
        Follow(run);
        IScenePlan plan;
        try
        {
            plan = setup.LoadSceneText(run.Engine, fullPath, text);
        }
        catch (LevelDataException exception)
        {
            return exception.Errors;
        }
        Replace(run, plan);
        run.NoteEditedPlay();
        return [];
    }

    private void Replace(GameRun run, IScenePlan plan)
    {
        run.Engine.Random.Reseed(settings.Seed);
        run.Engine.Scenes.LoadPlan(plan);
        loadsSeen = run.Engine.Scenes.LoadCount;
    }

    /// <summary>Notes that the game has loaded a scene of its own since the last look: the scene file runs no more.</summary>
    private void Follow(GameRun run)
    {
        if (run.Engine.Scenes.LoadCount != loadsSeen)
        {
            onSceneFile = false;
        }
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
