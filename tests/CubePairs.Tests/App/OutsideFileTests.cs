/*
 * Puts paths that are not plain files before three readers: the --layout option, the editor's
 * folder and the settings store. OddFileKinds makes each path in a scratch folder and supplies the
 * wording a refusal must have. Reads run through WithinAMinute, so one that blocks becomes a
 * failed test instead of a stuck run. Off Linux the tests return at once, since the kinds rest on
 * mkfifo and /dev/zero.
 */
using CubePairs.Editor;
using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.App;

/// <summary>
/// Every reader of a file from outside opens regular files only and never reads past its cap, whatever the file
/// system says the length is: a FIFO, a device, a socket or a folder gets one line naming it, never a hang.
/// </summary>
public sealed class OutsideFileTests
{
    public static TheoryData<string> CommandLineKinds()
    {
        // "device" is added by hand because OddFileKinds.Make cannot create one; the test points
        // at /dev/zero itself.
        var data = new TheoryData<string> { "device" };
        foreach (string k in OddFileKinds.Kinds) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(CommandLineKinds))]
    public void A_layout_that_is_not_a_regular_file_exits_2_with_one_line_naming_it(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new SettingsDir();
        string file = kind == "device" ? "/dev/zero" : Path.Combine(dir.Path, "level.txt");
        // Keeps a socket bound until the test ends. The other kinds give null, which a using
        // declaration accepts.
        using var keep = kind == "device" ? null : OddFileKinds.Make(kind, file);
        var (code, _, error) = OddFileKinds.WithinAMinute(() => ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--layout", file, "--frames", "3"));
        Assert.Equal(2, code);
        // Assert.Single fails on a second line as well as on none, so a stack trace after the
        // right message would not pass.
        Assert.Equal("cubepairs: --layout " + file + " " + OddFileKinds.Says(kind), Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    public static TheoryData<string> FolderKinds()
    {
        // The control case: it shows that the same path and record are read and added to when the
        // file is ordinary.
        var data = new TheoryData<string> { "regular" };
        foreach (string k in OddFileKinds.Kinds) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(FolderKinds))]
    public void The_editor_reads_its_files_only_when_they_are_regular_and_within_the_cap(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new SettingsDir();
        // Root is static and the path below is built from it, so it has to point into the scratch
        // folder first.
        EditorFolder.Root = Path.Combine(dir.Path, "editor");
        string relative = EditorFolder.WholeBoardFile("board");
        string path = Path.Combine(EditorFolder.Root, relative);
        string record = "\"000,0001,10000,00050,10000,0000,0000,0000*\"+";
        IDisposable keep = null;
        if (kind == "regular")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, record + "\n");
        }
        else keep = OddFileKinds.Make(kind, path);
        using (keep)
        {
            var kindBefore = FileKinds.Of(path);
            // The length is taken only for a regular file, as FileInfo.Length throws on a folder.
            // The file over the cap counts as regular, so its length is compared again at the end.
            long lengthBefore = kindBefore == FileKind.Regular ? new FileInfo(path).Length : 0;
            var read = OddFileKinds.WithinAMinute(() => EditorFolder.Read(relative));
            string appended = OddFileKinds.WithinAMinute(() => EditorFolder.Append(relative, record));
            if (kind == "regular")
            {
                Assert.Null(read.Problem);
                Assert.Equal(record + "\n", read.Text);
                // Append returns null on success and the problem's text on a refusal.
                Assert.Null(appended);
                Assert.Equal(record + "\n" + record + "\n", File.ReadAllText(path));
                return;
            }
            Assert.Equal(relative + " " + OddFileKinds.Says(kind), read.Problem);
            Assert.Null(read.Text);
            // Adding to such a file would read it first: refused the same way, and nothing is put in its place.
            Assert.Contains(OddFileKinds.Says(kind), appended);
            Assert.Equal(kindBefore, FileKinds.Of(path));
            if (kindBefore == FileKind.Regular) Assert.Equal(lengthBefore, new FileInfo(path).Length);
        }
    }

    public static TheoryData<string> StoreKinds() => new() { "fifo", "link to a device", "socket" };

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void A_settings_file_that_is_not_a_regular_file_is_set_aside_and_the_game_starts_with_a_fresh_one(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new SettingsDir();
        using var keep = OddFileKinds.Make(kind, dir.Db);
        // The inner block closes the store before the file's kind is checked and the store is
        // opened again.
        using (var store = OddFileKinds.WithinAMinute(dir.Open))
        {
            // A store held only in memory would also start fresh, so the test insists on one that
            // is on disk; the value read back at the end confirms it.
            Assert.False(store.IsInMemory);
            Assert.Contains("is unusable", store.TakeNotice());
            store.SetInt("RecordCount1_0", 1);
        }
        Assert.Equal(FileKind.Regular, FileKinds.Of(dir.Db));
        using var again = dir.Open();
        Assert.Equal(1, again.GetInt("RecordCount1_0"));
    }
}
