using CubePairs.Board;
using Platform;

namespace CubePairs.Play;

// Undo and redo of pairs: the HUD button and the keys record a command, the next per-frame step invokes the
// board. A hint already charged stays charged.
public partial class PlayScript
{
    public const int CommandUndo = 6, CommandRedo = 7;

    public GameObject UndoButton;

    public void OnButtonUndo(int res)
    {
        if (!UndoAllowed()) return;
        SelMenuFunction = CommandUndo;
    }

    public void OnButtonRedo(int res)
    {
        if (!UndoAllowed()) return;
        SelMenuFunction = CommandRedo;
    }

    // Only while the game runs; the press must not pick a cell either, as with the other small buttons.
    private bool UndoAllowed()
    {
        if (!StartRunFlag || GameOverType != GameOver.Playing || BoardCleared) return false;
        CheckRayTime = Math.Max(CheckRayTime, 0.1f);
        return true;
    }

    /// <summary>Ctrl+Z and U undo; Ctrl+Y, Ctrl+Shift+Z and Shift+U redo.</summary>
    private void CheckUndoKeys()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        bool z = Input.GetKeyDown(KeyCode.Z) && ctrl, u = Input.GetKeyDown(KeyCode.U);
        if ((z || u) && !shift) OnButtonUndo(0);
        else if (z || u || (Input.GetKeyDown(KeyCode.Y) && ctrl)) OnButtonRedo(0);
        HudKit.SetUsable(UndoButton, _board != null && _board.History.CanUndo && StartRunFlag && GameOverType == GameOver.Playing);
    }

    private void RunUndoCommand(int command)
    {
        SelMenuFunction = CommandNone;
        int before = MakeCube.CardAmounts;
        CubeManager?.SendMessage(command == CommandUndo ? "UndoPair" : "RedoPair", 0);
        if (MakeCube.CardAmounts == before) return;
        // The board changed: look for a reachable pair again once the cells put back have grown to their size.
        Stuck.LookAgainIn(MakeCube.UndoGrowSeconds + 0.05f);
    }
}
