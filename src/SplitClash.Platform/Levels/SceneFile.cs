namespace SplitClash.Platform.Levels;

/// <summary>A scene file of the level folder: <c>scenes/NN-name.json</c> holds scene number NN; its folder finds it at <paramref name="Path"/>.</summary>
public sealed record SceneFile(int Number, string Name, string Path)
{
    /// <summary>Reads the number and name from a file name such as "02-level3.json"; null when it does not follow that form.</summary>
    public static SceneFile? FromPath(string path)
    {
        var fileName = System.IO.Path.GetFileName(path);
        if (!fileName.EndsWith(".json", StringComparison.Ordinal))
        {
            return null;
        }
        var stem = fileName[..^".json".Length];
        var dash = stem.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || dash == stem.Length - 1)
        {
            return null;
        }
        for (var i = 0; i < dash; i++)
        {
            if (!char.IsAsciiDigit(stem[i]))
            {
                return null;
            }
        }
        return int.TryParse(stem.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? new SceneFile(number, stem[(dash + 1)..], path)
            : null;
    }
}
