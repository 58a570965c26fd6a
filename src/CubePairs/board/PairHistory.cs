using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>A cell as it stood the moment its pair was made: enough to put it back exactly where and as it was.</summary>
public readonly record struct RemovedCell(int Index, string Name, int Face, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale);

/// <summary>One removed pair: its group, the first pick and the second.</summary>
public sealed record RemovedPair(int Group, RemovedCell First, RemovedCell Second);

/// <summary>
/// The pairs removed during this visit of the play scene, oldest first, and how many of them still stand removed.
/// Those past that point are the ones undone, which redo removes again in order; removing any other pair drops
/// them. Nothing of it is saved: a continued game starts with an empty history.
/// </summary>
public sealed class PairHistory
{
    private readonly List<RemovedPair> _pairs = new();

    /// <summary>Pairs removed and not undone.</summary>
    public int Done { get; private set; }

    /// <summary>Pairs undone that redo can remove again.</summary>
    public int Undone => _pairs.Count - Done;

    public bool CanUndo => Done > 0;
    public bool CanRedo => Done < _pairs.Count;

    /// <summary>The pair undo would put back, or null.</summary>
    public RemovedPair NextUndo => CanUndo ? _pairs[Done - 1] : null;

    /// <summary>The pair redo would remove again, or null.</summary>
    public RemovedPair NextRedo => CanRedo ? _pairs[Done] : null;

    /// <summary>A new pair was removed: the undone ones can no longer be redone.</summary>
    public void Removed(RemovedPair pair)
    {
        ArgumentNullException.ThrowIfNull(pair);
        ForgetRedo();
        _pairs.Add(pair);
        Done++;
    }

    /// <summary>Marks <see cref="NextUndo"/> as put back and returns it; null when there is none.</summary>
    public RemovedPair Undo()
    {
        if (!CanUndo) return null;
        Done--;
        return _pairs[Done];
    }

    /// <summary>Marks <see cref="NextRedo"/> as removed again and returns it; null when there is none.</summary>
    public RemovedPair Redo()
    {
        if (!CanRedo) return null;
        return _pairs[Done++];
    }

    /// <summary>The board changed in a way the undone pairs did not see (a shuffle): they cannot come back.</summary>
    public void ForgetRedo()
    {
        if (CanRedo) _pairs.RemoveRange(Done, _pairs.Count - Done);
    }

    public void Clear()
    {
        _pairs.Clear();
        Done = 0;
    }
}
