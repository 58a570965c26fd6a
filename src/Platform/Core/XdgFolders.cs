namespace Platform;

/// <summary>
/// The user's base folders as the XDG rules give them: the variable when it holds an absolute path, else the
/// default under the home folder (a relative path is invalid there and ignored).
/// </summary>
public static class XdgFolders
{
    /// <summary><c>$XDG_DATA_HOME</c>, or <c>~/.local/share</c>.</summary>
    public static string DataHome => Folder("XDG_DATA_HOME", ".local", "share");

    /// <summary><c>$XDG_STATE_HOME</c>, or <c>~/.local/state</c>.</summary>
    public static string StateHome => Folder("XDG_STATE_HOME", ".local", "state");

    private static string Folder(string variable, params string[] underHome) =>
        Folder(variable, Environment.GetEnvironmentVariable, Environment.GetFolderPath, underHome);

    /// <summary>The same, from a given environment and home folder (tests, other platforms' rules).</summary>
    public static string Folder(string variable, Func<string, string> env, Func<Environment.SpecialFolder, string> folder, params string[] underHome)
    {
        string value = env(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(new[] { folder(Environment.SpecialFolder.UserProfile) }.Concat(underHome).ToArray());
    }
}
