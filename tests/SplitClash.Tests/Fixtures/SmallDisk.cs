using System.Diagnostics;

namespace SplitClash.Tests.Fixtures;

/// <summary>
/// A disk of its own, small and filled up to a few free kilobytes (a tmpfs mounted on a temporary folder), so
/// that writing an output fails the way it does on a full disk. Mounting takes root; <see cref="SmallDiskFactAttribute"/>
/// skips where it cannot.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk(int freeKilobytes = 8)
    {
        Folder = Directory.CreateTempSubdirectory("splitclash-disk-").FullName;
        if (!Mount(Folder))
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException("a tmpfs could not be mounted");
        }
        // The disk's own blocks are counted in pages: fill it, then free what the test may use.
        using (var filler = File.Create(Path.Combine(Folder, "filler")))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
            }
            filler.SetLength(Math.Max(0, filler.Length - (freeKilobytes * 1024)));
        }
    }

    public string Folder { get; }

    /// <summary>Whether this machine lets a test mount a disk of its own.</summary>
    public static bool CanMount { get; } = Probe();

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static bool Probe()
    {
        var folder = Directory.CreateTempSubdirectory("splitclash-disk-probe-").FullName;
        try
        {
            var mounted = Mount(folder);
            if (mounted)
            {
                Run("umount", folder);
            }
            return mounted;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static bool Mount(string folder) => OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=128k", "tmpfs", folder);

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
