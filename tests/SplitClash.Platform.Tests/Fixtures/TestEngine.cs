using SplitClash.Platform.Runtime;

namespace SplitClash.Platform.Tests.Fixtures;

/// <summary>Engines for tests: quiet logs, the default 1/60 s frames.</summary>
internal static class TestEngine
{
    public const float Frame = 1f / 60f;

    public static Engine Create(int seed = 1)
    {
        var engine = new Engine(seed);
        engine.Log.EchoToConsole = false;
        return engine;
    }
}
