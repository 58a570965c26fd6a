using System.Diagnostics;

namespace CubePairs.Tests.App;

/// <summary>
/// The game as a process of its own, for what only a fresh process shows (what the runtime reads at start, a
/// crash that would take the test run with it): its log in a scratch state folder given by the caller.
/// </summary>
internal static class GameChild
{
    public static (int code, string output, string error) Run(IDictionary<string, string> env, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CubePairs.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end: " + string.Join(" ", args));
        }
        return (p.ExitCode, output.Result, error.Result);
    }
}
