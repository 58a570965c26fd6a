using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>
/// Sets a scroll list up with <see cref="max"/> entries: the content is that many entries long along the scroll
/// direction and springs back when pulled past either end.
/// </summary>
public class ItemControllerLimited : ItemControllerInfinite
{
    public int max = 33;

    public override void OnPostSetupItems()
    {
        var list = gameObject.GetComponent<InfiniteScroll>();
        if (list == null) return;
        list.onUpdateItem.AddListener(OnUpdateItem);
        if (list.ScrollView != null) list.ScrollView.movementType = ScrollRect.MovementType.Elastic;
        // The length along the scroll direction: a horizontal list with a tall content would have nothing to scroll.
        var rt = list.Rect;
        float length = list.ItemScale * max;
        // What the anchors add to the size delta stays as it is.
        var fromAnchors = rt.Size() - rt.sizeDelta;
        rt.sizeDelta = list.direction == InfiniteScroll.Direction.Horizontal
            ? new Vector2(length - fromAnchors.X, rt.sizeDelta.Y)
            : new Vector2(rt.sizeDelta.X, length - fromAnchors.Y);
    }
}
