/*
 * Keeps a bar of labels in step with the editor by polling it. Build creates the panel and its
 * labels once, Arrange lays the bar and group labels out again for a given width, and Update
 * gathers the numbers and writes the texts. Update compares new values with cached copies of what
 * was last shown, so a label is touched only when its content differs. Code that writes a label
 * directly therefore leaves its cache out of step.
 */
using System.Globalization;
using System.Text;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Editor;

/// <summary>
/// The editor's status line, where the play scene shows its level card: the file, the cell count and unsaved
/// edits, the selected cell, the count of every group (an odd count in red, since it cannot be dealt in
/// pairs) and the last message.
/// </summary>
public sealed class EditorStatusLine : Component
{
    public static readonly Color OddColor = Color.Hex(0xD8342B);
    public static readonly Color EmptyColor = Color.Hex(0xB0B8B6);

    public EditorScript editor;
    public Text file, selection, message;
    /// <summary>
    /// Indexed by group number, as are _counts and _shown, so the three arrays must keep the same
    /// length.
    /// </summary>
    public readonly Text[] groups = new Text[EditorScript.GroupCount];

    private readonly int[] _counts = new int[EditorScript.GroupCount];
    /// <summary>
    /// No group can count -1 cells, so the first Update fills in the labels of empty groups too.
    /// </summary>
    private readonly int[] _shown = Enumerable.Repeat(-1, EditorScript.GroupCount).ToArray();
    private string _fileShown, _selectionShown;
    /// <summary>
    /// Starting at -1 makes a notice count of 0 register as new. _appliedAtMessage holds the
    /// history's Applied value from when the message was taken over, which is how a later edit is
    /// noticed.
    /// </summary>
    private int _messageShown = -1, _appliedAtMessage;

    /// <summary>Builds the line under a canvas and returns it.</summary>
    public static EditorStatusLine Build(Transform canvas, EditorScript editor)
    {
        var bar = HudKit.Node("EditorStatus", canvas, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(930f, 128f), new(20f, -16f));
        HudKit.Panel(bar).raycastTarget = false;
        var line = bar.AddComponent(new EditorStatusLine { editor = editor }) as EditorStatusLine;
        var bt = bar.transform;
        // The file label spans the left 44 percent of the bar and the selection label the rest.
        // Their anchors are fractions of the bar, so they follow a new width without Arrange
        // placing them.
        line.file = HudKit.Label(HudKit.Node("TextFile", bt, new(0f, 1f), new(0.44f, 1f), new(0f, 1f), new(-24f, 30f), new(22f, -12f)),
            "", 18f, HudKit.Ink, bold: true, align: TextAnchor.MiddleLeft);
        line.file.wrap = false;
        line.selection = HudKit.Label(HudKit.Node("TextSelection", bt, new(0.44f, 1f), new(1f, 1f), new(1f, 1f), new(-24f, 30f), new(-22f, -12f)),
            "", 16f, HudKit.MutedInk, bold: true, align: TextAnchor.MiddleRight);
        line.selection.wrap = false;
        // Repeats ChipWidth, as the bar's 930 by 128 repeats FullWidth and OneRowHeight; change
        // them together, or the line jumps at the first Arrange.
        const float chip = 55f;
        for (int g = 0; g < EditorScript.GroupCount; g++)
        {
            var node = HudKit.Node("Group" + g.ToString("D2", CultureInfo.InvariantCulture), bt, new(0f, 1f), new(0f, 1f), new(0f, 1f),
                new(chip, 40f), new(22f + g * chip, -44f));
            line.groups[g] = HudKit.Label(node, "", 16f, HudKit.Ink, bold: true);
            line.groups[g].wrap = true;
        }
        line.message = HudKit.Label(HudKit.Node("TextEditorMessage", bt, new(0f, 0f), new(1f, 0f), new(0f, 0f), new(-44f, 30f), new(22f, 8f)),
            "", 17f, HudKit.MutedInk, align: TextAnchor.MiddleLeft);
        line.message.wrap = false;
        return line;
    }

    public const float FullWidth = 930f, OneRowHeight = 128f, ChipWidth = 55f, ChipHeight = 40f, Inset = 22f;

    /// <summary>
    /// Fits the line into a width (canvas units): the group counts in one row where all sixteen fit at their
    /// width, else in two rows of eight sharing it. Returns the line's height.
    /// </summary>
    public float Arrange(float width)
    {
        var bar = gameObject.GetComponent<RectTransform>();
        width = MathF.Min(FullWidth, width);
        // Sixteen labels need 16 * 55 + 2 * 22 = 924 units, so the full 930 gives one row, while
        // 900 leaves 856 and gives two rows of eight.
        int perRow = width - 2f * Inset >= EditorScript.GroupCount * ChipWidth ? EditorScript.GroupCount : EditorScript.GroupCount / 2;
        // Labels shrink below 55 only when eight no longer fit: a width of 400 leaves 356, so 44.5
        // for one label.
        float chip = MathF.Min(ChipWidth, (width - 2f * Inset) / perRow);
        int rows = EditorScript.GroupCount / perRow;
        float height = OneRowHeight + (rows - 1) * ChipHeight;
        if (bar != null) bar.sizeDelta = new Vector2(width, height);
        for (int g = 0; g < groups.Length; g++)
        {
            var rt = groups[g]?.gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.sizeDelta = new Vector2(chip, ChipHeight);
            // Remainder gives the column and integer division the row: with eight in a row, group
            // 10 lands in column 2 of the second row, at y = -84.
            rt.anchoredPosition = new Vector2(Inset + g % perRow * chip, -44f - g / perRow * ChipHeight);
        }
        return height;
    }

    public override void Update()
    {
        if (editor == null) return;
        Array.Clear(_counts);
        int total = 0;
        // The group number is used as an index unchecked, so Cells must yield only numbers from 0
        // to GroupCount - 1.
        foreach (var (g, _) in editor.Cells()) { _counts[g]++; total++; }
        for (int g = 0; g < _counts.Length; g++)
        {
            if (_counts[g] == _shown[g] || groups[g] == null) continue;
            _shown[g] = _counts[g];
            groups[g].text = g.ToString("D2", CultureInfo.InvariantCulture) + "\n" + _counts[g].ToString(CultureInfo.InvariantCulture);
            // Oddness is tested first; zero is even and so reaches the empty colour, while 3 turns
            // red and 4 takes the normal ink.
            groups[g].color = _counts[g] % 2 == 1 ? OddColor : _counts[g] == 0 ? EmptyColor : HudKit.Ink;
        }
        SetIfChanged(file, ref _fileShown, FileLine(editor.FileName, total, editor.History.SinceSave));
        SetIfChanged(selection, ref _selectionShown, SelectionLine(editor));
        // Compares the notice count, not the text, so the same message said twice still counts as
        // new and survives the edit it came with.
        if (message != null && EditorNotice.Count != _messageShown)
        {
            _messageShown = EditorNotice.Count;
            _appliedAtMessage = editor.History.Applied;
            message.text = EditorNotice.Last;
        }
        // A later edit leaves the message about an earlier state ("undone: …") behind; it goes.
        else if (message != null && editor.History.Applied != _appliedAtMessage && message.text.Length > 0) message.text = "";
    }

    private static void SetIfChanged(Text t, ref string shown, string now)
    {
        // A missing label returns before the cache is set, so the text is still written once the
        // label exists.
        if (t == null || now == shown) return;
        shown = now;
        t.text = now;
    }

    /// <summary>
    /// With 12 cells and 3 unsaved changes the English line ends in "12 cells  ·  3 changes
    /// unsaved"; with 0 unsaved the last part is dropped.
    /// </summary>
    public static string FileLine(string name, int cells, int unsaved)
    {
        var sb = new StringBuilder();
        sb.Append(EditorFolder.IsValidName(name) ? EditorFolder.WholeBoardFile(name) : EditorTexts.NoUsableName);
        sb.Append("  ·  ").Append(EditorTexts.Cells(cells));
        if (unsaved > 0) sb.Append("  ·  ").Append(EditorTexts.Unsaved(unsaved));
        return sb.ToString();
    }

    public static string SelectionLine(EditorScript editor)
    {
        var s = editor.Selected;
        if (s == null) return EditorTexts.NoCellPicked;
        // A cell without a parent gives an empty group name instead of failing.
        var group = s.transform.parent?.name ?? "";
        return s.name + "  ·  " + group + "  ·  " + EditorGeometry.Describe(s.transform.position) + "  ·  " + EditorTexts.Side(EditorGeometry.AxisName(editor.Side));
    }
}
