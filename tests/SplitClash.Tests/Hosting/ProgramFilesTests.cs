using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Hosting;

/// <summary>The program carries the whole game inside itself: every level file as it is in the repository, the fonts and the icon.</summary>
public sealed class ProgramFilesTests : IDisposable
{
    private static readonly string RepositoryLevels = Path.Combine(Repository.Root(), "levels");

    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_program_carries_every_level_file_of_the_repository_byte_for_byte()
    {
        var carried = ProgramFiles.Levels();
        var repository = new LevelFolder(RepositoryLevels, "levels");

        Assert.Equal(repository.ListScenes([]).Select(static s => (s.Number, s.Name)), carried.ListScenes([]).Select(static s => (s.Number, s.Name)));
        Assert.Equal(repository.ListTemplates(), carried.ListTemplates());
        foreach (var scene in carried.ListScenes([]))
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryLevels, scene.Path)), carried.ReadScene(scene.Path, out _));
        }
        foreach (var name in carried.ListTemplates())
        {
            var path = carried.ResolveTemplate(name, out _)!;
            Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryLevels, path)), carried.ReadTemplate(path, out _));
        }
    }

    [Fact]
    public void A_run_on_the_carried_levels_reports_what_a_run_on_the_repositorys_folder_does()
    {
        byte[] Report(string name, params string[] levels)
        {
            var report = Path.Combine(folder, name);
            string[] args = ["run", "--scene", "1", "--seconds", "20", "--seed", "3", "--autoplay", "player:aimed", "--report", report, .. levels];
            Assert.Equal((0, "", ""), ProgramRun.Run(static levels => GameSetup.ForProgram(levels), args));
            return File.ReadAllBytes(report);
        }

        Assert.Equal(Report("folder.json", "--levels", RepositoryLevels), Report("carried.json"));
    }

    [Fact]
    public void A_developer_build_plays_the_repository_level_folder_so_that_reloads_and_saves_reach_the_files()
    {
#if DEBUG
        Assert.Equal(RepositoryLevels, ProgramFiles.SourceLevels());
#else
        Assert.Null(ProgramFiles.SourceLevels());
#endif
    }

    [Fact]
    public void Checking_the_carried_levels_names_them_as_the_program_level_folder()
    {
        var (exit, output, error) = ProgramRun.Run(static levels => GameSetup.ForProgram(levels), "check");

        Assert.Equal((0, ""), (exit, error));
        Assert.StartsWith("levels: 7 scenes and ", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ProgramFiles.BoldFont, new byte[] { 0, 1, 0, 0 })]
    [InlineData(ProgramFiles.RegularFont, new byte[] { 0, 1, 0, 0 })]
    [InlineData(ProgramFiles.Icon, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' })]
    public void The_fonts_and_the_icon_are_carried(string name, byte[] magic)
    {
        var bytes = ProgramFiles.Read(name);

        Assert.NotNull(bytes);
        Assert.Equal(magic, bytes[..4]);
        Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.Root(), "src", "SplitClash", name)), bytes);
    }

    [Fact]
    public void A_file_the_program_does_not_carry_reads_as_none() => Assert.Null(ProgramFiles.Read("Assets/Fonts/Missing.ttf"));
}
