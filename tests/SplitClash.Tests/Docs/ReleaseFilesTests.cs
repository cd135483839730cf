/*
 * Checks texts kept in the repository against the facts they restate: the packages NuGet resolved
 * for the program, the program's own constants and the running .NET version. Each test reads what
 * it needs from disk through one helper, relative to the repository root, and shares no state with
 * the others.
 */
using System.Text.Json;
using SplitClash.Hosting;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Docs;

/// <summary>What the release archives ship beside the program says true things about it.</summary>
public sealed class ReleaseFilesTests
{
    private static string Read(string path) => File.ReadAllText(Path.Combine(Repository.Root(), path));

    [Fact]
    public void The_notices_name_every_package_the_program_ships_with_its_version()
    {
        // NuGet's restore writes this file, so the program's project must have been restored
        // before the test runs; otherwise the read throws.
        using var assets = JsonDocument.Parse(Read("src/SplitClash/obj/project.assets.json"));
        var notices = Read("THIRD-PARTY-NOTICES");
        var shipped = new List<string>();
        foreach (var library in assets.RootElement.GetProperty("targets").GetProperty("net10.0").EnumerateObject())
        {
            // Packages whose code goes into the program; build-time ones (the trimmer's tasks) ship nothing.
            if (library.Value.GetProperty("type").GetString() == "package" && library.Value.TryGetProperty("runtime", out _))
            {
                // Keys have the form name/version, so "Jitter2/2.13.0" becomes "Jitter2 2.13.0",
                // the spelling the notices must use.
                shipped.Add(library.Name.Replace('/', ' '));
            }
        }

        // The list is exact and ordered: adding, dropping or upgrading a shipped package fails
        // here until this line is changed too.
        Assert.Equal(["Jitter2 2.13.0", "Raylib-cs 7.0.2", "System.CommandLine 2.0.0"], shipped);
        Assert.All(shipped, package => Assert.Contains(package, notices, StringComparison.Ordinal));
        Assert.Contains("DejaVu", notices, StringComparison.Ordinal);
        // This is the version of the runtime executing the tests, so moving them to another
        // runtime calls for new notices.
        Assert.Contains($".NET runtime {Environment.Version}", notices, StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_entry_starts_the_program_with_the_icon_the_archive_ships()
    {
        // Lines without "=", such as a group header, are dropped. The cut is at the first "=", so
        // a value may hold more of them; a repeated key throws.
        var entry = Read("build/splitclash.desktop").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(static line => line.Contains('=', StringComparison.Ordinal))
            .ToDictionary(static line => line[..line.IndexOf('=', StringComparison.Ordinal)], static line => line[(line.IndexOf('=', StringComparison.Ordinal) + 1)..]);

        Assert.Equal(("Application", ProgramBuild.Name, ProgramBuild.Name), (entry["Type"], entry["Name"], entry["Exec"]));
        Assert.Equal(Path.GetFileNameWithoutExtension(ProgramFiles.Icon), entry["Icon"]);
        Assert.Contains("Game", entry["Categories"].Split(';'));
        Assert.Contains($"cp {Path.GetFileName(ProgramFiles.Icon)} ", Read("build/README.txt"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_archives_the_readme_names_are_of_this_version()
    {
        var named = System.Text.RegularExpressions.Regex.Matches(Read("README.md"), @"SplitClash-(\d+\.\d+\.\d+)-").Select(static m => m.Groups[1].Value).ToList();

        // Assert.All passes on an empty list, so without this a README naming no archive would
        // pass.
        Assert.NotEmpty(named);
        Assert.All(named, version => Assert.Equal(ProgramBuild.Version, version));
    }
}
