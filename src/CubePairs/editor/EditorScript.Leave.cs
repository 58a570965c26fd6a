using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Editor;

// Leaving the editor keeps the designer's work: with unsaved edits, leaving asks first; a window closed or a quit
// signal saves the board to its own file, which the next editor start offers back.
public sealed partial class EditorScript
{
    public const string LeaveQuestion = "Save changes?";
    public const string AutosaveFile = EditorFolder.WholeBoardFolder + "/autosave.txt";
    public const string OfferQuestion = "Restore the work left unsaved last time?";

    /// <summary>The editor of the running play scene, or null.</summary>
    public static EditorScript Active { get; private set; }

    public EditorPrompt prompt;

    private bool _leaving, _offerLooked;
    // Set by a restore: the next update, after the load's own reset of the history, marks the board unsaved.
    private bool _restored;

    /// <summary>
    /// The play scene's leave command (Escape, the ← button) asks the editor first: true when the editor keeps the
    /// designer here for now, to answer its question.
    /// </summary>
    public static bool HoldsLeave() => Active != null && Active.AskBeforeLeaving();

    private bool AskBeforeLeaving()
    {
        if (_leaving || History.SinceSave == 0 || prompt == null) return false;
        if (prompt.Open) return true;
        prompt.Show(LeaveQuestion,
            new EditorPrompt.Choice("Save", KeyCode.S, SaveAndLeave),
            new EditorPrompt.Choice("Don't save", KeyCode.D, Leave),
            new EditorPrompt.Choice("Cancel", KeyCode.Escape, () => { }));
        return true;
    }

    private void SaveAndLeave()
    {
        int saves = board?.DemoSaves ?? 0;
        board?.OnButton_Save();
        // A save that did not reach its file keeps the designer here, with the notice saying why.
        if (board != null && board.DemoSaves != saves) Leave();
    }

    private void Leave()
    {
        var play = PlayScript.Active;
        if (play == null) return;
        _leaving = true;
        play.KeyBusyTime = 0f;
        play.OnButtonExit();
    }

    /// <summary>The quit path of every host: unsaved edits go to <see cref="AutosaveFile"/>.</summary>
    public static void SaveOnQuit()
    {
        var editor = Active;
        if (editor == null || editor.History.SinceSave == 0) return;
        var lines = EditorSaves.WholeBoardLines(GameObject.Find(EditorBoard.DemoRootName));
        string problem = EditorFolder.Write(AutosaveFile, lines);
        Debug.Log(problem ?? "editor: unsaved work kept in " + AutosaveFile + " (" + lines.Count + " cells); the next editor start offers it");
    }

    /// <summary>Once the start's own load is done, offers what a quit kept.</summary>
    private void OfferAutosave()
    {
        if (_offerLooked || board == null || board.RunStep != MakeCube.BoardStep.Ready) return;
        _offerLooked = true;
        if (prompt == null || !EditorFolder.Exists(AutosaveFile)) return;
        prompt.Show(OfferQuestion,
            new EditorPrompt.Choice("Restore", KeyCode.R, RestoreAutosave),
            new EditorPrompt.Choice("Discard", KeyCode.D, DiscardAutosave),
            new EditorPrompt.Choice("Later", KeyCode.Escape, () => EditorNotice.Say("the unsaved work stays in " + AutosaveFile)));
    }

    private void RestoreAutosave()
    {
        var read = EditorFolder.Read(AutosaveFile);
        if (read.Problem != null)
        {
            EditorNotice.Say(read.Problem);
            return;
        }
        EditorStart.From(AutosaveFile, read.Text, FileName);
        board.InitDemoMastObjs();
        board.CleantDemoMastObjsChildAll();
        board.DemoLoadDatas(EditorBoard.WholeBoardLoad);
        board.CaleAllGroupCenter();
        // The work is back on the board, not in its file: it counts as unsaved until saved, and a quit keeps it again.
        _restored = true;
        DeleteAutosave();
    }

    private void DiscardAutosave()
    {
        DeleteAutosave();
        EditorNotice.Say("the unsaved work of last time is discarded");
    }

    private static void DeleteAutosave()
    {
        try { File.Delete(EditorFolder.PathOf(AutosaveFile)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.Log("editor: " + AutosaveFile + " stays: " + e.Message); }
    }

    public static void ResetShared() => Active = null;

    public override void OnDestroy()
    {
        if (Active == this) Active = null;
    }
}
