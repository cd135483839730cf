using BenchmarkDotNet.Attributes;
using SplitClash.Platform.Audio;

namespace SplitClash.Bench.Audio;

/// <summary>
/// Rendering the game's sounds, as the window does once at start on a thread of its own: everything together
/// (the music beside the effects), the effects alone, and the music loop alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SoundRenderBenchmark
{
    [Benchmark]
    public SoundLibrary Everything() => SoundLibrary.Render();

    [Benchmark]
    public int Effects()
    {
        var samples = 0;
        foreach (var effect in EffectCatalogue.All)
        {
            samples += SoundLibrary.RenderEffect(effect).Samples.Length;
        }
        return samples;
    }

    [Benchmark]
    public SoundClip Music() => MusicLoop.Render();
}
