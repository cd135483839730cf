using System.Runtime.InteropServices;

namespace SplitClash.Platform.Core;

/// <summary>
/// What a path names on the disk, links followed: a regular file, a folder or something else (a device, a
/// pipe, a socket), and which file it is (device and inode), so that two names of one file can be told apart
/// from two files. Only the regular kind is ever replaced by a file the program writes.
/// </summary>
public readonly record struct FileNode(FileNodeKind Kind, ulong Device, ulong Inode)
{
    private const int CurrentFolder = -100;
    private const uint TypeAndInode = 0x1 | 0x100;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    /// <summary>The node at <paramref name="path"/>; null when nothing is there (or it cannot be looked at).</summary>
    public static FileNode? Of(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? new FileNode(FileNodeKind.Folder, 0, 0)
                : File.Exists(path) ? new FileNode(FileNodeKind.Regular, 0, 0)
                : null;
        }
        // statx's record has one layout on every architecture, unlike stat's.
        var record = new byte[256];
        if (Statx(CurrentFolder, path, 0, TypeAndInode, record) != 0)
        {
            return null;
        }
        var type = BitConverter.ToUInt16(record, ModeOffset) & TypeBits;
        var kind = type switch
        {
            RegularType => FileNodeKind.Regular,
            FolderType => FileNodeKind.Folder,
            _ => FileNodeKind.Other,
        };
        var device = ((ulong)BitConverter.ToUInt32(record, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(record, DeviceMinorOffset);
        return new FileNode(kind, device, BitConverter.ToUInt64(record, InodeOffset));
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
}
