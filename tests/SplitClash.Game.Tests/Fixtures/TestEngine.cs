using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>Engines for tests: quiet logs, 1/60 s frames, scenes built by code.</summary>
public static class TestEngine
{
    public const float Frame = 1f / 60f;

    public static Engine Create(int seed = 1)
    {
        var engine = new Engine(seed);
        engine.Log.EchoToConsole = false;
        return engine;
    }

    /// <summary>An engine whose scene <paramref name="number"/> is built by <paramref name="build"/> and already loaded.</summary>
    public static Engine WithScene(int number, Action<Engine> build, int seed = 1)
    {
        var engine = Create(seed);
        var source = new CodeSceneSource().Add(number, $"scene {number}", build);
        engine.Scenes.Source = source;
        engine.Scenes.Load(number);
        return engine;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void RunSeconds(this Engine engine, float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / Frame) - 0.001f);
        engine.RunFrames(frames, Frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public static void RunUntil(this Engine engine, Func<bool> condition, float maxSeconds = 10f)
    {
        var limit = engine.Time.Time + maxSeconds;
        while (!condition())
        {
            if (engine.Time.Time > limit)
            {
                throw new TimeoutException($"still waiting after {maxSeconds} s of game time");
            }
            engine.Frame(Frame);
        }
    }
}
