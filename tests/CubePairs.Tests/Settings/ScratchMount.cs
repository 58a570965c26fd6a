using System.Diagnostics;

namespace CubePairs.Tests.Settings;

/// <summary>
/// A small tmpfs of its own, for a disk that really fills up or a folder that is really read-only (as root, file
/// permissions alone stop nothing). Needs the right to mount; <see cref="MountFactAttribute"/> skips otherwise.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    public ScratchMount(int kilobytes)
    {
        Directory.CreateDirectory(Path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path)) return;
        Directory.Delete(Path);
        throw new InvalidOperationException("could not mount a tmpfs at " + Path);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cubepairs-mount-" + Guid.NewGuid().ToString("N"));

    public void ReadOnly() => Remount("ro");

    public void Writable() => Remount("rw");

    /// <summary>Fills what is left of the disk with one file, which can be deleted to make room again.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        using var f = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try { while (true) f.Write(block); }
        catch (IOException) { }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", Path);
        try { Directory.Delete(Path); }
        catch (IOException) { }
    }

    private void Remount(string how)
    {
        if (!Run("mount", "-o", "remount," + how, Path)) throw new InvalidOperationException("could not remount " + Path + " " + how);
    }

    internal static bool Run(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(20_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static readonly Lazy<bool> CanMount = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var m = new ScratchMount(64);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    });

    public static bool Available => CanMount.Value;
}

/// <summary>A test on a tmpfs of its own: skipped, with the reason, where this process may not mount one.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!ScratchMount.Available) Skip = "cannot mount a tmpfs here (needs Linux and the right to mount)";
    }
}
