using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// What a path names, links followed: only a regular file has a length to trust and an end to reach. A FIFO waits
/// for a writer, a device reports 0 bytes and never ends, so those are refused before anything opens them.
/// </summary>
public enum FileKind { Missing, Regular, Folder, Fifo, Device, Socket, Other }

public static partial class FileKinds
{
    // The runtime's own stat shim, which every .NET on Unix ships; its record starts with flags, then st_mode.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    // Generated at build time: no marshalling stub to make at run time, which the start would wait for.
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);

    private const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Folder = 0x4000, BlockDevice = 0x6000, Regular = 0x8000, Socket = 0xC000;

    /// <summary>The kind of what the path names, following links; Missing when nothing is there (or a link leads nowhere).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        if (Stat(path, out var s) != 0) return FileKind.Missing;
        return (s.Mode & TypeMask) switch
        {
            Regular => FileKind.Regular,
            Folder => FileKind.Folder,
            Fifo => FileKind.Fifo,
            CharDevice or BlockDevice => FileKind.Device,
            Socket => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>"a folder", "a FIFO", ... as a line names it.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        _ => "not a regular file",
    };
}
