using SplitClash.Platform.Levels;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Hosting;

/// <summary>
/// The scenes as the window's shell plays them: each with a copy of the level folder's Shell/Controls template
/// (RETRY on every end panel, shown after a loss, and the controls the shell presses by name), placed after the
/// scene's own objects when it is built. A headless run adds them only when asked, to replay a window's recording.
/// </summary>
internal sealed class ShellControls(ISceneSource scenes, SceneObject controls) : ISceneSource
{
    public const string TemplateName = "Shell/Controls";

    /// <summary>The root object's name: the controls are pressed as "ShellControls/Restart", "ShellControls/Level3" and so on.</summary>
    public const string RootName = "ShellControls";

    public bool Contains(int number) => scenes.Contains(number);

    public IScenePlan Prepare(int number) => With(scenes.Prepare(number));

    /// <summary>A plan that places the controls after its own objects.</summary>
    public IScenePlan With(IScenePlan plan) => new Placed(plan, controls);

    /// <summary>The control that plays scene <paramref name="number"/> from anywhere (an arena level reports its start).</summary>
    public static string PlayControl(int number) => $"{RootName}/Level{number + 1}";

    private sealed class Placed(IScenePlan plan, SceneObject controls) : IScenePlan
    {
        public int Number => plan.Number;

        public string Name => plan.Name;

        public void Build(Engine engine)
        {
            plan.Build(engine);
            engine.Spawn(controls);
        }
    }
}
