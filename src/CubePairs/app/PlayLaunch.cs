using System.Globalization;
using CubePairs.Board;
using CubePairs.Boards;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using Platform;

namespace CubePairs.App;

/// <summary>The command-line paths into the play scene: --level, --continue, a plain start, --autoplay and --exit-after-win.</summary>
public static class PlayLaunch
{
    public static readonly string[] ListNames = { "full", "easy", "hard" };

    /// <summary>One line for a --level index beyond its list, or null when it names a level.</summary>
    public static string LevelProblem(GameOptions o)
    {
        if (o.Level is not { } lv) return null;
        int count = PlayScript.LevelCount(lv.List);
        if (lv.Index < count) return null;
        return string.Format(CultureInfo.InvariantCulture,
            "--level {0}:{1} is outside the {2} list, which has {3} levels (index 0 to {4})",
            lv.List, lv.Index, ListNames[Math.Clamp(lv.List, 0, 2)], count, count - 1);
    }

    private static LayoutFile _opened;

    /// <summary>One line for a --board that names no board, or null; a board found is played as its file would be.</summary>
    public static string BoardProblem(GameOptions o)
    {
        if (o.Board == null) return null;
        if (o.Layout != null) return "--board and --layout each name a game; give one of them";
        o.Layout = BoardCommands.PathOf(Game.DataDir(o), o.Board, out string problem);
        return problem;
    }

    /// <summary>One line for a --layout file that cannot be played (or edited), or null; the file read is kept for the run.</summary>
    public static string LayoutProblem(GameOptions o)
    {
        _opened = null;
        if (o.Layout == null) return null;
        if (o.Level.HasValue) return "--layout and --level each name a game; give one of them";
        if (o.Continue) return "--layout and --continue each name a game; give one of them";
        _opened = LayoutFile.Open(o.Layout, out string problem);
        return problem == null ? null : "--layout " + problem;
    }

    /// <summary>What the menu would have chosen before opening the play scene.</summary>
    public static void Prepare(GameOptions o, TextWriter err = null)
    {
        Game.WaitForStore();
        // A game opened directly shows the faces the player chose in the menu.
        MenuScript.SelStyle = MenuScript.StoredStyle();
        err ??= Console.Error;
        LayoutFile.Active = null;
        EditorStart.Reset();
        // The file read belongs to this run's --layout only; an earlier run in the same process may have left one.
        if (o.Layout == null) _opened = null;
        else if (_opened == null) LayoutProblem(o);
        if (_opened?.Skipped is { } skipped) err.WriteLine("cubepairs: " + o.Layout + ": " + skipped);
        if (o.Editor)
        {
            PrepareEditor(o, err);
            return;
        }
        if (_opened != null)
        {
            LayoutFile.Active = _opened;
            MenuScript.SelThemes = 0;
            MenuScript.SelLevel = 0;
            MenuScript.HintCount = 5;
        }
        if (o.Level is { } lv)
        {
            MenuScript.SelThemes = lv.List;
            MenuScript.SelLevel = lv.Index;
            MenuScript.HintCount = 5;
        }
        else if (o.Continue && PlayScript.PrepareContinue() is var result && result != PlayScript.ContinueResult.Ready)
        {
            // Opens the game as without the option.
            err.WriteLine("cubepairs: " + (result == PlayScript.ContinueResult.NoSnapshot
                ? "no saved game to continue; " + WithoutContinue
                : SnapshotStore.NotRestoredText + "; " + WithoutContinue));
            o.Continue = false;
        }
        MainGameScene.Extras = o.Autoplay ? play => AutoplayBot.Attach(play) : null;
    }

    public static bool OpensPlay(GameOptions o) => o.Level.HasValue || o.Continue || o.Layout != null || o.Editor;

    /// <summary>The editor starts from the file or the shipped level the command line names, else from its whole-board file.</summary>
    private static void PrepareEditor(GameOptions o, TextWriter err)
    {
        MainGameScene.Extras = null;
        if (o.Continue)
        {
            err.WriteLine("cubepairs: --continue does not apply to the editor; it opens the editor");
            o.Continue = false;
        }
        if (_opened != null) EditorStart.From(o.Layout, _opened.Text, _opened.Stem);
        else if (o.Level is { } lv)
        {
            string name = TableName.NameOf(lv.List, lv.Index);
            string text = name == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + name)?.text;
            if (text != null) EditorStart.From("level " + lv.List + ":" + lv.Index + " " + name, text, name);
            else err.WriteLine("cubepairs: the layout of level " + lv.List + ":" + lv.Index + " could not be read; the editor starts empty");
        }
    }

    /// <summary>The per-frame check both hosts run: with --exit-after-win, the shown final dialog ends the run.</summary>
    public static Func<Engine, int?> PerFrame(GameOptions o, TextWriter output = null)
    {
        if (!o.ExitAfterWin) return null;
        return _ =>
        {
            var play = PlayScript.Active;
            if (play == null || play.GameOverType != PlayScript.GameOver.Final) return null;
            // The line reports a win the store already has: a kill right after it loses nothing it said. A store
            // that cannot write says so at the end of the run, with its own exit code.
            Prefs.Store.Flush(Game.QuitWait);
            (output ?? Console.Out).WriteLine(WonLine(play));
            // Asked of the engine too, so that a host that only watches for a quit request ends the same way.
            Application.Quit(0);
            return 0;
        };
    }

    public static string WonLine(PlayScript play) => string.Format(CultureInfo.InvariantCulture,
        "won {0} deal={1} time={2:0.00}", WonWhat(play), Board.DealNumber.Current, play.CurrentRunTime);

    // A game from a file is no level of a list: it is named by its board, or else by its file.
    private static string WonWhat(PlayScript play) => LayoutFile.Active is not { } file
        ? string.Format(CultureInfo.InvariantCulture, "level={0}:{1}", play.SelThemes, play.SelLevel0)
        : BoardLibrary.ForRun().Holds(file.FullPath) ? "board=" + file.Stem : "file=" + file.FullPath;

    /// <summary>What a failed --continue does instead: what a plain start does.</summary>
    public const string WithoutContinue = "opening the menu";

    public static void OnMissingScene(string name) => Debug.Log("no scene named " + name);
}
