using CubePairs.Board;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// Help for a player who is stuck: when no pair can be reached any more the message line says so and the shuffle
/// button is offered; when the lit group has no cells left while others have, the message line says to pick
/// another group, again every few seconds while it must.
/// </summary>
public sealed class StuckWatch
{
    /// <summary>How often the message line repeats that another group must be picked, while it must.</summary>
    public const float EmptyGroupCueSeconds = 6f;

    /// <summary>How often, at most, the board is searched for a reachable pair while it keeps changing.</summary>
    public const float CheckSeconds = 0.5f;

    public GameObject ShuffleButton;

    /// <summary>True while the board has no pair the player can reach and the shuffle is offered.</summary>
    public bool ShuffleOffered { get; private set; }

    private int _checkedAmount = -1;
    private float _reachCheckTime;
    private float _emptyGroupCue;

    public void Hide() => ShuffleButton?.SetActive(false);

    /// <summary>The board changed in a way the cell count may not show: look again in this many seconds.</summary>
    public void LookAgainIn(float seconds)
    {
        _checkedAmount = -1;
        _reachCheckTime = seconds;
    }

    /// <summary>Per frame; running says the game runs and the board has started.</summary>
    public void Update(bool running, MakeCube board, float dt)
    {
        Watch(running, board, dt);
        CueEmptyGroup(LitGroupEmpty(running), dt);
    }

    /// <summary>The lit group has no cells left while others have: only a tap on another group's cell goes on.</summary>
    public static bool LitGroupEmpty(bool running)
    {
        int g = MakeCube.SeledGroup;
        return running && MakeCube.CardAmounts > 0 && g >= 0 && g < MakeCube.CardAmountGroup.Length && MakeCube.CardAmountGroup[g] <= 0;
    }

    /// <summary>
    /// Per frame while playing. Searching for a reachable pair walks the board, so it runs only when the board
    /// changed: at the start, after each pair and after a shuffle, at most twice a second.
    /// </summary>
    private void Watch(bool running, MakeCube board, float dt)
    {
        if (!running || board == null || MakeCube.CardAmounts <= 0)
        {
            if (ShuffleOffered) SetOffer(false);
            return;
        }
        _reachCheckTime -= dt;
        if (MakeCube.CardAmounts == _checkedAmount || _reachCheckTime > 0f) return;
        _reachCheckTime = CheckSeconds;
        _checkedAmount = MakeCube.CardAmounts;
        bool stuck = !board.HasReachablePair();
        if (stuck == ShuffleOffered) return;
        SetOffer(stuck);
        if (stuck) Say(PlayTexts.NoPair);
    }

    // Nothing on the board is lit then, which looks like a game that has stopped.
    private void CueEmptyGroup(bool litGroupEmpty, float dt)
    {
        if (!litGroupEmpty)
        {
            _emptyGroupCue = 0f;
            return;
        }
        _emptyGroupCue -= dt;
        if (_emptyGroupCue > 0f) return;
        _emptyGroupCue = EmptyGroupCueSeconds;
        Say(PlayTexts.PickOtherGroup);
    }

    public void SetOffer(bool on)
    {
        ShuffleOffered = on;
        ShuffleButton?.SetActive(on);
    }

    private static void Say(string text)
    {
        PlayScript.ObjTextMessageStr = text;
        PlayScript.ObjTextMessageStart = true;
    }
}
