using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

// Help for a player who is stuck (StuckWatch), and the shuffle it offers, which deals the faces left again (on
// the board) and counts the shuffles of the level.
public partial class PlayScript
{
    public const int CommandShuffle = 5;

    /// <summary>How often the message line repeats that another group must be picked, while it must.</summary>
    public const float EmptyGroupCueSeconds = StuckWatch.EmptyGroupCueSeconds;

    public readonly StuckWatch Stuck = new();

    public GameObject ShuffleButton { get => Stuck.ShuffleButton; set => Stuck.ShuffleButton = value; }

    /// <summary>True while the board has no pair the player can reach and the shuffle is offered.</summary>
    public bool ShuffleOffered => Stuck.ShuffleOffered;

    private void InitShuffleOffer() => Stuck.Hide();

    private void OfferShuffleWhenStuck() =>
        Stuck.Watch(StartRunFlag && MakeCube.StartRunFlag && GameOverType == GameOver.Playing, _board, Time.deltaTime);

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

    private void CueWhenLitGroupEmpty() => Stuck.CueEmptyGroup(LitGroupEmpty, Time.deltaTime);

    public void OnButtonShuffle(int res)
    {
        if (!StartRunFlag || GameOverType > GameOver.Playing || KeyBusyTime > 0f) return;
        CheckRayTime = 0.25f;
        SelMenuFunction = CommandShuffle;
        KeyBusyTime = KeyLock.Shuffle;
    }

    private void RunShuffle()
    {
        Stuck.SetOffer(false);
        CubeManager?.SendMessage(nameof(MakeCube.SetReshuffle), 0);
        string key = Levels.LayoutFile.Active?.ShuffleCountKey ?? RecordKeys.ShuffleCount(SelThemes, SelLevel0);
        Prefs.UpdateInt(key, n => n + 1);
        // Look again once the board has settled.
        Stuck.LookAgainIn(1.3f);
    }
}
