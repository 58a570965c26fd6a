/*
 * Builds the editor's messages and captions in English or Chinese at the moment they are asked
 * for, so a language change shows at the next read while strings already handed out stay as they
 * were. Pick makes the choice for most of them and passes the Chinese text through ChineseScript;
 * Help and Skipped branch on Chinese themselves. Some methods return fragments that others wrap,
 * such as an edit's name inside Undone or the reasons inside Skipped. Those fragments are already
 * in the reader's language, so they are appended after the choice is made.
 */
using System.Globalization;
using CubePairs.Frontend;
using CubePairs.Play;

namespace CubePairs.Editor;

/// <summary>The editor's texts in the player's language ("Chinese" selects Chinese, as everywhere, in the reader's script).</summary>
public static class EditorTexts
{
    /// <summary>
    /// The comparison is exact and case-sensitive; any other value gives English.
    /// </summary>
    public static bool Chinese => StartScript.Langauge == "Chinese";

    // The Chinese texts are written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => Chinese ? ChineseScript.Of(zh) : en;

    /// <summary>
    /// The invariant culture keeps a number's form independent of the system's regional settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Each key with its action on one line: the line breaks only between them.
    public static string Help => Chinese
        ? PlayTexts.KeyPairs(ChineseScript.Of("點選：選取方塊與面"), ChineseScript.Of("空白鍵：貼著該面新增"), ChineseScript.Of("Del：刪除"),
            ChineseScript.Of("W A S D、Q E：移動（Shift：半格）"), ChineseScript.Of("T：旋轉"), ChineseScript.Of("0–9、Shift+0–5：區域"),
            ChineseScript.Of("Ctrl+Z / Ctrl+Y：復原 / 重做"), ChineseScript.Of("Ctrl+S 儲存"), ChineseScript.Of("Ctrl+O 載入"), ChineseScript.Of("拖曳、方向鍵：轉動視角"))
        : PlayTexts.KeyPairs("Click: pick a cell and side", "Space: add against the side", "Del: delete", "W A S D, Q E: move (Shift: half)",
            "T: turn", "0–9, Shift+0–5: group", "Ctrl+Z / Ctrl+Y: undo / redo", "Ctrl+S save", "Ctrl+O load", "Drag, arrows: turn the view");

    /// <summary>
    /// The path is spelled out in both strings and not taken from EditorFolder, so a change of
    /// folder has to be repeated here.
    /// </summary>
    public static string FileCaption => Pick("Whole-board file (mjdef/NAME.txt)", "整座牌陣的檔案（mjdef/NAME.txt）");
    public static string GroupCaption => Pick("Groups to save and load one by one", "逐一儲存與載入的區域");
    public static string FileNameHint => Pick("file name", "檔案名稱");
    public static string Save => Pick("Save", "儲存");
    public static string Load => Pick("Load", "載入");
    public static string SaveGroups => Pick("Save groups", "儲存區域");
    public static string LoadGroups => Pick("Load groups", "載入區域");
    public static string Undo => Pick("Undo", "復原");
    public static string Redo => Pick("Redo", "重做");

    // ---- the status line ----

    public static string NoUsableName => Pick("(no usable file name)", "（沒有可用的檔案名稱）");
    /// <summary>
    /// Only 1 takes the singular, so zero reads "0 cells"; the Chinese text needs no such case.
    /// </summary>
    public static string Cells(int n) => Pick(N(n) + (n == 1 ? " cell" : " cells"), N(n) + " 個方塊");
    /// <summary>
    /// The count covers the noun only, giving "1 change unsaved" and "2 changes unsaved".
    /// EditorStatusLine leaves this text out at zero.
    /// </summary>
    public static string Unsaved(int n) => Pick(N(n) + (n == 1 ? " change" : " changes") + " unsaved", N(n) + " 項變更未儲存");
    public static string NoCellPicked => Pick("no cell picked", "未選取方塊");
    public static string Side(string axis) => Pick("side " + axis, "面 " + axis);

    // ---- what an edit did ----

    public static string Added(string cell) => Pick("add " + cell, "新增 " + cell);
    /// <summary>
    /// Names the edit itself, in a form that can follow "undone: " or "redone: "; Deleted is the
    /// separate message for a deletion that has happened.
    /// </summary>
    public static string Deleting(string cell) => Pick("delete " + cell, "刪除 " + cell);
    /// <summary>
    /// Both places go inside the sentence because Chinese puts them in other positions than
    /// English; a shared prefix with the rest appended would not work here.
    /// </summary>
    public static string MovedTo(string cell, string to) => Pick("move " + cell + " to " + to, "將 " + cell + " 移到 " + to);
    public static string Moving(string cell) => Pick("move " + cell, "移動 " + cell);
    public static string Turning(string cell) => Pick("turn " + cell, "旋轉 " + cell);
    /// <summary>
    /// Takes a finished edit name, so Undone(Added("X")) reads "undone: add X" in English. The name
    /// keeps the language it was built in, even if the language has changed since.
    /// </summary>
    public static string Undone(string edit) => Pick("undone: ", "已復原：") + edit;
    public static string Redone(string edit) => Pick("redone: ", "已重做：") + edit;
    public static string Deleted(string cell) => Pick("deleted " + cell + " (undo brings it back)", "已刪除 " + cell + "（復原即可找回）");

    // ---- refusals ----

    public static string PickFirst => Pick("pick a cell first: a new cell goes against the picked side", "請先選取方塊：新方塊會貼著選取的面新增");
    public static string NoGroupToAddTo => Pick("no editor group to add to", "沒有可新增方塊的編輯區域");
    /// <summary>
    /// The two languages name the cell and the place in opposite order, so check both strings when
    /// changing the arguments.
    /// </summary>
    public static string AlreadyStands(string cell, string at) => Pick("refused: " + cell + " already stands at " + at, "已拒絕：" + at + " 已有 " + cell);
    /// <summary>
    /// The limit comes from the caller, so this text follows it, unlike the fixed numbers in
    /// GroupRange and PastMaximum.
    /// </summary>
    public static string BoardFull(int max) => Pick("refused: the board holds " + N(max) + " cells", "已拒絕：牌陣最多容納 " + N(max) + " 個方塊");
    public static string MissingResource(string path) => Pick("missing resource " + path, "缺少資源 " + path);
    public static string PickToDelete => Pick("pick a cell to delete", "請選取要刪除的方塊");
    public static string PickToMove => Pick("pick a cell to move", "請選取要移動的方塊");
    public static string PickToTurn => Pick("pick a cell to turn", "請選取要旋轉的方塊");
    public static string PickToGroup => Pick("pick a cell to put into a group", "請選取要放入區域的方塊");
    /// <summary>
    /// The range is written out in both languages and does not follow EditorScript.GroupCount; a
    /// different number of groups needs new text.
    /// </summary>
    public static string GroupRange => Pick("groups run from 0 to 15", "區域編號為 0 到 15");
    /// <summary>
    /// Two digits, so group 3 reads "03", the form the status line uses for its group labels;
    /// AlreadyInGroup writes plain "3".
    /// </summary>
    public static string NoEditorGroup(int g) => Pick("no editor group ", "沒有編輯區域 ") + g.ToString("D2", CultureInfo.InvariantCulture);
    public static string AlreadyInGroup(string cell, int g) => Pick(cell + " is already in group " + N(g), cell + " 已在區域 " + N(g));
    public static string NothingToUndo => Pick("nothing to undo", "沒有可復原的操作");
    public static string NothingToRedo => Pick("nothing to redo", "沒有可重做的操作");
    public static string BelowZero(string at) => Pick("refused: a coordinate would go below zero ", "已拒絕：座標會小於零 ") + at;
    /// <summary>
    /// 999.99 is part of the text, so it must be changed along with the limit the editor enforces.
    /// </summary>
    public static string PastMaximum(string at) => Pick("refused: a coordinate would pass 999.99 ", "已拒絕：座標會超過 999.99 ") + at;

    // ---- files ----

    public static string BadName(string name) => Pick("file name '" + name + "' refused: use 1 to 64 letters, digits, _ or -",
        "檔案名稱「" + name + "」無效：請使用 1 到 64 個字母、數字、_ 或 -");
    /// <summary>
    /// The reason is appended as given, outside Pick, so it gets no script conversion; the caller
    /// decides its language.
    /// </summary>
    public static string NotRead(string file, string why) => Pick(file + " could not be read: ", file + " 無法讀取：") + why;
    public static string NotWritten(string file, string why) => Pick(file + " could not be written: ", file + " 無法寫入：") + why;
    public static string NoToggleSaved => Pick("no group toggle is on: nothing saved", "沒有勾選任何區域：未儲存");
    public static string NoToggleLoaded => Pick("no group toggle is on: nothing loaded", "沒有勾選任何區域：未載入");
    /// <summary>
    /// A null skipped leaves out the brackets altogether, while an empty string would still print
    /// an empty pair.
    /// </summary>
    public static string NoCellLines(string file, string skipped) => Pick(
        file + " has no cell lines" + (skipped != null ? " (" + skipped + ")" : "") + "; nothing loaded",
        file + " 沒有方塊資料行" + (skipped != null ? "（" + skipped + "）" : "") + "；未載入");
    public static string LoadedFrom(int n, string file) => Pick("loaded " + N(n) + (n == 1 ? " cell" : " cells") + " from " + file, "已從 " + file + " 載入 " + N(n) + " 個方塊");
    public static string NoCells(string file) => Pick(file + " has no cells", file + " 沒有方塊");
    /// <summary>
    /// A fragment without a subject of its own, with the count in front; LeftOut has the same form,
    /// so either can follow another message.
    /// </summary>
    public static string WithoutEditorGroup(int n) => Pick(N(n) + " in groups without an editor group", N(n) + " 個方塊所在的區域沒有編輯區域");
    public static string LeftOut(int n, int max) => Pick(N(n) + " left out: the board holds " + N(max), N(n) + " 個未載入：牌陣最多容納 " + N(max) + " 個");
    public static string SavedTo(int n, string file) => Pick("saved " + N(n) + (n == 1 ? " cell" : " cells") + " to " + file, "已儲存 " + N(n) + " 個方塊到 " + file);
    /// <summary>
    /// The first number is the cell count and the second the group; both are ints, so swapped
    /// arguments would compile and read wrongly.
    /// </summary>
    public static string SavedGroupTo(int n, int group, string file) => Pick(
        "saved " + N(n) + (n == 1 ? " cell" : " cells") + " of group " + N(group) + " to " + file, "已儲存區域 " + N(group) + " 的 " + N(n) + " 個方塊到 " + file);

    // ---- lines a file's reading skipped ----

    public static string TooShort(int n) => Pick(N(n) + " too short or with too few fields", N(n) + " 行太短或欄位不足");
    /// <summary>
    /// Like its neighbours, gives a count and a reason without the word "lines", which Skipped
    /// supplies once for the whole list.
    /// </summary>
    public static string TooLong(int n) => Pick(N(n) + " too long", N(n) + " 行太長");
    public static string Negative(int n) => Pick(N(n) + " with a negative number", N(n) + " 行含有負數");
    public static string NotANumber(int n) => Pick(N(n) + " with a field that is not a number", N(n) + " 行含有不是數字的欄位");
    public static string TooLarge(int n) => Pick(N(n) + " with a number too large", N(n) + " 行的數字太大");
    /// <summary>
    /// The total is the caller's and is not summed from the parts, so the two must agree. A total
    /// of 3 with TooShort(2) and Negative(1) gives "3 lines skipped: 2 too short or with too few
    /// fields, 1 with a negative number". Chinese joins the parts with its own list comma.
    /// </summary>
    public static string Skipped(int total, IEnumerable<string> parts) => Chinese
        ? ChineseScript.Of("略過 " + N(total) + " 行：") + string.Join("、", parts)
        : N(total) + (total == 1 ? " line" : " lines") + " skipped: " + string.Join(", ", parts);
}
