using Platform;

namespace CubePairs.Levels;

/// <summary>What a scroll list's setup component does: each new entry view as it is made, then once after the last.</summary>
public interface IInfiniteScrollSetup
{
    void OnPostSetupItems();
    void OnUpdateItem(int itemCount, GameObject obj);
}
