/*
 * Runs the command line with a --screenshot path and checks the exit code and error text, then
 * checks a later write failure through Screenshot.Save. Parse passes a callback that returns 0
 * where a run would start, so code 0 with no error text means the path was accepted. The tests
 * make their files and folders inside _dir, whose path replaces the "{dir}" mark in the case data.
 */
using CubePairs.App;
using CubePairs.Tests.Settings;
using Platform.Desktop;

namespace CubePairs.Tests.App;

/// <summary>A --screenshot path is checked when the options are read; a screenshot that fails later never throws.</summary>
public sealed class ScreenshotOptionTests : IDisposable
{
    private readonly SettingsDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string In(string name) => Path.Combine(_dir.Path, name);

    private static (int code, string err) Parse(string path)
    {
        var err = new StringWriter();
        int code = CommandLine.Run(new[] { "--screenshot", path }, _ => 0, err);
        return (code, err.ToString());
    }

    [Theory]
    [InlineData("", "expects a file name ending in .png")]
    [InlineData("  ", "expects a file name ending in .png")]
    [InlineData("{dir}/shot", "must end in .png")]
    [InlineData("{dir}/shot.jpg", "must end in .png")]
    [InlineData("{dir}/blocker/shot.png", "lies under '{dir}/blocker', which is a file")]
    [InlineData("{dir}/blocker/deeper/shot.png", "lies under '{dir}/blocker', which is a file")]
    [InlineData("{dir}/missing/shot.png", "the folder '{dir}/missing' does not exist")]
    [InlineData("{dir}/folder.png", "is a folder")]
    public void An_unusable_path_exits_two_with_one_line_saying_why(string path, string said)
    {
        // A plain file cannot hold children, so both paths below it are unusable. The deeper one
        // must still name 'blocker' and not the missing 'deeper'.
        File.WriteAllText(In("blocker"), "");
        // Its name passes the ending check, so this case reaches the check for a folder.
        Directory.CreateDirectory(In("folder.png"));

        var (code, err) = Parse(path.Replace("{dir}", _dir.Path));

        Assert.Equal(CommandLine.BadArguments, code);
        Assert.Contains(said.Replace("{dir}", _dir.Path), err);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [MountFact]
    public void A_path_on_a_read_only_disk_exits_two()
    {
        using var disk = new ScratchMount(64);
        disk.ReadOnly();
        try
        {
            var (code, err) = Parse(Path.Combine(disk.Path, "shot.png"));
            Assert.Equal(CommandLine.BadArguments, code);
            Assert.Contains("is not writable", err);
        }
        finally
        {
            // Runs before the using disposes the mount at the end of the method, also when an
            // assertion fails.
            disk.Writable();
        }
    }

    [Theory]
    [InlineData("{dir}/shot.png")]
    [InlineData("{dir}/new/SHOT.PNG")]
    public void A_usable_path_is_taken(string path)
    {
        // The parent folder must exist beforehand; SHOT.PNG shows that the ending matches in
        // capitals too.
        Directory.CreateDirectory(In("new"));
        Assert.Equal((0, ""), Parse(path.Replace("{dir}", _dir.Path)));
    }

    [Fact]
    public void A_screenshot_whose_folder_became_unusable_says_so_and_returns_instead_of_throwing()
    {
        File.WriteAllText(In("blocker"), "");
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back.
        Console.SetError(err);
        try
        {
            Assert.False(Screenshot.Save(In("blocker/shot.png")));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("could not write", err.ToString());
    }
}
