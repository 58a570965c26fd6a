using Platform;

namespace CubePairs.Play;

/// <summary>Kept for binding a button to nothing.</summary>
public sealed class PlayBottonScript : Component
{
    public void BottonProc1() { }
}
