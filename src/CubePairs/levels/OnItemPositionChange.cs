using Platform;

namespace CubePairs.Levels;

/// <summary>Raised when recycling gives an entry view a new entry number: the number and the view.</summary>
public sealed class OnItemPositionChange
{
    private readonly List<Action<int, GameObject>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<int, GameObject> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<int, GameObject> listener) => _listeners.Remove(listener);

    public void Invoke(int itemNo, GameObject view)
    {
        foreach (var l in _listeners.ToArray()) l(itemNo, view);
    }
}
