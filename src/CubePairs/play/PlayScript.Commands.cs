using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Play;

// Button operations and the keys for them. They only check their lock-outs and record a command; the next
// per-frame step carries it out, so a command never lands in the middle of the step machine.
public partial class PlayScript
{
    public void OnButtonHint(int res)
    {
        if (!StartRunFlag || GameOverType > GameOver.Playing || !Pending.Free || MakeCube.ShowHintTime > 0f) return;
        Debug.Log("OnButtonHint");
        CheckRayTime = 0.05f;
        Pending.Ask(CommandHint, KeyLock.Hint);
    }

    public void OnButtonAgain()
    {
        CheckRayTime = 0.25f;
        if (!Pending.Free) return;
        Pending.Ask(CommandReplay, KeyLock.Leave);
    }

    public void OnButtonNext()
    {
        // A game from a file has no next level.
        if (LayoutFile.Active != null) return;
        SelLevel0 = SelLevel0 + 1 >= LevelCount(SelThemes) ? 0 : SelLevel0 + 1;
        MenuScript.SelLevel = SelLevel0;
        Pending.Ask(CommandReplay, KeyLock.Leave);
    }

    public void OnButtonExit()
    {
        Debug.Log("OnButtonExit");
        if (!Pending.Free) return;
        if (DEMO_FLAG && Editor.EditorScript.HoldsLeave()) return;
        Pending.Ask(CommandExit, KeyLock.Leave);
    }

    public void OnButtonSoundOn()
    {
        if (!SmallButtonAllowed()) return;
        KeyBusyTime = KeyLock.Small;
        MenuScript.SelSound = false;
        WriteSetting();
        SetButtonSoundStatus();
    }

    public void OnButtonSoundOff()
    {
        if (!SmallButtonAllowed()) return;
        KeyBusyTime = KeyLock.Small;
        MenuScript.SelSound = true;
        WriteSetting();
        SetButtonSoundStatus();
    }

    public void OnButtonLock()
    {
        if (!SmallButtonAllowed()) return;
        KeyBusyTime = KeyLock.Small;
    }

    public void OnButtonUnlock()
    {
        if (!SmallButtonAllowed()) return;
        KeyBusyTime = KeyLock.Small;
    }

    // The sound and lock buttons: only while the game runs, and the release must not also pick a cell.
    private bool SmallButtonAllowed()
    {
        if (GameOverType > GameOver.Playing) return false;
        CheckRayTime = 0.25f;
        return Pending.Free;
    }

    /// <summary>Keys for the buttons; they go through the same operations, guards and lock-outs.</summary>
    private void CheckCommandKeys()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnButtonExit();
        if (Input.GetKeyDown(KeyCode.F11)) Screen.fullScreen = !Screen.fullScreen;
        // The editor has keys of its own for these letters.
        if (DEMO_FLAG) return;
        if (Input.GetKeyDown(KeyCode.H)) OnButtonHint(0);
        if (Input.GetKeyDown(KeyCode.R))
        {
            if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)) OnButtonSameDeal();
            else OnButtonAgain();
        }
        if (Input.GetKeyDown(KeyCode.N) && GameOverType == GameOver.Final) OnButtonNext();
        if (Input.GetKeyDown(KeyCode.M))
        {
            if (MenuScript.SelSound) OnButtonSoundOn();
            else OnButtonSoundOff();
        }
        CheckUndoKeys();
    }
}
