using System.Diagnostics;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using CubePairs.Tests.Play;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Levels;

/// <summary>
/// Paging in the real window (under Xvfb in CI): to the last page of every list on the level page, and through every
/// page of the gallery, no frame stalls. Far previews seen at a slant once held one frame for minutes.
/// </summary>
public class PagingWindowTests
{
    /// <summary>
    /// A frame the player would call a stall. The pages draw in about 10 ms and a turn's frames stay under 100 ms in
    /// a release build; the bound leaves room for a debug build on a machine busy with other tests, and the stalls it
    /// is there for last from half a second to minutes.
    /// </summary>
    private const double StallMs = 250;

    private sealed class Paging
    {
        public int List = -1;
        public bool Shown;
        public int Turns;
        public int StoodFrames;
        public int LastPage = -2, SinceTurn;
        public readonly List<string> Pages = new();
        public (double ms, string where) Worst;
    }

    public static TheoryData<string> Scenes => new() { LevelView4Scene.Name, LevelRandScene.Name };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Every_list_pages_to_its_end_without_a_frame_over_the_stall_bound(string scene)
    {
        bool levelPage = scene == LevelView4Scene.Name;
        var p = new Paging();
        long last = 0;
        DesktopHost host;
        PlayWorld.ResetShared();
        StartScript.Langauge = "English";
        Prefs.Store = SettingsStore.InMemory();
        // Every level open: locked previews draw the same cubes, but a player who has played far sees these.
        Prefs.SetInt(RecordKeys.RunMax(0), 600);
        try
        {
            host = DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = "CubePairs paging test", FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
                Init = engine =>
                {
                    MainGameScene.BoardFactory = () => new BoardStandIn();
                    MainGameScene.Register();
                    LevelView4Scene.Register();
                    LevelRandScene.Register();
                    SceneManager.Unregister(CubePairs.App.Scenes.Menu);
                    Next(engine, p, scene);
                },
                Run = new RunPolicy
                {
                    QuitAfter = 240f,
                    PerFrame = engine =>
                    {
                        long now = Stopwatch.GetTimestamp();
                        double ms = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                        last = now;
                        // One stall fails the test at once: the next could take minutes.
                        if (!Step(engine, p, scene, levelPage, ms)) return 0;
                        return p.Worst.ms < StallMs ? null : 1;
                    },
                },
            });
        }
        finally
        {
            MainGameScene.BoardFactory = () => new CubePairs.Board.MakeCube();
        }
        Assert.True(p.Worst.ms < StallMs, $"a frame of {p.Worst.ms:0} ms on {p.Worst.where}; pages seen: {string.Join(", ", p.Pages)}");
        Assert.Equal(3, p.List);
        Assert.Equal(0, host.ExitCode);
    }

    /// <summary>Opens the scene on the next list, page 1; false once every list is done.</summary>
    private static bool Next(Engine engine, Paging p, string scene)
    {
        p.List++;
        if (p.List > 2) return false;
        p.Shown = false;
        p.Turns = 0;
        p.StoodFrames = 0;
        MenuScript.SelThemes = p.List;
        MenuScript.SelPage = 0;
        Prefs.SetInt(LevelView4Script.SelPageKey(p.List), 0);
        engine.LoadSceneNow(scene);
        return true;
    }

    private static bool Step(Engine engine, Paging p, string scene, bool levelPage, double ms)
    {
        int page, pages;
        bool ready;
        if (levelPage)
        {
            var script = GameObject.Find("PageControl")?.GetComponent<LevelView4Script>();
            ready = script != null && LevelView4Script.RunStep == PageStep.Shown;
            page = script?.SelPage ?? -1;
            pages = MenuScript.SelPageMax;
        }
        else
        {
            var script = GameObject.Find(LevelRandScene.ControlName)?.GetComponent<LevelRandScript>();
            ready = script != null && RandStep.TakesCommands(LevelRandScript.RunStep) && script.KeyBusyTime < 0f;
            page = script?.SelPage ?? -1;
            pages = script?.PageCount ?? 0;
        }
        string where = $"list {p.List} page {page + 1} of {pages}";
        // The scene's own load is a start-up cost; from its first page on, every frame counts.
        bool turned = page != p.LastPage;
        p.LastPage = page;
        p.SinceTurn = turned ? 0 : p.SinceTurn + 1;
        if (p.Shown && ms > p.Worst.ms) p.Worst = (ms, where + (turned ? ", the turn's frame" : $", {p.SinceTurn} frames after the turn"));
        if (!ready || !Input.Script.Idle) return true;
        if (!p.Shown)
        {
            p.Shown = true;
            p.Pages.Add(where);
        }
        else if (p.Pages[^1] != where) p.Pages.Add(where);
        bool atEnd = levelPage ? page == pages - 1 : p.Turns == pages;
        if (!atEnd)
        {
            p.Turns++;
            Input.Script.Key(levelPage ? KeyCode.PageDown : KeyCode.RightArrow);
            return true;
        }
        // The last page stands a while: a stall comes with the frames that draw it, not with the turn.
        if (++p.StoodFrames < 30) return true;
        return Next(engine, p, scene);
    }
}
