/*
 * Judges the start-up profile from outside, by running the game as child processes that share one
 * scratch state folder. A test first lets a short headless run end cleanly, which leaves a sealed
 * profile. It then damages the profile, leaves it alone or kills a further run, and starts the
 * game again with --settings. The verdict comes from exit codes, the seal check and the log, which
 * has to keep growing across those runs because start lines are counted in it.
 */
using CubePairs.App;

namespace CubePairs.Tests.App;

/// <summary>
/// The start-up profile is a cache the runtime trusts blindly: a damaged, cut or foreign copy must never stop the
/// game. Each case starts a real process on a scratch state folder.
/// </summary>
public sealed class JitProfileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the GUID gives each its own folder and no
    /// profile or log carries over.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cubepairs-jit-" + Guid.NewGuid().ToString("N"));
    private string State => Path.Combine(_root, "state");
    private string Folder => Path.Combine(State, "cubepairs");
    private string Profile => Path.Combine(Folder, JitProfile.FileName);
    private string Seal => Path.Combine(Folder, JitProfile.SealName);

    public void Dispose()
    {
        // The folder comes into being only through a child process, so a test that failed before
        // its first start has nothing to delete.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private (int code, string output, string error) Start(params string[] args) =>
        GameChild.Run(new Dictionary<string, string> { ["XDG_STATE_HOME"] = State },
            new[] { "--data-dir", Path.Combine(_root, "data") }.Concat(args).ToArray());

    private string Log => File.ReadAllText(Path.Combine(Folder, "cubepairs.log"));

    private bool Sealed => JitProfile.IsSealed(Folder);

    /// <summary>How many runs the log says started.</summary>
    private int Starts() => File.ReadLines(Path.Combine(Folder, "cubepairs.log")).Count(l => l.Contains(" starting", StringComparison.Ordinal));

    public static TheoryData<string> Damage() => new() { "a changed letter", "random bytes", "truncated", "empty", "no seal", "another build's seal" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_profile_is_dropped_and_the_game_starts_and_records_a_new_one(string damage)
    {
        Assert.Equal(0, Start("--headless", "--frames", "3").code);
        Assert.True(Sealed, "a clean end leaves a sealed profile");
        byte[] bytes = File.ReadAllBytes(Profile);
        var random = new Random(7);
        switch (damage)
        {
            case "a changed letter":
                // The search begins at index 64, so the first 64 bytes stay as they were. A 'q'
                // becomes 'x' and another letter becomes 'q', so the byte does change while the
                // length stays the same.
                int at = Array.FindIndex(bytes, 64, b => b is >= (byte)'a' and <= (byte)'z');
                bytes[at] = (byte)(bytes[at] == 'q' ? 'x' : 'q');
                File.WriteAllBytes(Profile, bytes);
                break;
            case "random bytes":
                random.NextBytes(bytes);
                File.WriteAllBytes(Profile, bytes);
                break;
            case "truncated":
                File.WriteAllBytes(Profile, bytes[..(bytes.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(Profile, Array.Empty<byte>());
                break;
            case "no seal":
                File.Delete(Seal);
                break;
            case "another build's seal":
                // The second word of the true seal is kept, so the first word is the only thing
                // that can give the mismatch away.
                File.WriteAllText(Seal, "00000000000000000000000000000000/1.0.0 " + File.ReadAllText(Seal).Split(' ')[1]);
                break;
        }

        var (code, output, error) = Start("--settings");
        // Standard error must be empty too: a dropped profile is a matter for the log, not for the
        // player's terminal.
        Assert.Equal((0, ""), (code, error));
        Assert.Contains(JitProfile.FileName + " dropped (", Log);
        Assert.True(Sealed, "the start after a dropped profile records and seals a new one");
        Assert.NotNull(output);
    }

    [Fact]
    public void A_sealed_profile_of_this_build_is_kept_from_one_start_to_the_next()
    {
        Assert.Equal(0, Start("--headless", "--frames", "3").code);
        Assert.Equal(0, Start("--settings").code);
        Assert.DoesNotContain("dropped", Log);
        Assert.True(Sealed);
    }

    [Fact]
    public void A_run_killed_before_its_end_leaves_the_sealed_profile_for_the_next_start()
    {
        Assert.Equal(0, Start("--headless", "--frames", "3").code);
        // Started by hand because GameChild.Run waits for the end, and this test needs the process
        // itself to kill it.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "CubePairs.dll"), "--data-dir", Path.Combine(_root, "data"), "--headless", "--quit-after", "600" })
            start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = State;
        int starts = Starts();
        using (var p = System.Diagnostics.Process.Start(start)!)
        {
            // Killed once the run is under way: its log says so only after the profile went to the runtime.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (Starts() == starts && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(20);
            // The loop also ends on an early exit or after 30 seconds; in either case the kill
            // would prove nothing about an interrupted run.
            Assert.True(Starts() > starts && !p.HasExited, "the run did not get under way");
            p.Kill();
            // The killed process must be gone before its folder is checked and used by the next
            // start.
            Assert.True(p.WaitForExit(30_000));
        }
        Assert.True(Sealed);
        Assert.Equal(0, Start("--settings").code);
        Assert.DoesNotContain("dropped", Log);
    }
}
