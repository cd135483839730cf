namespace SplitClash.Tests.Fixtures;

/// <summary>The repository the tests were built from.</summary>
public static class Repository
{
    /// <summary>The repository's root folder, found from the test's own folder.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "SplitClash.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository root (SplitClash.slnx) is not above the test folder");
    }
}
