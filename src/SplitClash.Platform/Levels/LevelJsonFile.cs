using System.Text.Json;

namespace SplitClash.Platform.Levels;

/// <summary>A parsed level file. Comments and trailing commas are allowed; a key given twice in one object is an error.</summary>
internal sealed class LevelJsonFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    private LevelJsonFile(string displayPath, JsonElement root)
    {
        DisplayPath = displayPath;
        Root = root;
    }

    /// <summary>The file as messages name it.</summary>
    public string DisplayPath { get; }

    public JsonElement Root { get; }

    /// <summary>Reads and parses a file; null (with the problem reported) when it cannot be read or is not JSON.</summary>
    public static LevelJsonFile? Read(string fullPath, string displayPath, LevelErrors errors)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.Add(displayPath, JsonPaths.Root, $"cannot be read: {exception.Message}");
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException exception)
        {
            errors.Add(displayPath, JsonPaths.Root, $"bad JSON at line {(exception.LineNumber ?? 0) + 1}, column {(exception.BytePositionInLine ?? 0) + 1}: {PlainMessage(exception.Message)}");
            return null;
        }
        var file = new LevelJsonFile(displayPath, document.RootElement);
        CheckDuplicateKeys(file.Root, JsonPaths.Root, displayPath, errors);
        return file;
    }

    private static void CheckDuplicateKeys(JsonElement element, string path, string displayPath, LevelErrors errors)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    errors.Add(displayPath, JsonPaths.Key(path, property.Name), "this key is given twice in the same object");
                }
                CheckDuplicateKeys(property.Value, JsonPaths.Key(path, property.Name), displayPath, errors);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                CheckDuplicateKeys(item, JsonPaths.Index(path, index++), displayPath, errors);
            }
        }
    }

    /// <summary>The parser's message without its own position suffix, which the message already gives.</summary>
    private static string PlainMessage(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        }
        var text = (cut < 0 ? message : message[..cut]).Trim();
        return text.EndsWith('.') ? text[..^1] : text;
    }
}
