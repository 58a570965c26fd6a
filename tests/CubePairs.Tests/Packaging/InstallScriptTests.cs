using System.Diagnostics;
using CubePairs.Content;

namespace CubePairs.Tests.Packaging;

/// <summary>
/// The Linux install script, run on a stand-in of a published folder in a made-up home: the program, the command,
/// the desktop entry and the icon go in, and come out again while the player's progress stays.
/// </summary>
public class InstallScriptTests : IDisposable
{
    /// <summary>
    /// The random name keeps instances apart, as xUnit makes a new one for each test case.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cubepairs-install-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Settable so that a test can move the home to an odd path; Command and Program follow it.
    /// </summary>
    private string Home { get; set; }
    private string Data => Path.Combine(_root, "data");
    private string Published => Path.Combine(_root, "download", "CubePairs-linux-x64");

    /// <summary>
    /// Home and the published folder are created here; the data folder is not, so a first install
    /// starts without it.
    /// </summary>
    public InstallScriptTests()
    {
        Home = Path.Combine(_root, "home");
        Directory.CreateDirectory(Home);
        Directory.CreateDirectory(Published);
        File.Copy(Path.Combine(TestPaths.RepoRoot, "packaging", "linux", "install.sh"), Path.Combine(Published, "install.sh"));
        File.WriteAllText(Path.Combine(Published, "CubePairs.dll"), "stand-in");
        // The stand-in game answers --icon as the real one does: a PNG at the path given.
        File.WriteAllText(Path.Combine(Published, "CubePairs"), "#!/bin/sh\n[ \"$1\" = --icon ] && printf 'PNG' > \"$2\"\n");
        // The script gets its icon by running this program, so the file needs its execute bit.
        if (OperatingSystem.IsLinux()) Chmod(Path.Combine(Published, "CubePairs"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Unix file modes are not supported on Windows, hence the attribute here and the check around
    /// the call in the constructor.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static void Chmod(string file) =>
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

    /// <summary>
    /// Gives back standard output followed by standard error as one text, so a test need not know
    /// which of them a message went to.
    /// </summary>
    private (int code, string output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each argument whole, so paths with spaces, quotes or newlines reach
        // the script without any quoting here.
        foreach (string a in args) psi.ArgumentList.Add(a);
        // Without these two variables the script would work on the home of whoever runs the tests.
        psi.Environment["HOME"] = Home;
        psi.Environment["XDG_DATA_HOME"] = DataHome ?? Data;
        using var p = Process.Start(psi);
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>
    /// Overrides the data folder for the script alone: Entry and Icon still point into Data. Null
    /// means that Data is used.
    /// </summary>
    private string DataHome { get; set; }

    private string Entry => Path.Combine(Data, "applications", "cubepairs.desktop");
    private string Icon => Path.Combine(Data, "icons", "hicolor", "256x256", "apps", "cubepairs.png");
    private string Command => Path.Combine(Home, ".local", "bin", "cubepairs");
    private string Program => Path.Combine(Home, ".local", "lib", "cubepairs", "CubePairs");

    [Fact]
    public void A_home_folder_with_quotes_dollars_backslashes_and_percents_is_quoted_in_the_entry_not_run()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Holds the characters that are special inside a quoted Exec value (quote, dollar,
        // backtick, backslash), and the percent sign, which begins a field code there.
        string odd = "a \"b\" $c `d` \\e 100%";
        Home = Path.Combine(_root, odd);
        Directory.CreateDirectory(Home);
        var (code, output) = Run("sh", Path.Combine(Published, "install.sh"));
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Program));
        string[] lines = File.ReadAllLines(Entry);
        // Exec is escaped twice: first for its quotes, then as a desktop entry string, which
        // doubles the backslashes. A quote thus gets two backslashes before it, one backslash
        // becomes four, and the percent sign is doubled.
        string app = Path.Combine(_root, "a \\\\\"b\\\\\" \\\\$c \\\\`d\\\\` \\\\\\\\e 100%%", ".local", "lib", "cubepairs", "CubePairs");
        Assert.Contains("Exec=\"" + app + "\"", lines);
        // Path is a plain string without quotes or field codes, so a backslash becomes two and the
        // rest, the percent sign included, stays as it is.
        Assert.Contains("Path=" + Path.GetDirectoryName(Program).Replace("\\", "\\\\"), lines);
    }

    [Fact]
    public void Install_puts_the_game_in_the_menu_and_uninstall_takes_it_out_again_leaving_progress()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, output) = Run("sh", Path.Combine(Published, "install.sh"));
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Program));
        // The command is a link to the installed program, not a copy of it.
        Assert.Equal(Program, new FileInfo(Command).LinkTarget);
        Assert.Equal("PNG", File.ReadAllText(Icon));
        string entry = File.ReadAllText(Entry);
        Assert.Contains("Exec=\"" + Program + "\"", entry);
        Assert.Contains("Icon=cubepairs", entry);
        Assert.Contains("Categories=Game;BoardGame;", entry);
        // The validator is an optional tool; where it is not installed, this check is passed over.
        if (File.Exists("/usr/bin/desktop-file-validate"))
        {
            var (valid, problems) = Run("/usr/bin/desktop-file-validate", Entry);
            Assert.True(valid == 0, problems);
        }

        // Again, over the first: an update.
        Assert.Equal(0, Run("sh", Path.Combine(Published, "install.sh")).code);

        // Lies in the data folder beside the entry and the icon, so an uninstall that cleared too
        // much there would take it along.
        string progress = Path.Combine(Data, "cubepairs", "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress));
        File.WriteAllText(progress, "kept");
        (code, output) = Run("sh", Path.Combine(Published, "install.sh"), "--uninstall");
        Assert.True(code == 0, output);
        // Checks the whole program folder, not just the program in it, so leftover files fail too.
        Assert.False(File.Exists(Entry) || File.Exists(Icon) || File.Exists(Command) || Directory.Exists(Path.GetDirectoryName(Program)));
        Assert.Equal("kept", File.ReadAllText(progress));
    }

    /// <summary>
    /// Three places times three characters give nine rows.
    /// </summary>
    public static TheoryData<string, string> OddPaths()
    {
        var data = new TheoryData<string, string>();
        foreach (string where in new[] { "HOME", "XDG_DATA_HOME", "the published folder" })
            foreach (string c in new[] { "\n", "\r", "\t" })
                data.Add(where, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(OddPaths))]
    public void A_path_with_a_newline_CR_or_tab_is_refused_with_one_line_and_nothing_is_installed(string where, string c)
    {
        if (!OperatingSystem.IsLinux()) return;
        string odd = Path.Combine(_root, "a" + c + "b");
        string script = Path.Combine(Published, "install.sh");
        // Puts the odd path in one place at a time, the other two staying ordinary, so each of the
        // three must be refused on its own account.
        switch (where)
        {
            case "HOME":
                Home = odd;
                Directory.CreateDirectory(Home);
                break;
            case "XDG_DATA_HOME":
                DataHome = odd;
                break;
            // The published files are copied into the odd folder and the script is run from there,
            // since it is the script's own location that is tested.
            default:
                Directory.CreateDirectory(odd);
                foreach (string f in Directory.GetFiles(Published)) File.Copy(f, Path.Combine(odd, Path.GetFileName(f)));
                Chmod(Path.Combine(odd, "CubePairs"));
                script = Path.Combine(odd, "install.sh");
                break;
        }
        var (code, output) = Run("sh", script);
        Assert.Equal(1, code);
        // Exactly one line may be printed. A message repeating the path with its raw newline would
        // be split in two and fail.
        Assert.StartsWith("install.sh: refusing a path with a newline, CR or tab in it: ", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // With an odd XDG_DATA_HOME an entry would land under that path and not at Entry, so both
        // places are looked at.
        Assert.False(File.Exists(Entry) || File.Exists(Path.Combine(odd, "applications", "cubepairs.desktop")), "a desktop entry was written");
        Assert.False(File.Exists(Command) || Directory.Exists(Path.Combine(Home, ".local")), "something was installed");
    }

    [Fact]
    public void Run_from_anywhere_but_a_published_folder_it_says_so_and_installs_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string alone = Path.Combine(_root, "alone");
        Directory.CreateDirectory(alone);
        File.Copy(Path.Combine(Published, "install.sh"), Path.Combine(alone, "install.sh"));
        // The folder holds the script without the game beside it.
        var (code, output) = Run("sh", Path.Combine(alone, "install.sh"));
        Assert.Equal(1, code);
        Assert.Contains("published game folder", output);
        Assert.False(File.Exists(Entry));
        // An unknown option gives 2 even here, where the folder alone would give 1, so the option
        // is judged first.
        Assert.Equal(2, Run("sh", Path.Combine(alone, "install.sh"), "--everything").code);
    }

    [Fact]
    public void The_icon_is_256_pixels_square_with_clear_corners_and_a_coloured_middle()
    {
        var px = AppIcon.Rgba();
        Assert.Equal(AppIcon.Size * AppIcon.Size * 4, px.Length);
        // Four bytes a pixel, row by row, with alpha last: at 256 pixels a row, (1, 1) is byte
        // (256 + 1) * 4 + 3 = 1031.
        byte Alpha(int x, int y) => px[(y * AppIcon.Size + x) * 4 + 3];
        Assert.Equal(0, Alpha(1, 1));
        Assert.Equal(0, Alpha(254, 254));
        Assert.Equal(255, Alpha(128, 128));
        Assert.Equal(255, Alpha(128, 20));
        // Rounded, not square: the corner of the square stays clear a little way in.
        Assert.Equal(0, Alpha(12, 12));
    }
}
