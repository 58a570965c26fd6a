using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Stacks the menu's rows, centred between a top and a bottom line, leaving out a row whose items are all hidden
/// (the continue button without a saved game) so the column has no gap. Items keep their own across position.
/// </summary>
public sealed class MenuColumn : Component
{
    /// <summary>The space for the rows, in canvas units down from the canvas's top edge (negative).</summary>
    public float top, bottom;
    public float gap = 14f;
    private readonly List<(RectTransform[] items, float height)> _rows = new();
    private int _shown = -1;

    public void Row(float height, params GameObject[] items) =>
        _rows.Add((items.Select(i => i.GetComponent<RectTransform>()).ToArray(), height));

    public override void Start() => Apply();

    public override void Update() => Apply();

    /// <summary>Restacks when the set of shown rows changed since the last time.</summary>
    public void Apply()
    {
        int shown = 0;
        for (int r = 0; r < _rows.Count; r++)
            if (RowShown(r)) shown |= 1 << r;
        if (shown == _shown) return;
        _shown = shown;
        float total = -gap;
        for (int r = 0; r < _rows.Count; r++)
            if (RowShown(r)) total += _rows[r].height + gap;
        float y = top - Math.Max(0f, (top - bottom - total) / 2f);
        for (int r = 0; r < _rows.Count; r++)
        {
            if (!RowShown(r)) continue;
            var (items, height) = _rows[r];
            foreach (var item in items) item.anchoredPosition = new Vector2(item.anchoredPosition.X, y - height / 2);
            y -= height + gap;
        }
    }

    private bool RowShown(int r) => _rows[r].items.Any(i => i.gameObject.activeSelf);
}
