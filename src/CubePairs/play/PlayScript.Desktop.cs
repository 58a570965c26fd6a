using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

// What the desktop adds to the controller: command keys, the shuffle offer when no pair can be reached, the
// store's warning and a clear notice when a level's layout cannot be used.
public partial class PlayScript
{
    public const int CommandShuffle = 5;

    public GameObject ShuffleButton;
    public GameObject ProblemPanel;
    public Text ProblemText;

    /// <summary>True while the board has no pair the player can reach and the shuffle is offered.</summary>
    public bool ShuffleOffered { get; private set; }

    private MakeCube _board;
    private int _checkedAmount = -1;
    private float _reachCheckTime;

    private void StartDesktop()
    {
        _board = CubeManager?.GetComponent<MakeCube>();
        ShuffleButton?.SetActive(false);
        ProblemPanel?.SetActive(false);
    }

    private void UpdateDesktop()
    {
        CheckCommandKeys();
        OfferShuffleWhenStuck();
        CueWhenLitGroupEmpty();
    }

    /// <summary>Keys for the buttons; they go through the same operations, guards and lock-outs.</summary>
    private void CheckCommandKeys()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnButtonExit();
        if (Input.GetKeyDown(KeyCode.F11)) Screen.fullScreen = !Screen.fullScreen;
        // The editor has keys of its own for these letters.
        if (DEMO_FLAG) return;
        if (Input.GetKeyDown(KeyCode.H)) OnButtonHint(0);
        if (Input.GetKeyDown(KeyCode.R)) OnButtonAgain();
        if (Input.GetKeyDown(KeyCode.N) && GameOverType == GameOver.Final) OnButtonNext();
        if (Input.GetKeyDown(KeyCode.M))
        {
            if (MenuScript.SelSound) OnButtonSoundOn();
            else OnButtonSoundOff();
        }
    }

    /// <summary>The level's layout could not be used: say so plainly instead of showing an empty table.</summary>
    private void AfterBoardStart()
    {
        string problem = _board?.LayoutProblem;
        if (string.IsNullOrEmpty(problem)) return;
        if (ProblemText != null) ProblemText.text = PlayTexts.LayoutProblem(problem);
        ProblemPanel?.SetActive(true);
    }

    // Searching for a reachable pair walks the board, so it runs only when the board changed: at the start,
    // after each pair and after a shuffle, at most twice a second.
    private void OfferShuffleWhenStuck()
    {
        if (!StartRunFlag || !MakeCube.StartRunFlag || GameOverType != GameOver.Playing || _board == null || MakeCube.CardAmounts <= 0)
        {
            if (ShuffleOffered) SetShuffleOffer(false);
            return;
        }
        _reachCheckTime -= Time.deltaTime;
        if (MakeCube.CardAmounts == _checkedAmount || _reachCheckTime > 0f) return;
        _reachCheckTime = 0.5f;
        _checkedAmount = MakeCube.CardAmounts;
        bool stuck = !BoardHasReachablePair();
        if (stuck == ShuffleOffered) return;
        SetShuffleOffer(stuck);
        if (stuck)
        {
            ObjTextMessageStr = PlayTexts.NoPair;
            ObjTextMessageStart = true;
        }
    }

    /// <summary>How often the message line repeats that another group must be picked, while it must.</summary>
    public const float EmptyGroupCueSeconds = 6f;

    private float _emptyGroupCue;

    /// <summary>The lit group has no cells left while others have: only a tap on another group's cell goes on.</summary>
    public bool LitGroupEmpty
    {
        get
        {
            int g = MakeCube.SeledGroup;
            return StartRunFlag && GameOverType == GameOver.Playing && MakeCube.StartRunFlag && MakeCube.CardAmounts > 0
                && g >= 0 && g < MakeCube.CardAmountGroup.Length && MakeCube.CardAmountGroup[g] <= 0;
        }
    }

    // Nothing on the board is lit then, which looks like a game that has stopped.
    private void CueWhenLitGroupEmpty()
    {
        if (!LitGroupEmpty)
        {
            _emptyGroupCue = 0f;
            return;
        }
        _emptyGroupCue -= Time.deltaTime;
        if (_emptyGroupCue > 0f) return;
        _emptyGroupCue = EmptyGroupCueSeconds;
        ObjTextMessageStr = PlayTexts.PickOtherGroup;
        ObjTextMessageStart = true;
    }

    private void SetShuffleOffer(bool on)
    {
        ShuffleOffered = on;
        ShuffleButton?.SetActive(on);
    }

    private bool BoardHasReachablePair() => _board == null || _board.HasReachablePair();

    public void OnButtonShuffle(int res)
    {
        if (!StartRunFlag || GameOverType > GameOver.Playing || KeyBusyTime > 0f) return;
        CheckRayTime = 0.25f;
        SelMenuFunction = CommandShuffle;
        KeyBusyTime = 1.2f;
    }

    private void RunShuffle()
    {
        SetShuffleOffer(false);
        CubeManager?.SendMessage(nameof(MakeCube.SetReshuffle), 0);
        string key = RecordKeys.ShuffleCount(SelThemes, SelLevel0);
        Prefs.UpdateInt(key, n => n + 1);
        // Look again once the board has settled.
        _checkedAmount = -1;
        _reachCheckTime = 1.3f;
    }

    private void ShowFinalDialogExtras()
    {
        // Said only when this win opened it: not after a win under 5 s, nor below the highest open level.
        var opened = FinalDialogObject?.transform.Find("Canvas/Card/Subtitle")?.gameObject.GetComponent<Text>();
        if (opened != null) opened.text = NextLevelOpened ? PlayTexts.NextOpen : "";
        FinalDialogObject?.transform.Find("Canvas/ButtonFinalNext")?.gameObject.SetActive(LayoutFile.Active == null);
        var best = FinalDialogObject?.transform.Find("Canvas/TextFinalBest")?.gameObject.GetComponent<Text>();
        if (best == null) return;
        bool newBest = CurrentRunTime >= 5f && RecordTime == CurrentRunTime;
        best.text = newBest ? PlayTexts.NewBest : RecordTime >= 5f ? PlayTexts.BestLine(RecordTimeFormatted) : "";
    }
}
