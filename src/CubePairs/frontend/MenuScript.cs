using CubePairs.Model;
using Platform;

namespace CubePairs.Frontend;

/// <summary>The main menu. Its class-wide fields carry the selection for the coming game and the settings mirrors.</summary>
public partial class MenuScript : Component
{
    public static int SelThemes = 0;
    public static int SelLevel = 0;
    public static int SelPage = 0;
    public static int SelPageMax = 0;
    public static bool SelContinue = false;
    /// <summary>Hints left in the coming or current game; kept by the play side's <see cref="Play.HintPurse"/>.</summary>
    public static int HintCount { get => Play.HintPurse.Left; set => Play.HintPurse.Left = value; }
    public static bool SelSound = true;
    public static int SelStyle = 0;
    public static readonly int[] MaxLevel = { LevelCatalogue.FullCount, LevelCatalogue.EasyCount, LevelCatalogue.HardCount };
    public static int[] RecordRunMax = { 0, 0, 0 };

    /// <summary>Back to the values of a fresh process (tests).</summary>
    public static void ResetShared()
    {
        SelThemes = 0; SelLevel = 0; SelPage = 0; SelPageMax = 0; SelContinue = false;
        HintCount = 0; SelSound = true; SelStyle = 0; RecordRunMax = new[] { 0, 0, 0 };
        RunStep = MenuStep.Start;
    }
}
