using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The cells flying in: each from its start place above and around the board to its own, for 3 to 4 seconds of
/// its own, at 12.5 units a second; the whole is over 0.1 s after the slowest.
/// </summary>
public sealed class FlyIn
{
    public const float Speed = 12.5f;

    /// <summary>Per cell: seconds of flight left (−1 once landed), where it lands, where it starts.</summary>
    public readonly float[] Time;
    public readonly Vector3[] NewPos;
    public readonly Vector3[] OrgPos;
    /// <summary>Seconds until the whole fly-in is over.</summary>
    public float MaxTime;

    public FlyIn(int capacity)
    {
        Time = new float[capacity];
        NewPos = new Vector3[capacity];
        OrgPos = new Vector3[capacity];
    }

    /// <summary>Puts the first n cells at their start places and gives each its flight time.</summary>
    public void Start(GameObject[] cells, int n)
    {
        MaxTime = 0f;
        Landed = LandedNow = false;
        n = Math.Min(n, Time.Length);
        for (int i = 0; i < n; i++)
        {
            var cell = cells[i];
            if (cell != null) cell.transform.position = OrgPos[i];
            Time[i] = Platform.Random.Range(3f, 4f);
            if (Time[i] > MaxTime) MaxTime = Time[i];
        }
        MaxTime += 0.1f;
    }

    /// <summary>Every cell has landed, though the fly-in may not be over yet.</summary>
    public bool Landed { get; private set; }

    /// <summary>The last cell landed in the last <see cref="Update"/>.</summary>
    public bool LandedNow { get; private set; }

    /// <summary>One frame of flight for the first n cells; true on the frame the whole fly-in ends.</summary>
    public bool Update(float dtime, GameObject[] cells, int n)
    {
        bool over = false;
        bool flying = false;
        if (MaxTime > 0f)
        {
            MaxTime -= dtime;
            over = MaxTime <= 0f;
        }
        n = Math.Min(n, Time.Length);
        // Cells come group after group: a group's placement is looked at once a run of its cells, not per cell.
        Transform lastGroup = null;
        bool lastPlain = false;
        for (int i = 0; i < n; i++)
        {
            if (!(Time[i] > 0f)) continue;
            flying = true;
            Time[i] -= dtime;
            var cell = cells[i];
            if (!GameObject.Alive(cell)) continue;
            var t = cell.transform;
            // Groups stand at the origin unturned, so a cell's local position is its world position; going through
            // the world position would invert the group's matrix for every cell every frame.
            var group = t.parent;
            if (group != lastGroup) { lastGroup = group; lastPlain = IsPlainGroup(group); }
            bool local = lastPlain;
            var from = local ? t.localPosition : t.position;
            var pos = MathX.MoveTowards(from, NewPos[i], dtime * Speed);
            if (MathX.ApproxEqual(pos, NewPos[i])) Time[i] = -1f;
            if (Time[i] <= 0f) pos = NewPos[i];
            if (local) t.localPosition = pos;
            else t.position = pos;
        }
        LandedNow = !flying && !Landed;
        Landed = !flying;
        return over;
    }

    private static bool IsPlainGroup(Transform group) =>
        group != null && group.parent?.parent == null && group.localPosition == Vector3.Zero && group.localRotation == Quaternion.Identity
        && group.localScale == Vector3.One && (group.parent == null || IsPlainRoot(group.parent));

    private static bool IsPlainRoot(Transform root) =>
        root.localPosition == Vector3.Zero && root.localRotation == Quaternion.Identity && root.localScale == Vector3.One;
}
