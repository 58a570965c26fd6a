using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

// Help for a player who is stuck: when no pair of the lit group can be reached any more, the game says so and
// offers the shuffle, which deals the faces left again (on the board) and counts the shuffles of the level; when the
// lit group has no cells left, the message line says to pick another group.
public partial class PlayScript
{
    public const int CommandShuffle = 5;

    public GameObject ShuffleButton;

    /// <summary>True while the board has no pair the player can reach and the shuffle is offered.</summary>
    public bool ShuffleOffered { get; private set; }

    private int _checkedAmount = -1;
    private float _reachCheckTime;

    private void InitShuffleOffer() => ShuffleButton?.SetActive(false);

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
        KeyBusyTime = KeyLock.Shuffle;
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
}
