/*
 * Loads the player's settings from a JSON file and writes them back. Load starts from a Settings
 * object with its defaults and lets Read overwrite what passes the checks, so callers get a usable
 * object even when the file is missing or malformed. Unknown keys travel through Settings.Others
 * from Load to Save. File errors are turned into notes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Core;

namespace SplitClash.Shell;

/// <summary>
/// The settings on disk (<c>settings.json</c> in the config folder): read at the start, written whole when they
/// change. A file that cannot be read as settings gives the defaults with one line saying so (a key with a
/// value that does not fit, that key's default); keys it does not know are written back as they were. A file
/// that cannot be written is reported once.
/// </summary>
internal sealed class SettingsStore(string? path, Action<string> note)
{
    private const int MaxBytes = 1 << 20;
    /// <summary>
    /// A key missing from this list is treated as foreign and copied to Others, which Save writes
    /// last, over its own values. A new setting therefore has to be added here as well as in Read
    /// and Save.
    /// </summary>
    private static readonly string[] Known = ["volume", "music", "fullscreen", "windowWidth", "windowHeight"];
    private bool failed;

    public string? Path => path;

    public Settings Load()
    {
        var settings = new Settings();
        if (path is null || !File.Exists(path))
        {
            return settings;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            // A file holding only the JSON literal null parses to a null node, so it fails this
            // test too, as an array or a bare number does.
            if (bytes.Length > MaxBytes || JsonNode.Parse(bytes) is not JsonObject file)
            {
                note($"The settings in {path} cannot be read (not a JSON object): the defaults are used.");
                return settings;
            }
            if (!Read(file, settings))
            {
                note($"Some settings in {path} do not fit: their defaults are used.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            note($"The settings in {path} cannot be read ({exception.Message}): the defaults are used.");
        }
        return settings;
    }

    public void Save(Settings settings)
    {
        if (path is null)
        {
            Fail("there is no config folder: neither XDG_CONFIG_HOME nor HOME names one");
            return;
        }
        var file = new JsonObject
        {
            ["volume"] = settings.Volume,
            ["music"] = settings.Music,
            ["fullscreen"] = settings.Fullscreen,
        };
        // A null size does not match this pattern, so both window keys are then left out of the
        // file.
        if (settings.WindowSize is var (width, height))
        {
            file["windowWidth"] = width;
            file["windowHeight"] = height;
        }
        foreach (var (key, value) in settings.Others)
        {
            // A JsonNode can have only one parent, so the value is cloned before it joins another
            // object.
            file[key] = value?.DeepClone();
        }
        try
        {
            // Creates the folder when it is missing and does nothing when it exists.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            WholeFile.WriteText(path, file.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Fail(exception.Message);
        }
    }

    /// <summary>Takes what fits; false when a known key's value did not.</summary>
    private static bool Read(JsonObject file, Settings settings)
    {
        var fits = true;
        foreach (var (key, value) in file)
        {
            if (Array.IndexOf(Known, key) < 0)
            {
                settings.Others[key] = value?.DeepClone();
            }
        }
        // A missing key and an explicit null both come back as null here, so either keeps the
        // default and still counts as fitting.
        if (file["volume"] is { } volume)
        {
            var ok = Number(volume, 0f, 1f, out var level);
            // The setter rounds to tenths: 0.47 in the file becomes 0.5. A value of 1.2 is refused
            // by Number, not clamped, and the default stays.
            settings.Volume = ok ? level : settings.Volume;
            fits &= ok;
        }
        if (file["music"] is { } music)
        {
            var ok = Flag(music, out var on);
            settings.Music = ok ? on : settings.Music;
            fits &= ok;
        }
        if (file["fullscreen"] is { } fullscreen)
        {
            var ok = Flag(fullscreen, out var on);
            settings.Fullscreen = ok && on;
            fits &= ok;
        }
        // The size counts only as a pair; one key alone is ignored without a note.
        if (file["windowWidth"] is { } width && file["windowHeight"] is { } height)
        {
            // The single & runs both checks, so w and h are both assigned whatever the first
            // result. Fractions are cut off below: 1280.7 becomes 1280.
            var ok = Number(width, 100f, 16384f, out var w) & Number(height, 100f, 16384f, out var h);
            settings.WindowSize = ok ? ((int)w, (int)h) : null;
            fits &= ok;
        }
        return fits;
    }

    private static bool Number(JsonNode node, float least, float most, out float value)
    {
        value = 0f;
        // An out-of-range number still lands in value, so callers must look at the result first.
        return node.GetValueKind() == JsonValueKind.Number && (value = node.GetValue<float>()) >= least && value <= most;
    }

    private static bool Flag(JsonNode node, out bool value)
    {
        var kind = node.GetValueKind();
        value = kind == JsonValueKind.True;
        return kind is JsonValueKind.True or JsonValueKind.False;
    }

    private void Fail(string reason)
    {
        // Later saves still try to write; only the repeated note is held back.
        if (!failed)
        {
            failed = true;
            note($"The settings cannot be kept in {path ?? "the config folder"}: {reason}");
        }
    }
}
