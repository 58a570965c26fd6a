using Platform;
using Quaternion = System.Numerics.Quaternion;

namespace CubePairs.Levels;

/// <summary>
/// A preview's cells kept for the next level it shows: a page turn takes its cells from here instead of building
/// thousands of objects afresh and destroying the old ones (the gallery's hard page holds over 7000). Spare cells
/// wait, switched off, under a holder of their own, so the model's root only ever holds the cells shown.
/// </summary>
public sealed class CellPool
{
    private readonly Stack<GameObject>[] _spare;
    private readonly List<(GameObject cell, int kind)> _shown = new();
    private readonly string _holderName;
    private GameObject _holder;

    public CellPool(int kinds, string holderName)
    {
        _spare = new Stack<GameObject>[kinds];
        for (int i = 0; i < kinds; i++) _spare[i] = new Stack<GameObject>();
        _holderName = holderName;
    }

    /// <summary>A cell of this kind under parent, turned to rotation in the world: a spare one if there is one, else one built from template.</summary>
    public GameObject Take(int kind, Prefab template, Transform parent, Quaternion rotation)
    {
        GameObject cell = null;
        var spare = _spare[kind];
        while (spare.Count > 0 && cell == null)
        {
            var c = spare.Pop();
            if (!c.destroyed) cell = c;
        }
        if (cell == null)
        {
            cell = GameObject.Instantiate(template, System.Numerics.Vector3.Zero, rotation);
            cell.transform.SetParent(parent, true);
        }
        else
        {
            cell.transform.SetParent(parent, false);
            cell.transform.rotation = rotation;
            cell.SetActive(true);
        }
        _shown.Add((cell, kind));
        return cell;
    }

    /// <summary>Every cell shown goes back to the spares.</summary>
    public void PutBackAll()
    {
        if (_shown.Count == 0) return;
        if (_holder == null || _holder.destroyed) _holder = new GameObject(_holderName);
        // In the order they were added: each is then first in its parent's list, the cheapest to take out.
        foreach (var (cell, kind) in _shown)
        {
            if (cell.destroyed) continue;
            cell.SetActive(false);
            cell.transform.SetParent(_holder.transform, false);
            _spare[kind].Push(cell);
        }
        _shown.Clear();
    }
}
