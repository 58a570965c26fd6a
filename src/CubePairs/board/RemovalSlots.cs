using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The cells of pairs on their way out: each slot shrinks its cell by 0.2 a frame (not per second) and destroys it
/// 0.3 s after its pair was made. A slot's status is 1 while in use, 0 when free.
/// </summary>
public sealed class RemovalSlots
{
    public const float Seconds = 0.3f;

    /// <summary>Slots in use at most; a removal finding none free leaves its cell to shrink no further.</summary>
    public int Max = 8;
    public readonly GameObject[] Objects = new GameObject[16];
    public readonly int[] Status = new int[16];
    public readonly float[] TimeLeft = new float[16];

    public void Start(GameObject obj)
    {
        for (int i = 0; i < Max; i++)
        {
            if (Status[i] != 0) continue;
            Objects[i] = obj;
            TimeLeft[i] = Seconds;
            Status[i] = 1;
            return;
        }
    }

    public void Update(float dtime)
    {
        for (int i = 0; i < Max; i++)
        {
            if (Status[i] != 1 || !(TimeLeft[i] > 0f)) continue;
            var obj = Objects[i];
            if (obj != null)
            {
                var s = obj.transform.localScale - new Vector3(0.2f);
                if (s.X <= 0f || s.Y <= 0f || s.Z <= 0f) s = Vector3.Zero;
                obj.transform.localScale = s;
            }
            TimeLeft[i] -= dtime;
            if (TimeLeft[i] <= 0f)
            {
                GameObject.Destroy(obj);
                Objects[i] = null;
                Status[i] = 0;
            }
        }
    }

    /// <summary>Takes a cell out of its slot, so that it is not destroyed; null when it is in none.</summary>
    public GameObject Take(GameObject cell)
    {
        if (!GameObject.Alive(cell)) return null;
        for (int i = 0; i < Max; i++)
        {
            if (Status[i] != 1 || Objects[i] != cell) continue;
            Objects[i] = null;
            Status[i] = 0;
            TimeLeft[i] = 0f;
            return cell;
        }
        return null;
    }
}
