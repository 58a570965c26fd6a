using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace CubePairs.Tests.App;

/// <summary>
/// Paths that are not regular files, made in a scratch folder by kind: what a reader must refuse without reading
/// (a FIFO waits forever, a device never ends and reports no length).
/// </summary>
internal static class OddFileKinds
{
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>The kinds <see cref="Make"/> makes at a path of the caller's choosing (a device itself cannot be made there).</summary>
    public static readonly string[] Kinds = { "fifo", "folder", "link to a device", "socket", "over the cap" };

    /// <summary>Makes path as kind; the socket stays open until the returned object is disposed.</summary>
    public static IDisposable Make(string kind, string path, long cap = 4L * 1024 * 1024)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
                return null;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "socket":
                var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Bind(new UnixDomainSocketEndPoint(path));
                return s;
            case "over the cap":
                using (var f = File.Create(path))
                {
                    var line = System.Text.Encoding.ASCII.GetBytes("\"000,0001,10000,00050,10000,0000,0000,0000*\"+\n");
                    for (long n = 0; n <= cap; n += line.Length) f.Write(line);
                }
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>What a refusal of kind says about it.</summary>
    public static string Says(string kind) => kind switch
    {
        "fifo" => "is a FIFO, not a regular file",
        "device" or "link to a device" => "is a device, not a regular file",
        "folder" => "is a folder, not a file",
        "socket" => "is a socket, not a regular file",
        _ => "is too large (more than 4096 KB)",
    };

    /// <summary>Runs a read that must not hang: a FIFO opened for reading would wait for a writer for ever.</summary>
    public static T WithinAMinute<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(60)), "the read hung");
        return task.Result;
    }
}
