/*
 * Gives a test its own level folder on disk and a loader that reads it. The constructor writes the
 * given files and then builds Folder and Loader; Write can add more afterwards, and Dispose
 * removes the whole directory.
 */
using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A level folder in a temporary directory, written from (relative path, text) pairs; messages name it "levels".</summary>
internal sealed class TempLevels : IDisposable
{
    public TempLevels(params (string Path, string Text)[] files)
    {
        // A fresh GUID keeps tests that run at the same time out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "splitclash-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        foreach (var (path, text) in files)
        {
            Write(path, text);
        }
        Folder = new LevelFolder(Root, "levels");
        // Registering this assembly is what lets level files name LevelProbe.
        Loader = new LevelLoader(Folder, new ComponentRegistry(typeof(LevelProbe).Assembly));
    }

    public string Root { get; }

    public LevelFolder Folder { get; }

    public LevelLoader Loader { get; }

    public string Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        // Creates missing subfolders, as for "templates/Characters/Runner.json".
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public string WriteBytes(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <summary>The messages of loading scene <paramref name="number"/>, one per problem.</summary>
    public IReadOnlyList<string> ErrorsOf(int number)
    {
        // A load that succeeds fails the test here.
        var exception = Assert.Throws<LevelDataException>(() => Loader.LoadScene(number));
        return exception.Errors.Select(e => e.ToString()).ToList();
    }

    public void Dispose()
    {
        // A failed delete only leaves a temporary folder behind, so an IOException does not fail
        // the test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
