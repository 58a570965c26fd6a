using CubePairs.Model;
using Platform;

namespace CubePairs.Levels;

/// <summary>
/// The level catalogue as the game's components know it: the three ordered name lists, kept in
/// <see cref="LevelCatalogue"/> so that the level tool reads the same lists. The level counts live in
/// MenuScript.MaxLevel, not in these lengths.
/// </summary>
public class TableName : Component
{
    public static readonly string[] NameLevelbuf = LevelCatalogue.Full;
    public static readonly string[] NameLevelEasyBuf = LevelCatalogue.Easy;
    public static readonly string[] NameLevelHardBuf = LevelCatalogue.Hard;

    public static string[] ListOf(int themes) => LevelCatalogue.ListOf(themes);

    public static string NameOf(int themes, int index) => LevelCatalogue.NameOf(themes, index);
}
