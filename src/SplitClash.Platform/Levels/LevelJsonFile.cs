using System.Buffers;
using System.Text;
using System.Text.Json;
using SplitClash.Platform.Core;
using SplitClash.Platform.Fields;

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

    /// <summary>The most a level file may hold; the shipped ones are a few kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Reads and parses a file from disk; null (with the problem reported) when it cannot be read or is not JSON.</summary>
    public static LevelJsonFile? Read(string fullPath, string displayPath, LevelErrors errors) =>
        Parse(BoundedFile.Read(fullPath, MaxBytes, out var problem), problem, displayPath, errors);

    /// <summary>
    /// Parses the bytes read of a file, or reports <paramref name="problem"/>, why they could not be read, when
    /// there are none; null (with the problem reported) when there is no JSON to read.
    /// </summary>
    public static LevelJsonFile? Parse(byte[]? bytes, string? problem, string displayPath, LevelErrors errors)
    {
        if (bytes is null)
        {
            errors.Add(displayPath, JsonPaths.Root, problem!);
            return null;
        }
        if (FirstInvalidUtf8(bytes) is { } bad)
        {
            var (line, column) = LineAndColumn(bytes, bad);
            errors.Add(displayPath, JsonPaths.Root, $"not UTF-8 text: byte 0x{bytes[bad]:X2} at line {line}, column {column}");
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
        file.CheckTextAndKeys(file.Root, JsonPaths.Root, displayPath, errors);
        // Strings that are not text would throw wherever they are read later, so such a file is not read further.
        return file.HasBadText ? null : file;
    }

    private bool HasBadText { get; set; }

    private static int? FirstInvalidUtf8(byte[] bytes)
    {
        var index = 0;
        while (index < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes.AsSpan(index), out _, out var consumed) != OperationStatus.Done)
            {
                return index;
            }
            index += consumed;
        }
        return null;
    }

    private static (int Line, int Column) LineAndColumn(byte[] bytes, int index)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < index; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return (line, index - lineStart + 1);
    }

    /// <summary>Keys given twice in one object, and strings (keys included) that do not decode to text, such as an unpaired surrogate escape.</summary>
    private void CheckTextAndKeys(JsonElement element, string path, string displayPath, LevelErrors errors)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
            {
                string name;
                try
                {
                    name = property.Name;
                }
                catch (InvalidOperationException)
                {
                    HasBadText = true;
                    errors.Add(displayPath, path, "a key of this object is not valid text (an unpaired surrogate escape such as \\ud800)");
                    return;
                }
                var keyPath = JsonPaths.Key(path, name);
                if (!seen.Add(name))
                {
                    errors.Add(displayPath, keyPath, "this key is given twice in the same object");
                }
                CheckTextAndKeys(property.Value, keyPath, displayPath, errors);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                CheckTextAndKeys(item, JsonPaths.Index(path, index++), displayPath, errors);
            }
        }
        else if (element.ValueKind == JsonValueKind.String)
        {
            try
            {
                _ = element.GetString();
            }
            catch (InvalidOperationException)
            {
                HasBadText = true;
                errors.Add(displayPath, path, "this string is not valid text (an unpaired surrogate escape such as \\ud800)");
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
        // The parser quotes the text it stopped at, which for a broken literal runs to the end of the file.
        if (text.StartsWith('\'') && text.IndexOf("' is ", StringComparison.Ordinal) is var close and > 20)
        {
            text = string.Concat(text.AsSpan(0, 17), "...", text.AsSpan(close));
        }
        return text.EndsWith('.') ? text[..^1] : text;
    }
}
