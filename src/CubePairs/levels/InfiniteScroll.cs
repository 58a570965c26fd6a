using System.Globalization;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// A list of numbered entries, as long as it likes, shown by nine entry views: as the content scrolls, the view
/// that leaves at one end moves to the other and takes the next number. It sits on the list's content rectangle,
/// is set up by the setup components beside it, and two buttons slide the content a page at a time.
/// </summary>
public class InfiniteScroll : Component
{
    public enum Direction { Vertical = 0, Horizontal = 1 }

    /// <summary>Recycling moves a view forward once the content is two entries past the arrangement…</summary>
    public const float ForwardThreshold = -2f;
    /// <summary>…and back once it is less than one past: an entry apart, so the two never undo each other in a frame.</summary>
    public const float BackwardThreshold = -1f;

    /// <summary>The entry template, hidden at start.</summary>
    public RectTransform m_ItemBase;
    /// <summary>What copies the template: objects are copied through the template they were made from.</summary>
    public Prefab m_ItemTemplate;
    public int m_instantateItemCount = 9;
    public Direction direction = Direction.Vertical;
    public readonly OnItemPositionChange onUpdateItem = new();
    /// <summary>The entry views, front (lowest entry number) first.</summary>
    public readonly List<RectTransform> m_itemList = new();
    public float m_diffPreFramePosiiton;
    public int m_currentItemNo;
    public float m_itemScale = -1f;
    public float ShiftValue;
    public float ShiftValue1;
    public GameObject ScrollContentObj;
    public Vector3 ScrollContentPos;
    public float ScrollContentPageX = 280f;

    private readonly List<IInfiniteScrollSetup> _setups = new();
    private ScrollRect _scroll;

    public const string ContentName = "ScrollContent";

    /// <summary>The size of one entry along the scroll direction, measured from the template the first time it is asked.</summary>
    public float ItemScale
    {
        get
        {
            if (m_itemScale == -1f && m_ItemBase != null)
                m_itemScale = direction == Direction.Horizontal ? m_ItemBase.Size().X : m_ItemBase.Size().Y;
            return m_itemScale;
        }
    }

    /// <summary>The content's offset along the scroll direction: its x, or minus its y for a vertical list.</summary>
    public float AnchoredPosition
    {
        get
        {
            var p = Rect.anchoredPosition;
            return direction == Direction.Horizontal ? p.X : -p.Y;
        }
    }

    public RectTransform Rect => gameObject.GetComponent<RectTransform>();

    /// <summary>The enclosing scroll view, once the list has started.</summary>
    public ScrollRect ScrollView => _scroll;

    public override void Start()
    {
        foreach (var c in gameObject.components)
            if (c is IInfiniteScrollSetup setup) _setups.Add(setup);
        _scroll = EnclosingScrollView();
        if (_scroll != null)
        {
            _scroll.horizontal = direction == Direction.Horizontal;
            _scroll.vertical = direction == Direction.Vertical;
            _scroll.content = Rect;
        }
        if (m_ItemBase == null) Debug.Log("scroll list " + name + ": no entry template");
        else m_ItemBase.gameObject.SetActive(false);
        for (int i = 0; i < m_instantateItemCount && m_ItemBase != null; i++)
        {
            var view = Copy(i);
            if (view == null) break;
            m_itemList.Add(view);
            view.gameObject.SetActive(true);
            foreach (var setup in _setups) setup.OnUpdateItem(i, view.gameObject);
        }
        foreach (var setup in _setups) setup.OnPostSetupItems();
        ScrollContentObj = GameObject.Find(ContentName);
    }

    private ScrollRect EnclosingScrollView()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { } s) return s;
        return null;
    }

    /// <summary>A copy of the template under the list with the template's layout values, placed as entry i.</summary>
    private RectTransform Copy(int i)
    {
        var go = GameObject.Instantiate(m_ItemTemplate);
        var rt = go?.GetComponent<RectTransform>();
        if (rt == null)
        {
            Debug.Log("scroll list " + name + ": the entry template makes no rectangle");
            return null;
        }
        go.transform.SetParent(transform, false);
        rt.anchorMin = m_ItemBase.anchorMin;
        rt.anchorMax = m_ItemBase.anchorMax;
        rt.pivot = m_ItemBase.pivot;
        rt.sizeDelta = m_ItemBase.sizeDelta;
        go.transform.localScale = m_ItemBase.transform.localScale;
        go.name = i.ToString(CultureInfo.InvariantCulture);
        Place(rt, i);
        return rt;
    }

    private void Place(RectTransform view, int itemNo)
    {
        float at = ItemScale * itemNo;
        view.anchoredPosition = direction == Direction.Horizontal ? new Vector2(at, 0f) : new Vector2(0f, -at);
    }

    public override void Update()
    {
        UdShiftValue();
        Recycle();
    }

    /// <summary>Keeps the views on the nine entries around what the content shows.</summary>
    private void Recycle()
    {
        float s = ItemScale;
        // Without a size there is nothing to measure the scroll against (and the loops would not end).
        if (!(s > 0f) || m_itemList.Count == 0) return;
        int count = m_itemList.Count;
        while (AnchoredPosition - m_diffPreFramePosiiton < ForwardThreshold * s)
        {
            m_diffPreFramePosiiton -= s;
            var view = m_itemList[0];
            m_itemList.RemoveAt(0);
            m_itemList.Add(view);
            Place(view, m_currentItemNo + count);
            onUpdateItem.Invoke(m_currentItemNo + count, view.gameObject);
            m_currentItemNo++;
        }
        while (AnchoredPosition - m_diffPreFramePosiiton > BackwardThreshold * s)
        {
            m_diffPreFramePosiiton += s;
            var view = m_itemList[^1];
            m_itemList.RemoveAt(count - 1);
            m_itemList.Insert(0, view);
            m_currentItemNo--;
            Place(view, m_currentItemNo);
            onUpdateItem.Invoke(m_currentItemNo, view.gameObject);
        }
    }

    /// <summary>Slides the content one page to the left: later entries come in from the right.</summary>
    public void OnButtonLeft() => StartSlide(-1);

    /// <summary>Slides the content one page to the right, back toward the first entries.</summary>
    public void OnButtonRight() => StartSlide(+1);

    private void StartSlide(int direction)
    {
        if (ScrollContentObj == null) return;
        ShiftValue = direction * PageSlide.FirstStep;
        ShiftValue1 = 0f;
        var p = ScrollContentObj.transform.localPosition;
        ScrollContentPos = new Vector3(PageSlide.Target(p.X, ScrollContentPageX, direction), p.Y, p.Z);
        if (_scroll != null) _scroll.holdElastic = true;
    }

    /// <summary>One frame of a slide (a fixed step, whatever the frame time), landing on the target.</summary>
    public void UdShiftValue()
    {
        if (PageSlide.Resting(ShiftValue, ShiftValue1, ScrollContentPageX))
        {
            if (_scroll != null) _scroll.holdElastic = false;
            return;
        }
        ShiftValue *= PageSlide.Decay;
        ShiftValue1 += MathF.Abs(ShiftValue);
        if (ScrollContentObj == null) return;
        var t = ScrollContentObj.transform;
        if (ShiftValue1 > ScrollContentPageX) t.localPosition = ScrollContentPos;
        else t.localPosition += new Vector3(ShiftValue, 0f, 0f);
    }
}
