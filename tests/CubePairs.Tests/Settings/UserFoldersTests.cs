/*
 * Checks which data and log folders UserFolders picks for Linux, Windows and macOS. The
 * environment and the system's special folders are passed in as functions, so every desktop's
 * rules can be tested on any machine. Each row of Cases supplies the two variables and the two
 * expected paths.
 */
using Platform;
using Kind = Platform.UserFolders.Desktop;

namespace CubePairs.Tests.Settings;

/// <summary>The data and log folders of each desktop, from a made-up environment.</summary>
public class UserFoldersTests
{
    /// <summary>
    /// Throws for any other folder, so a rule that starts to depend on one fails the test instead
    /// of getting a made-up path.
    /// </summary>
    private static string Folder(Environment.SpecialFolder f) => f switch
    {
        Environment.SpecialFolder.UserProfile => "/home/ann",
        Environment.SpecialFolder.ApplicationData => "/win/Ann/AppData/Roaming",
        Environment.SpecialFolder.LocalApplicationData => "/win/Ann/AppData/Local",
        _ => throw new ArgumentException("not asked for: " + f),
    };

    /// <summary>
    /// "|" gives two empty values and "data|state" two relative ones; both must fall back to the
    /// home folder. The Windows and macOS rows set absolute values to show that they are ignored
    /// there.
    /// </summary>
    public static TheoryData<Kind, string, string, string> Cases => new()
    {
        // desktop, XDG_DATA_HOME|XDG_STATE_HOME, data folder, log folder
        { Kind.Linux, "|", "/home/ann/.local/share/cubepairs", "/home/ann/.local/state/cubepairs" },
        { Kind.Linux, "/srv/data|/srv/state", "/srv/data/cubepairs", "/srv/state/cubepairs" },
        { Kind.Linux, "data|state", "/home/ann/.local/share/cubepairs", "/home/ann/.local/state/cubepairs" },
        { Kind.Windows, "/srv/data|/srv/state", "/win/Ann/AppData/Roaming/CubePairs", "/win/Ann/AppData/Local/CubePairs/Logs" },
        { Kind.MacOS, "/srv/data|/srv/state", "/home/ann/Library/Application Support/CubePairs", "/home/ann/Library/Logs/CubePairs" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Data_and_log_follow_the_desktops_conventions(Kind desktop, string xdg, string data, string log)
    {
        var parts = xdg.Split('|');
        string Env(string name) => name switch { "XDG_DATA_HOME" => parts[0], "XDG_STATE_HOME" => parts[1], _ => null };
        // Separators depend on the machine running the test, so they are unified before comparing.
        Assert.Equal(data, UserFolders.DataDir(desktop, Env, Folder).Replace('\\', '/'));
        Assert.Equal(log, UserFolders.LogDir(desktop, Env, Folder).Replace('\\', '/'));
    }
}
