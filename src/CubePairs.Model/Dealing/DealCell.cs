using System.Numerics;

namespace CubePairs.Model;

/// <summary>A cell as a dealer sees it: where it stands, how it is turned, and its group.</summary>
public readonly struct DealCell
{
    public DealCell(Vector3 position, int group) : this(position, group, Quaternion.Identity) { }

    public DealCell(Vector3 position, int group, Quaternion turn)
    {
        Position = position;
        Group = group;
        // A quaternion left at its default is no turn at all, not a zero one.
        Turn = turn == default ? Quaternion.Identity : turn;
    }

    public Vector3 Position { get; }
    public int Group { get; }
    public Quaternion Turn { get; }
}
