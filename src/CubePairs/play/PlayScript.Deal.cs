using CubePairs.Board;

namespace CubePairs.Play;

// Playing the same deal again: Again's command, with the board's deal number kept for the next board.
public partial class PlayScript
{
    public const int CommandSameDeal = 92;

    /// <summary>The same deal again (Shift+R, the "Same deal" buttons); Again's guards and lock-out.</summary>
    public void OnButtonSameDeal()
    {
        CheckRayTime = 0.25f;
        if (KeyBusyTime > 0f) return;
        SelMenuFunction = CommandSameDeal;
        KeyBusyTime = 0.75f;
    }
}
