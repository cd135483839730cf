using SplitClash.Hosting;

namespace SplitClash.Window.Ui;

/// <summary>
/// The interface's painted pictures, kept on disk after they were first painted: one file for this build of
/// the program (painting is code, so a new build paints afresh and the older files are removed). A file that
/// cannot be read is passed over; one that cannot be written is skipped.
/// </summary>
internal static class PictureCache
{
    private const uint Magic = 0x43495053; // "SPIC"

    /// <summary>The cache file's name for this build.</summary>
    public static string FileName => $"pictures-{typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId:N}.bin";

    /// <summary>The pictures' sizes and pixels, in order, when the cache holds exactly <paramref name="count"/> of them.</summary>
    public static bool TryLoad(CacheFolder cache, int count, out (int Size, byte[] Pixels)[] pictures)
    {
        pictures = [];
        var path = cache.File(FileName);
        try
        {
            if (path is null || !File.Exists(path))
            {
                return false;
            }
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != count)
            {
                return false;
            }
            var read = new (int Size, byte[] Pixels)[count];
            for (var i = 0; i < count; i++)
            {
                var size = reader.ReadInt32();
                if (size is <= 0 or > 4096)
                {
                    return false;
                }
                var pixels = reader.ReadBytes(size * size * 4);
                if (pixels.Length != size * size * 4)
                {
                    return false;
                }
                read[i] = (size, pixels);
            }
            pictures = read;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>Keeps the pictures for the next start, written whole or not at all, and removes the files of older builds.</summary>
    public static void Save(CacheFolder cache, IReadOnlyList<(int Size, byte[] Pixels)> pictures)
    {
        var written = cache.TryWrite(FileName, stream =>
        {
            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            writer.Write(Magic);
            writer.Write(pictures.Count);
            foreach (var (size, pixels) in pictures)
            {
                writer.Write(size);
                writer.Write(pixels);
            }
        });
        if (written)
        {
            cache.RemoveOthers("pictures-*.bin", FileName);
        }
    }
}
