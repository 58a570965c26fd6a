using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// Cells put back by undo growing to their size with a slight overshoot, the reverse of the shrink of a removal.
/// Each cell is let go when it has grown, or when its pair is removed again before that.
/// </summary>
public sealed class GrowBack
{
    /// <summary>How long a cell put back takes to grow to its size.</summary>
    public const float Seconds = 0.22f;

    private readonly List<(GameObject cell, int index, Vector3 from, Vector3 to, float age)> _growing = new();

    public int Count => _growing.Count;

    /// <summary>Cell index grows from its present scale, from, to its own, to.</summary>
    public void Start(GameObject cell, int index, Vector3 from, Vector3 to) => _growing.Add((cell, index, from, to, 0f));

    public void Stop(GameObject cell)
    {
        if (cell == null) return;
        for (int i = _growing.Count - 1; i >= 0; i--)
            if (_growing[i].cell == cell) _growing.RemoveAt(i);
    }

    /// <summary>Per frame; settled is told the index of every cell that reached its size.</summary>
    public void Update(float dt, Action<int> settled)
    {
        for (int i = _growing.Count - 1; i >= 0; i--)
        {
            var (cell, index, from, to, age) = _growing[i];
            age += dt;
            if (!GameObject.Alive(cell))
            {
                _growing.RemoveAt(i);
                continue;
            }
            if (age >= Seconds)
            {
                cell.transform.localScale = to;
                _growing.RemoveAt(i);
                settled(index);
                continue;
            }
            cell.transform.localScale = Vector3.Lerp(from, to, BackOut(age / Seconds));
            _growing[i] = (cell, index, from, to, age);
        }
    }

    /// <summary>Eases out past the end by a tenth and back.</summary>
    public static float BackOut(float t)
    {
        const float s = 1.2f;
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
