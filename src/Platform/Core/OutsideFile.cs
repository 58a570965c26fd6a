namespace Platform;

/// <summary>
/// Reads a file the game did not write itself (a layout, an editor file): regular files only, and never more than
/// the cap, whatever the file system says its length is.
/// </summary>
public static class OutsideFile
{
    public readonly record struct Read(byte[] Bytes, string Problem, bool Missing);

    /// <summary>The file's bytes, or one line (starting with name) saying why there are none.</summary>
    public static Read Bytes(string path, string name, long maxBytes)
    {
        try
        {
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing) return new Read(null, name + " not found", true);
            if (kind == FileKind.Folder) return new Read(null, name + " is a folder, not a file", false);
            if (kind != FileKind.Regular) return new Read(null, name + " is " + FileKinds.Describe(kind) + ", not a regular file", false);
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var bytes = ReadAtMost(f, maxBytes);
            if (bytes == null)
                return new Read(null, name + " is too large (more than " + (maxBytes / 1024) + " KB)", false);
            return new Read(bytes, null, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Read(null, name + " could not be read: " + e.Message, e is FileNotFoundException or DirectoryNotFoundException);
        }
    }

    /// <summary>Up to max bytes of the stream; null when it holds more.</summary>
    public static byte[] ReadAtMost(Stream s, long max)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int want = (int)Math.Min(chunk.Length, max + 1 - buffer.Length);
            int n = s.Read(chunk, 0, want);
            if (n == 0) return buffer.ToArray();
            buffer.Write(chunk, 0, n);
            if (buffer.Length > max) return null;
        }
    }
}
