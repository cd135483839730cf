using System.Text.Json;
using System.Text.RegularExpressions;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Docs;

/// <summary>An editor opened on the repository reads every level file as JSON with comments, against the level schema.</summary>
public sealed class EditorSettingsTests
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_level_file_is_json_with_comments_checked_against_the_schema()
    {
        var root = Repository.Root();
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, ".vscode", "settings.json")), Lenient);
        var associations = settings.RootElement.GetProperty("files.associations").EnumerateObject().ToList();
        var schema = Assert.Single(settings.RootElement.GetProperty("json.schemas").EnumerateArray().ToList());
        var matches = schema.GetProperty("fileMatch").EnumerateArray().Select(static m => m.GetString()!).ToList();
        Assert.True(File.Exists(Path.Combine(root, schema.GetProperty("url").GetString()!)), "the schema the settings name does not exist");

        var levels = Directory.EnumerateFiles(Path.Combine(root, "levels"), "*.json", SearchOption.AllDirectories)
            .Select(f => "/" + Path.GetRelativePath(root, f).Replace('\\', '/'))
            .ToList();
        Assert.NotEmpty(levels);
        foreach (var file in levels)
        {
            Assert.Contains(associations, a => a.Value.GetString() == "jsonc" && Glob(a.Name).IsMatch(file));
            // The schema describes scenes and templates, not itself.
            Assert.Equal(!file.EndsWith("/schema.json", StringComparison.Ordinal), matches.Any(m => Glob(m).IsMatch(file)));
        }
    }

    /// <summary>A glob as editors read it against a file's path: "**" any folders, "*" any part of a name; a leading "/" anchors at a folder.</summary>
    private static Regex Glob(string pattern)
    {
        var body = Regex.Escape(pattern.TrimStart('/')).Replace(@"\*\*/", "(.*/)?", StringComparison.Ordinal).Replace(@"\*", "[^/]*", StringComparison.Ordinal);
        return new Regex("(^|/)" + body + "$");
    }
}
