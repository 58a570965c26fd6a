using System.Globalization;
using System.Runtime;
using Platform;

namespace CubePairs.App;

/// <summary>
/// The runtime's record of the methods a run compiles, kept beside the log. On the next start a background thread
/// compiles them ahead, in the order they were needed, so the main thread finds them ready: what the precompiled
/// assemblies cannot hold (generic code over the game's own value types, interop stubs) no longer lands on the
/// first frames. A folder that cannot be made only loses the gain.
/// The runtime trusts the file: one changed letter can abort every start. So the game writes it itself at a clean
/// end, with a seal beside it (this build's identity and a hash of the file), and hands the runtime only a file whose
/// seal matches; any other (damaged, cut short, from another build, written by a run that did not end cleanly) is
/// deleted and the start records afresh.
/// </summary>
public static class JitProfile
{
    public const string FileName = "start-up.jitprofile";
    public const string SealName = FileName + ".seal";

    /// <summary>A profile is far smaller; a larger file is not one the game wrote.</summary>
    private const long MaxBytes = 64L * 1024 * 1024;

    private static string _folder;

    /// <summary>Why the last start dropped the profile, for the log once it is open; null when it did not.</summary>
    public static string Dropped { get; private set; }

    public static void Start() => Start(Path.GetDirectoryName(Game.LogPath()));

    public static void Start(string folder)
    {
        Dropped = null;
        try
        {
            Directory.CreateDirectory(folder);
            string profile = Path.Combine(folder, FileName), seal = Path.Combine(folder, SealName);
            if (FileKinds.Of(profile) != FileKind.Missing && Problem(profile, seal) is { } problem)
            {
                Dropped = FileName + " dropped (" + problem + "); this start records a new one";
                File.Delete(profile);
            }
            // The seal stays: a run killed before its end leaves this profile as it is, still sealed; one that ends
            // without sealing (the runtime rewrites the file at its exit) leaves a seal that no longer matches.
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
            _folder = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log, which would say so, is not open yet; the run is only slower to start.
        }
    }

    /// <summary>At a clean end: the runtime writes what this run compiled, and the game seals it.</summary>
    public static void Stop()
    {
        if (_folder == null) return;
        string folder = _folder;
        _folder = null;
        try
        {
            ProfileOptimization.StartProfile(null);
            string profile = Path.Combine(folder, FileName);
            if (FileKinds.Of(profile) != FileKind.Regular) return;
            string temp = Path.Combine(folder, "." + SealName + "." + Guid.NewGuid().ToString("N"));
            using (var w = new StreamWriter(new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)))
                w.Write(SealOf(File.ReadAllBytes(profile)));
            File.Move(temp, Path.Combine(folder, SealName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("start-up profile not sealed, the next start records a new one: " + e.Message);
        }
    }

    /// <summary>Whether the folder holds a profile with a seal of this build that matches it.</summary>
    public static bool IsSealed(string folder) =>
        FileKinds.Of(Path.Combine(folder, FileName)) == FileKind.Regular && Problem(Path.Combine(folder, FileName), Path.Combine(folder, SealName)) == null;

    /// <summary>Why the profile may not be handed to the runtime, or null when its seal matches.</summary>
    private static string Problem(string profile, string seal)
    {
        var read = OutsideFile.Bytes(profile, FileName, MaxBytes);
        if (read.Problem != null) return read.Problem;
        var sealRead = OutsideFile.Bytes(seal, SealName, 4096);
        if (sealRead.Problem != null) return sealRead.Missing ? "no seal: not written by a clean end of this game" : sealRead.Problem;
        string expected = SealOf(read.Bytes), found = System.Text.Encoding.UTF8.GetString(sealRead.Bytes);
        if (found == expected) return null;
        return found.StartsWith(BuildKey() + " ", StringComparison.Ordinal) ? "its content does not match its seal" : "written by another build";
    }

    private static string SealOf(byte[] profile) => BuildKey() + " " + Fnv1a(profile).ToString("x16", CultureInfo.InvariantCulture);

    // A check against damage, not against anyone: FNV-1a needs no cryptography library loaded on the way to the window.
    private static ulong Fnv1a(byte[] bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes) h = (h ^ b) * 1099511628211UL;
        return h;
    }

    /// <summary>This build of the game on this runtime: the profile names their methods.</summary>
    private static string BuildKey() => string.Create(CultureInfo.InvariantCulture,
        $"{typeof(JitProfile).Assembly.ManifestModule.ModuleVersionId:N}/{Environment.Version}");
}
