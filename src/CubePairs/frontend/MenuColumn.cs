using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Stacks the menu's rows, centred between a top and a bottom line, leaving out a row whose items are all hidden
/// so the column has no gap. Items keep their own across position, except in a shared row, whose shown items
/// split its width between them (the continue button and the gallery's, which has the row alone without a saved
/// game).
/// </summary>
public sealed class MenuColumn : Component
{
    /// <summary>The space for the rows, in canvas units down from the canvas's top edge (negative).</summary>
    public float top, bottom;
    public float gap = 14f;
    /// <summary>Where a shared row is centred across, in canvas units from the left edge.</summary>
    public float axis;
    private readonly List<(RectTransform[] items, float height, float width)> _rows = new();
    private long _shown = -1;

    public void Row(float height, params GameObject[] items) => Add(height, 0f, items);

    /// <summary>A row whose shown items share the width evenly, with the column's gap between them.</summary>
    public void SharedRow(float height, float width, params GameObject[] items) => Add(height, width, items);

    private void Add(float height, float width, GameObject[] items) =>
        _rows.Add((items.Select(i => i.GetComponent<RectTransform>()).ToArray(), height, width));

    public override void Start() => Apply();

    public override void Update() => Apply();

    /// <summary>Stacks the rows again in new room, centred across on a new axis.</summary>
    public void Restack(float newTop, float newBottom, float newAxis)
    {
        if (top == newTop && bottom == newBottom && axis == newAxis) return;
        top = newTop; bottom = newBottom; axis = newAxis;
        _shown = -1;
        Apply();
    }

    /// <summary>Restacks when the set of shown items changed since the last time.</summary>
    public void Apply()
    {
        long shown = 0;
        int bit = 0;
        foreach (var row in _rows)
            foreach (var item in row.items)
                if (item.gameObject.activeSelf) shown |= 1L << (bit++ & 63);
                else bit++;
        if (shown == _shown) return;
        _shown = shown;
        float total = -gap;
        for (int r = 0; r < _rows.Count; r++)
            if (RowShown(r)) total += _rows[r].height + gap;
        float y = top - Math.Max(0f, (top - bottom - total) / 2f);
        for (int r = 0; r < _rows.Count; r++)
        {
            if (!RowShown(r)) continue;
            var (items, height, width) = _rows[r];
            foreach (var item in items) item.anchoredPosition = new Vector2(item.anchoredPosition.X, y - height / 2);
            if (width > 0f) Share(items, width);
            y -= height + gap;
        }
    }

    private void Share(RectTransform[] items, float width)
    {
        var shown = items.Where(i => i.gameObject.activeSelf).ToArray();
        float each = (width - gap * (shown.Length - 1)) / shown.Length;
        float x = axis - width / 2 + each / 2;
        foreach (var item in shown)
        {
            item.sizeDelta = new Vector2(each, item.sizeDelta.Y);
            item.anchoredPosition = new Vector2(x, item.anchoredPosition.Y);
            x += each + gap;
        }
    }

    private bool RowShown(int r) => _rows[r].items.Any(i => i.gameObject.activeSelf);
}
