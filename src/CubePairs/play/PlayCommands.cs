using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;
using GameOver = CubePairs.Play.PlayScript.GameOver;

namespace CubePairs.Play;

/// <summary>
/// The player's commands: the buttons and their keys only check their guards and lock-outs and record a command
/// (<see cref="PendingCommand"/>); the next per-frame step carries it out, so a command never lands in the middle
/// of the step machine. Undo and redo leave a hint already charged as it is.
/// </summary>
public sealed class PlayCommands
{
    // The pending command's values.
    public const int None = 0, Hint = 4, Shuffle = 5, Undo = 6, Redo = 7, Exit = 90, Replay = 91, SameDeal = 92;

    private readonly PlayScript _play;

    public PlayCommands(PlayScript play) => _play = play;

    /// <summary>The HUD's undo button, greyed while there is nothing to undo.</summary>
    public GameObject UndoButton;

    private PendingCommand Pending => _play.Pending;

    /// <summary>Whether the game runs and has not been won.</summary>
    private bool Running => _play.StartRunFlag && _play.GameOverType == GameOver.Playing;

    // The press must not also pick the cell under the button.
    private void HoldPicks(float seconds) => _play.CheckRayTime = seconds;

    public void AskHint()
    {
        if (!_play.StartRunFlag || _play.GameOverType > GameOver.Playing || !Pending.Free || MakeCube.ShowHintTime > 0f) return;
        Debug.Log("OnButtonHint");
        HoldPicks(0.05f);
        Pending.Ask(Hint, KeyLock.Hint);
    }

    public void AskAgain()
    {
        HoldPicks(0.25f);
        if (!Pending.Free) return;
        Pending.Ask(Replay, KeyLock.Leave);
    }

    /// <summary>The same deal again (Shift+R, the "Same deal" buttons); Again's guards and lock-out.</summary>
    public void AskSameDeal()
    {
        HoldPicks(0.25f);
        if (!Pending.Free) return;
        Pending.Ask(SameDeal, KeyLock.Leave);
    }

    public void AskNext()
    {
        // A game from a file has no next level.
        if (LayoutFile.Active != null) return;
        int next = _play.SelLevel0 + 1;
        _play.SelLevel0 = next >= PlayScript.LevelCount(_play.SelThemes) ? 0 : next;
        MenuScript.SelLevel = _play.SelLevel0;
        Pending.Ask(Replay, KeyLock.Leave);
    }

    public void AskExit()
    {
        Debug.Log("OnButtonExit");
        if (!Pending.Free) return;
        if (PlayScript.DEMO_FLAG && Editor.EditorScript.HoldsLeave()) return;
        Pending.Ask(Exit, KeyLock.Leave);
    }

    /// <summary>The sound switch: on is what the player asks for.</summary>
    public void SetSound(bool on)
    {
        if (!SmallButtonAllowed()) return;
        Pending.KeyBusy = KeyLock.Small;
        MenuScript.SelSound = on;
        _play.WriteSetting();
        _play.SetButtonSoundStatus();
    }

    /// <summary>The lock buttons of the debug panel: their lock-out and nothing else.</summary>
    public void PressLock()
    {
        if (!SmallButtonAllowed()) return;
        Pending.KeyBusy = KeyLock.Small;
    }

    // The sound and lock buttons: only while the game runs, and the release must not also pick a cell.
    private bool SmallButtonAllowed()
    {
        if (_play.GameOverType > GameOver.Playing) return false;
        HoldPicks(0.25f);
        return Pending.Free;
    }

    public void AskShuffle()
    {
        if (!_play.StartRunFlag || _play.GameOverType > GameOver.Playing || !Pending.Free) return;
        HoldPicks(0.25f);
        Pending.Ask(Shuffle, KeyLock.Shuffle);
    }

    /// <summary>Undo (redo false) or redo a pair: only while the game runs, and the press must not pick a cell either.</summary>
    public void AskUndo(bool redo)
    {
        if (!Running || _play.BoardCleared) return;
        _play.CheckRayTime = Math.Max(_play.CheckRayTime, 0.1f);
        Pending.Command = redo ? Redo : Undo;
    }

    /// <summary>Keys for the buttons; they go through the same operations, guards and lock-outs.</summary>
    public void CheckKeys()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) _play.OnButtonExit();
        if (Input.GetKeyDown(KeyCode.F11)) Screen.fullScreen = !Screen.fullScreen;
        // The editor has keys of its own for these letters.
        if (PlayScript.DEMO_FLAG) return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.H)) _play.OnButtonHint(0);
        if (Input.GetKeyDown(KeyCode.R))
        {
            if (shift) _play.OnButtonSameDeal();
            else _play.OnButtonAgain();
        }
        if (Input.GetKeyDown(KeyCode.N) && _play.GameOverType == GameOver.Final) _play.OnButtonNext();
        if (Input.GetKeyDown(KeyCode.M))
        {
            if (MenuScript.SelSound) _play.OnButtonSoundOn();
            else _play.OnButtonSoundOff();
        }
        CheckUndoKeys(shift);
    }

    /// <summary>Ctrl+Z and U undo; Ctrl+Y, Ctrl+Shift+Z and Shift+U redo.</summary>
    private void CheckUndoKeys(bool shift)
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool z = Input.GetKeyDown(KeyCode.Z) && ctrl, u = Input.GetKeyDown(KeyCode.U);
        if ((z || u) && !shift) _play.OnButtonUndo(0);
        else if (z || u || (Input.GetKeyDown(KeyCode.Y) && ctrl)) _play.OnButtonRedo(0);
        HudKit.SetUsable(UndoButton, _play.Board != null && _play.Board.History.CanUndo && Running);
    }

    /// <summary>Carries out the pending command; false when the step must end here (leaving for the menu).</summary>
    public bool Run()
    {
        int command = Pending.Command;
        if (command == None) return true;
        // A hint asked in the moment after a pick, while the board takes nothing, waits for it; it is not lost.
        if (command == Hint && _play.Board is { BusyTime: > 0f } && _play.GameOverType == GameOver.Playing) return true;
        Pending.Command = None;
        switch (command)
        {
            case Hint:
                if (HintPurse.Ask(() => _play.CubeManager?.SendMessage(nameof(MakeCube.SetHint), 0)))
                    _play.SetButtonHintStatus(MenuScript.HintCount);
                break;
            case Exit:
                return Leave();
            case Shuffle:
                RunShuffle();
                break;
            case Undo:
            case Redo:
                RunUndo(command);
                break;
            case SameDeal:
                DealNumber.Replay();
                PlayAgain();
                break;
            case Replay:
                PlayAgain();
                break;
        }
        return true;
    }

    private void PlayAgain()
    {
        Pending.KeyBusy = KeyLock.Start;
        _play.FinishWinIfCleared();
        Debug.Log("Play Again");
        SceneManager.LoadScene("MainGame");
    }

    // After the win the snapshot goes and the list opens; a running game is saved first and the menu opens.
    private bool Leave()
    {
        Pending.KeyBusy = KeyLock.Start;
        _play.FinishWinIfCleared();
        StartScript.BannerViewReloadFlag = true;
        if (_play.GameOverType != GameOver.Playing)
        {
            MenuScript.SelContinue = false;
            _play.ClearProgress();
            SceneManager.LoadScene(MyBoardsList.ExitScene(LayoutFile.Active != null ? "Menu" : "LevelView4"));
            return true;
        }
        _play.Saves.SaveIfWorth();
        SceneManager.LoadScene(MyBoardsList.ExitScene("Menu"));
        return false;
    }

    // Deals the faces left again (on the board) and counts the shuffles of the level.
    private void RunShuffle()
    {
        _play.Stuck.SetOffer(false);
        _play.CubeManager?.SendMessage(nameof(MakeCube.SetReshuffle), 0);
        Prefs.UpdateInt(Levels.LayoutFile.Active?.ShuffleCountKey ?? RecordKeys.ShuffleCount(_play.SelThemes, _play.SelLevel0), n => n + 1);
        // Look again once the board has settled.
        _play.Stuck.LookAgainIn(1.3f);
    }

    private void RunUndo(int command)
    {
        int before = MakeCube.CardAmounts;
        _play.CubeManager?.SendMessage(command == Undo ? "UndoPair" : "RedoPair", 0);
        if (MakeCube.CardAmounts == before) return;
        // The board changed: look for a reachable pair again once the cells put back have grown to their size.
        _play.Stuck.LookAgainIn(MakeCube.UndoGrowSeconds + 0.05f);
    }
}
