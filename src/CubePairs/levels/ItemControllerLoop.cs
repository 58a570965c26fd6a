using Platform;

namespace CubePairs.Levels;

/// <summary>
/// Sets a scroll list up as a loop of its nine views: they show the entries they got at start and keep them as
/// they cycle round (it does not follow the recycling's numbers).
/// </summary>
public class ItemControllerLoop : Component, IInfiniteScrollSetup
{
    public bool isSetuped;

    public void OnPostSetupItems()
    {
        var list = gameObject.GetComponent<InfiniteScroll>();
        if (list?.ScrollView != null) list.ScrollView.movementType = ScrollRect.MovementType.Unrestricted;
        isSetuped = true;
    }

    public void OnUpdateItem(int itemCount, GameObject obj)
    {
        if (!isSetuped) ItemControllerInfinite.ShowItem(itemCount, obj);
    }
}
