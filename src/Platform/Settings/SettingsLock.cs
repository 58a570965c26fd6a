namespace Platform;

/// <summary>
/// A lock file beside the settings file, held while a store is open, by which a second copy of the game on the same
/// data folder knows of the first. It only informs: both copies keep working, and their record updates merge.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    public const string FileName = "settings.lock";

    private readonly FileStream _file;

    private SettingsLock(FileStream file) => _file = file;

    /// <summary>Takes the lock; null with heldElsewhere set when another store holds it, null alone when the folder cannot say.</summary>
    public static SettingsLock TryTake(string dataDir, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, and a sharing lock on Windows: either way the
            // second open fails while the first is held, even within one process.
            return new SettingsLock(new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && Directory.Exists(dataDir)
            && File.Exists(Path.Combine(dataDir, FileName)) && SettingsProblem.FolderWritable(dataDir))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
