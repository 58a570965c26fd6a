using CubePairs.Play;
using Platform;

namespace CubePairs.Editor;

/// <summary>What the editor tells the designer: the log, the play scene's message line and the editor's status line.</summary>
public static class EditorNotice
{
    /// <summary>The last message, kept on the status line until the next one.</summary>
    public static string Last { get; private set; } = "";

    /// <summary>Bumped with every message, so the status line knows when to show it afresh.</summary>
    public static int Count { get; private set; }

    public static void Say(string text)
    {
        Debug.Log("editor: " + text);
        Last = text;
        Count++;
        PlayScript.ObjTextMessageStr = text;
        PlayScript.ObjTextMessageStart = true;
    }

    public static void Reset()
    {
        Last = "";
        Count = 0;
    }
}
