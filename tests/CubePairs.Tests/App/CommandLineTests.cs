/*
 * Runs CommandLine.Run on argument lists and checks the exit code, the options handed on and the
 * text written to the error writer. The tests of arguments go through Parse, whose callback stands
 * where the game would start and only records the options. Refused arguments must give code 2, one
 * error line and no call of that callback; accepted ones must arrive in GameOptions with their
 * values converted. The last test checks where a test run puts its log and data.
 */
using CubePairs.App;

namespace CubePairs.Tests.App;

public class CommandLineTests
{
    private static (int code, GameOptions opts, string err) Parse(params string[] args)
    {
        // Stays null unless the callback runs, so null options prove that the command line was
        // refused before the game could start. The callback returns 0, so a 2 can only come from
        // CommandLine.Run itself.
        GameOptions got = null;
        var err = new StringWriter();
        int code = CommandLine.Run(args, o => { got = o; return 0; }, err);
        return (code, got, err.ToString());
    }

    [Theory]
    [InlineData("--level", "3:0")]
    [InlineData("--level", "0:-1")]
    [InlineData("--level", "0")]
    [InlineData("--level", "a:b")]
    [InlineData("--level", "0:1:2")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang", "zh_TW")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--msaa", "8x")]
    [InlineData("--aniso", "16x")]
    [InlineData("--no-such-option")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "100x100")]
    [InlineData("--window-size", "1280x-800")]
    [InlineData("--window-size", "wide")]
    public void BadValuesExitTwoWithOneLine(params string[] args)
    {
        var (code, opts, err) = Parse(args);
        Assert.Equal(2, code);
        Assert.Null(opts);
        // Empty entries are dropped so that the closing line break doesn't count as a second line.
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cubepairs: ", err);
    }

    [Theory]
    [InlineData("@/dev/zero")]
    [InlineData("@{fifo}")]
    [InlineData("@{file}")]
    [InlineData("--headless", "@{file}")]
    [InlineData("@")]
    public void An_at_argument_is_an_unknown_argument_not_a_file_to_read(params string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "cubepairs-at-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "options.txt"), fifo = Path.Combine(dir, "fifo");
            // The file holds options that would be valid if read, so expanding it would change the
            // outcome or the message instead of passing unnoticed.
            File.WriteAllText(file, "--frames\n5\nsecret first line\n");
            if (OperatingSystem.IsLinux()) OddFileKinds.Make("fifo", fifo);
            // Attribute arguments must be constants, so the paths made for this run are filled in
            // here. Outside Linux no fifo is made and its path names nothing, yet the answer must
            // be the same.
            args = args.Select(a => a.Replace("{file}", file).Replace("{fifo}", fifo)).ToArray();
            // Reading /dev/zero never ends and opening a fifo without a writer blocks, so a parser
            // that did read them would hang here rather than fail.
            var (code, opts, err) = OddFileKinds.WithinAMinute(() => Parse(args));
            Assert.Equal(2, code);
            Assert.Null(opts);
            string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The argument at fault is the last in each case, also after --headless, and must be
            // echoed as typed, with its @.
            Assert.Equal("cubepairs: Unrecognized command or argument '" + args[^1] + "'. (see --help)", line);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("--seed", "abc", "--seed: expected a whole number, got \"abc\"")]
    [InlineData("--frames", "1.5", "--frames: expected a whole number, got \"1.5\"")]
    [InlineData("--bench-frames", "lots", "--bench-frames: expected a whole number, got \"lots\"")]
    [InlineData("--quit-after", "2,5", "--quit-after: expected a number of seconds, got \"2,5\"")]
    public void ANumberThatDoesNotReadSaysWhatWasExpected(string option, string value, string message)
    {
        var (code, _, err) = Parse(option, value);
        Assert.Equal(2, code);
        // The message repeats the value as given: "2,5" is refused whole, not read as 2 or 25.
        Assert.Equal("cubepairs: " + message + " (see --help)", err.Trim());
    }

    [Fact]
    public void GoodValuesReachTheGame()
    {
        var (code, o, _) = Parse("--level", "1:12", "--lang", "zh", "--seed", "7", "--headless", "--frames", "5",
            "--quit-after", "2.5", "--bench-frames", "10", "--autoplay", "--exit-after-win", "--data-dir", "/tmp/x", "--debug", "--no-ads", "--msaa", "off",
            "--aniso", "off", "--window-size", "960x600", "--icon", "/tmp/icon.png", "--bench-phases");
        Assert.Equal(0, code);
        Assert.Equal((1, 12), o.Level);
        Assert.Equal("zh", o.Lang);
        Assert.Equal(7, o.Seed);
        Assert.True(o.Headless && o.Autoplay && o.ExitAfterWin && o.Debug && o.NoAds);
        Assert.Equal(5, o.Frames);
        Assert.Equal(2.5f, o.QuitAfter);
        Assert.Equal(10, o.BenchFrames);
        Assert.True(o.BenchPhases);
        // An empty command line is accepted too and shows the defaults, here and for Msaa and
        // Aniso below.
        Assert.False(Parse().opts.BenchPhases);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("off", o.Msaa);
        Assert.Equal("auto", Parse().opts.Msaa);
        Assert.Equal("off", o.Aniso);
        Assert.Equal("auto", Parse().opts.Aniso);
        Assert.Equal((960, 600), o.WindowSize);
        Assert.Equal("/tmp/icon.png", o.IconPath);
    }

    [Fact]
    public void A_test_run_keeps_the_log_and_the_data_in_folders_of_its_own()
    {
        // The separator after the root matters: without it a sibling such as "run2" would pass for
        // a folder inside "run".
        Assert.StartsWith(TestFolders.Root + Path.DirectorySeparatorChar, Game.LogPath());
        Assert.StartsWith(TestFolders.Root + Path.DirectorySeparatorChar, Game.DataDir(new GameOptions()));
    }

}
