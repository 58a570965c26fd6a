using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>A cell as it stood the moment its pair was made: enough to put it back exactly where and as it was.</summary>
public readonly record struct RemovedCell(int Index, string Name, int Face, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale);

/// <summary>One removed pair: its group, the first pick and the second.</summary>
public readonly record struct RemovedPair(int Group, RemovedCell First, RemovedCell Second);

/// <summary>
/// The pairs removed during this visit of the play scene, oldest first, and how many of them still stand removed.
/// Those past that point are the ones undone, which redo removes again in order; removing any other pair drops
/// them. Nothing of it is saved: a continued game starts with an empty history.
/// The pairs live in a ring made once: a board of n cells never has more than n / 2 pairs to keep, so a ring of
/// the board's capacity never wraps in play; should it fill, the oldest pair can no longer be undone.
/// </summary>
public sealed class PairHistory
{
    private readonly RemovedPair[] _ring;
    // Oldest pair's slot, and pairs kept.
    private int _first, _count;

    /// <param name="capacity">Pairs kept at most.</param>
    public PairHistory(int capacity) => _ring = new RemovedPair[Math.Max(1, capacity)];

    public int Capacity => _ring.Length;

    /// <summary>Pairs removed and not undone.</summary>
    public int Done { get; private set; }

    /// <summary>Pairs undone that redo can remove again.</summary>
    public int Undone => _count - Done;

    public bool CanUndo => Done > 0;
    public bool CanRedo => Done < _count;

    /// <summary>The pair undo would put back; false when there is none.</summary>
    public bool TryNextUndo(out RemovedPair pair)
    {
        pair = CanUndo ? At(Done - 1) : default;
        return CanUndo;
    }

    /// <summary>The pair redo would remove again; false when there is none.</summary>
    public bool TryNextRedo(out RemovedPair pair)
    {
        pair = CanRedo ? At(Done) : default;
        return CanRedo;
    }

    /// <summary>A new pair was removed: the undone ones can no longer be redone.</summary>
    public void Removed(in RemovedPair pair)
    {
        ForgetRedo();
        if (_count == _ring.Length)
        {
            // Full: the oldest pair goes.
            _first = (_first + 1) % _ring.Length;
            _count--;
            Done--;
        }
        _ring[(_first + _count) % _ring.Length] = pair;
        _count++;
        Done++;
    }

    /// <summary>Marks the next undo as put back; false when there is none.</summary>
    public bool Undo()
    {
        if (!CanUndo) return false;
        Done--;
        return true;
    }

    /// <summary>Marks the next redo as removed again; false when there is none.</summary>
    public bool Redo()
    {
        if (!CanRedo) return false;
        Done++;
        return true;
    }

    /// <summary>The board changed in a way the undone pairs did not see (a shuffle): they cannot come back.</summary>
    public void ForgetRedo()
    {
        for (int k = Done; k < _count; k++) _ring[Slot(k)] = default;
        _count = Done;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _first = _count = Done = 0;
    }

    private RemovedPair At(int k) => _ring[Slot(k)];

    private int Slot(int k) => (_first + k) % _ring.Length;
}
