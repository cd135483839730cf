using System.Globalization;
using System.Text.Json;
using SplitClash.Platform.Core;

namespace SplitClash.Shell;

/// <summary>
/// The player's progress on disk (<c>progress.json</c> in the data folder), written whole after every match that
/// ends. A file that cannot be read as progress starts the player afresh, with one line saying so, and is kept
/// beside the new one as <c>progress.json.bak</c>. A file that cannot be written is reported once; the progress
/// lives on in memory until the game ends.
/// </summary>
internal sealed class ProgressStore(string? path, Action<string> note)
{
    private const int MaxBytes = 1 << 20;
    private bool failed;

    /// <summary>Where the progress is kept; null when there is no data folder.</summary>
    public string? Path => path;

    /// <summary>The progress in the file; a fresh start when there is none or it cannot be read.</summary>
    public Progress Load()
    {
        if (path is null || !File.Exists(path))
        {
            return new Progress();
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length <= MaxBytes && Parse(bytes) is { } progress)
            {
                return progress;
            }
            KeepAside("it is not progress");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            KeepAside(exception.Message);
        }
        return new Progress();
    }

    /// <summary>Writes the progress whole; a failure is reported once.</summary>
    public void Save(Progress progress)
    {
        if (path is null)
        {
            Fail("there is no data folder: neither XDG_DATA_HOME nor HOME names one");
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            WholeFile.Write(path, stream => Write(progress, stream));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Fail(exception.Message);
        }
    }

    /// <summary>The progress a file holds; null when it is not progress (not JSON, or records that cannot be).</summary>
    public static Progress? Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("levels", out var levels)
                || levels.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var progress = new Progress();
            foreach (var level in levels.EnumerateArray())
            {
                if (!TryRead(level, out var scene, out var record))
                {
                    return null;
                }
                progress.Set(scene, record);
            }
            return progress;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool TryRead(JsonElement level, out int scene, out LevelRecord record)
    {
        scene = -1;
        record = default;
        if (level.ValueKind != JsonValueKind.Object
            || !Whole(level, "scene", out scene) || !Whole(level, "played", out var played) || !Whole(level, "won", out var won)
            || !level.TryGetProperty("best", out var bestValue) || bestValue.ValueKind != JsonValueKind.Number
            || !bestValue.TryGetSingle(out var best) || !float.IsFinite(best) || best < 0f || won > played)
        {
            return false;
        }
        record = new LevelRecord(played, won, best);
        return true;
    }

    private static bool Whole(JsonElement level, string name, out int value)
    {
        value = -1;
        return level.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value) && value >= 0;
    }

    private static void Write(Progress progress, Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartArray("levels");
        foreach (var (scene, record) in progress.Records)
        {
            writer.WriteStartObject();
            writer.WriteNumber("scene", scene);
            writer.WriteNumber("played", record.Played);
            writer.WriteNumber("won", record.Won);
            writer.WriteNumber("best", record.Best);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>A file that is not progress goes aside, so the next save does not destroy what the player might want back.</summary>
    private void KeepAside(string reason)
    {
        var kept = path + ".bak";
        try
        {
            File.Move(path!, kept, overwrite: true);
            note(string.Create(CultureInfo.InvariantCulture, $"The progress in {path} cannot be read ({reason}): starting afresh; the old file is kept as {kept}."));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            note($"The progress in {path} cannot be read ({reason}): starting afresh; the old file stays where it is ({exception.Message}).");
            failed = true;
        }
    }

    private void Fail(string reason)
    {
        if (!failed)
        {
            failed = true;
            note($"The progress cannot be kept in {path ?? "the data folder"}: {reason}");
        }
    }
}
