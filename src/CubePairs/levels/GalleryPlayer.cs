using Platform;

namespace CubePairs.Levels;

/// <summary>The gallery's "Player": a click on an entry of the strip turns the gallery to that entry's page.</summary>
public sealed class GalleryPlayer : Component
{
    public LevelRandScript gallery;

    /// <summary>Entry n is page n; numbers past either end of the pages wrap round.</summary>
    public void SelectItem(int value) => gallery?.SelectPage(value);
}
