using Platform;

namespace CubePairs.Levels;

/// <summary>Sets a scroll list up as endless: the views follow the scroll with ever new numbers, in both directions.</summary>
public class ItemControllerInfinite : Component, IInfiniteScrollSetup
{
    public virtual void OnPostSetupItems()
    {
        var list = gameObject.GetComponent<InfiniteScroll>();
        if (list == null) return;
        list.onUpdateItem.AddListener(OnUpdateItem);
        if (list.ScrollView != null) list.ScrollView.movementType = ScrollRect.MovementType.Unrestricted;
    }

    public virtual void OnUpdateItem(int itemCount, GameObject obj) => ShowItem(itemCount, obj);

    /// <summary>The entry number on the view's own <see cref="Item"/> (or one of its children's).</summary>
    public static void ShowItem(int itemCount, GameObject obj) => obj?.GetComponentInChildren<Item>()?.UpdateItem(itemCount);
}
