namespace Platform;

/// <summary>
/// Where the game keeps the player's data and its log, by each desktop's own convention: the XDG base
/// directories on Linux, the roaming and local application data folders on Windows, Application Support and
/// Logs under the home Library on macOS.
/// </summary>
public static class UserFolders
{
    public enum Desktop { Linux, Windows, MacOS }

    public static Desktop Current =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    /// <summary>The folder of the settings store on this machine.</summary>
    public static string DataDir() => DataDir(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>The folder of the log on this machine.</summary>
    public static string LogDir() => LogDir(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// Linux: <c>$XDG_DATA_HOME/cubepairs</c> (default <c>~/.local/share/cubepairs</c>); Windows:
    /// <c>%APPDATA%\CubePairs</c>; macOS: <c>~/Library/Application Support/CubePairs</c>.
    /// </summary>
    public static string DataDir(Desktop desktop, Func<string, string> env, Func<Environment.SpecialFolder, string> folder) => desktop switch
    {
        Desktop.Windows => Path.Combine(folder(Environment.SpecialFolder.ApplicationData), "CubePairs"),
        Desktop.MacOS => Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "CubePairs"),
        _ => Path.Combine(XdgFolders.Folder("XDG_DATA_HOME", env, folder, ".local", "share"), "cubepairs"),
    };

    /// <summary>
    /// Linux: <c>$XDG_STATE_HOME/cubepairs</c> (default <c>~/.local/state/cubepairs</c>); Windows:
    /// <c>%LOCALAPPDATA%\CubePairs\Logs</c>; macOS: <c>~/Library/Logs/CubePairs</c>.
    /// </summary>
    public static string LogDir(Desktop desktop, Func<string, string> env, Func<Environment.SpecialFolder, string> folder) => desktop switch
    {
        Desktop.Windows => Path.Combine(folder(Environment.SpecialFolder.LocalApplicationData), "CubePairs", "Logs"),
        Desktop.MacOS => Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Logs", "CubePairs"),
        _ => Path.Combine(XdgFolders.Folder("XDG_STATE_HOME", env, folder, ".local", "state"), "cubepairs"),
    };
}
