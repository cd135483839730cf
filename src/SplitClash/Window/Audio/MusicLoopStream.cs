using Raylib_cs;
using SplitClash.Platform.Audio;

namespace SplitClash.Window.Audio;

/// <summary>
/// The music loop, streamed round and round: each frame, the halves of the stream's buffer that have been
/// played are filled again from where the loop stands, running on over its end into its start. A half holds
/// about a third of a second, so a slow frame (a scene loading) does not leave a gap.
/// </summary>
internal sealed unsafe class MusicLoopStream : IDisposable
{
    private const int ChunkFrames = 8192;
    private const int Halves = 2;

    private readonly short[] loop;
    private readonly short[] chunk = new short[ChunkFrames];
    private readonly AudioStream stream;
    private int position;

    public MusicLoopStream(SoundClip clip)
    {
        loop = clip.Samples;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public bool Loaded => Raylib.IsAudioStreamValid(stream);

    /// <summary>The loop's own volume, under the master volume: 0 keeps it going silently, so it comes back where it stands.</summary>
    public float Volume
    {
        set => Raylib.SetAudioStreamVolume(stream, value);
    }

    /// <summary>
    /// Refills what has been played; once a frame. At most both halves: a device that plays faster than real
    /// time (the null device of a machine without sound) must not keep a frame filling for ever.
    /// </summary>
    public void Feed()
    {
        if (loop.Length == 0)
        {
            return;
        }
        for (var half = 0; half < Halves && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            var filled = 0;
            while (filled < ChunkFrames)
            {
                var run = Math.Min(ChunkFrames - filled, loop.Length - position);
                loop.AsSpan(position, run).CopyTo(chunk.AsSpan(filled));
                filled += run;
                position = (position + run) % loop.Length;
            }
            fixed (short* samples = chunk)
            {
                Raylib.UpdateAudioStream(stream, samples, ChunkFrames);
            }
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);
}
