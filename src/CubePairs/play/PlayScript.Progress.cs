using CubePairs.Frontend;

namespace CubePairs.Play;

// The progress snapshot. Writing, erasing and continuing come with the snapshot work; until then a saved game
// cannot be continued, so continuing starts the level afresh.
public partial class PlayScript
{
    /// <summary>Writes a snapshot of the current board. Not written yet: nothing is stored.</summary>
    public void SaveProgress()
    {
    }

    /// <summary>Erases the snapshot. Not written yet: nothing is stored.</summary>
    public void ClearProgress()
    {
    }

    /// <summary>
    /// Takes level, list and time from the snapshot. Until snapshots exist it starts a new game, and drops the
    /// continue request so that the board deals afresh ("Start0") instead of restoring nothing.
    /// </summary>
    public void StartContinue()
    {
        MenuScript.SelContinue = false;
        StartNew();
    }
}
