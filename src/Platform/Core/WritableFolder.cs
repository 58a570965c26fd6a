namespace Platform;

/// <summary>Whether a new file can be made in a folder now: a read-only filesystem, permissions or a full disk say no.</summary>
public static class WritableFolder
{
    public static bool Check(string dir)
    {
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return false;
        try
        {
            using var probe = new FileStream(Path.Combine(dir, ".cubepairs-probe-" + Guid.NewGuid().ToString("N")), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
