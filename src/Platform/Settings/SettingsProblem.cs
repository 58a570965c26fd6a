/*
 * Turns an exception from opening or writing the settings file into a short reason that
 * SettingsStore puts after "Settings cannot be saved: " and keeps as its Problem. Describe picks
 * the case by exception type and error code, and asks FolderWritable when the code alone cannot
 * tell a closed folder from a closed file. SettingsLock uses the same folder check to decide
 * whether a failed lock means a second copy.
 */
using Microsoft.Data.Sqlite;

namespace Platform;

/// <summary>Says in a player's words why the settings file cannot be written: locked, full, read-only, a folder...</summary>
internal static class SettingsProblem
{
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoErr = 10, SqliteFull = 13, SqliteCantOpen = 14;
    private const int Enospc = 28, Erofs = 30;

    public static string Describe(Exception e, string path)
    {
        // GetDirectoryName gives null for a root, and the path itself then stands in.
        string dir = Path.GetDirectoryName(path) ?? path;
        switch (e)
        {
            case SettingsDb.UnwritableException:
                return e.Message;
            case SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked }:
                return path + " is locked by another program";
            case SqliteException { SqliteErrorCode: SqliteFull }:
                return "the disk holding " + dir + " is full";
            case SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCantOpen or SqliteIoErr } s:
                // The folder is tested first, since SQLite can report the same codes for a
                // read-only folder as for trouble with the file itself.
                if (!FolderWritable(dir)) return dir + " is read-only";
                if (s.SqliteErrorCode == SqliteReadOnly) return path + " is write-protected";
                return path + " is not writable (" + s.Message + ")";
            case IOException io when IsErrno(io, Enospc) || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase):
                return "the disk holding " + dir + " is full";
            case IOException io when IsErrno(io, Erofs) || io.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase):
                return dir + " is read-only";
            case UnauthorizedAccessException:
                return dir + " is not writable (permission denied)";
            default:
                return dir + " is not writable (" + e.Message + ")";
        }
    }

    // .NET puts the errno in the low bits of an IOException's HResult on Unix.
    private static bool IsErrno(IOException e, int errno) => !OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) == errno;

    public static bool FolderWritable(string dir) => WritableFolder.Check(dir);
}
