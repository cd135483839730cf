namespace SplitClash.Platform.Core;

/// <summary>
/// Seeded random numbers (xoshiro128**), identical on every machine and runtime so that a headless
/// run is a pure function of its seed.
/// </summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix64 spreads the seed over the whole state, so small seeds are as good as large ones.
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); <paramref name="min"/> when they are equal.</summary>
    public int Range(int min, int max)
    {
        if (max == min)
        {
            return min;
        }
        if (max < min)
        {
            // A reversed range draws from (max, min], mirroring the usual one.
            return min - (int)(NextUInt() % (uint)(min - max));
        }
        var span = (uint)(max - min);
        return min + (int)(NextUInt() % span);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        // 24 random bits over 2^24 − 1 steps reach both ends exactly.
        var unit = (NextUInt() >> 8) / 16777215f;
        var value = min + ((max - min) * unit);
        // The sum can round one step past the far end; a draw never leaves its range.
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>A float in [0, 1], both included.</summary>
    public float Value => Range(0f, 1f);

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
