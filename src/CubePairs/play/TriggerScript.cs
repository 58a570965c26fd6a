using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The overlap check, on every cell's trigger volume: while the game is playable and nothing has been picked,
/// another cell's volume inside this one is marked with a warning cube and named in the diagnostic text, at
/// most ten times a game. It only reports; the cells stay playable.
/// </summary>
public sealed class TriggerScript : Component
{
    public const string MaskErrorPath = "BasePokerOrg/pk__MaskError";
    public const int ReportsMax = 10;
    public const int MaskSlots = 100;

    /// <summary>Overlaps reported so far, shared by every cell.</summary>
    public static int OverlapCount = 0;

    public readonly List<GameObject> childCubeMask = new(new GameObject[MaskSlots]);
    public Quaternion quatAng = Quaternion.Identity;

    private Collider _volume;

    public override void Start()
    {
        OverlapCount = 0;
        _volume = gameObject.GetComponent<Collider>();
    }

    // The volume is switched on only while the check listens, so the physics step spends nothing on a thousand
    // volumes during the fly-in or after the first pick.
    public override void Update()
    {
        bool listening = PlayScript.StartCheckTigger && !PlayScript.DisCheckTigger && OverlapCount < ReportsMax;
        if (_volume != null && _volume.enabled != listening) _volume.enabled = listening;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!PlayScript.StartCheckTigger || PlayScript.DisCheckTigger) return;
        if (OverlapCount > ReportsMax - 1) return;
        int slot = OverlapCount;
        CreateMaskCube(slot);
        var o = other.gameObject;
        var mask = childCubeMask[slot];
        if (mask != null)
        {
            mask.transform.position = o.transform.position;
            mask.transform.eulerAngles = o.transform.eulerAngles;
            mask.SetActive(true);
        }
        Debug.Log("Overlap " + slot + " at " + Board.MakeCube.Vec(o.transform.position));
        var parent = o.transform.parent;
        if (parent == null)
        {
            // Nothing names a cell: the count stays, so the next report takes this slot again.
            Debug.Log("Overlap with " + o.name);
            return;
        }
        Debug.Log("Overlap with " + o.name + " of " + parent.name);
        PlayScript.ErrorMessage += "\nOverlaps\n" + parent.name;
        OverlapCount++;
    }

    public void CreateMaskCube(int res)
    {
        if (res < 0 || res >= childCubeMask.Count) return;
        quatAng = MathX.Euler(270f, 0f, 0f);
        var mask = GameObject.Instantiate(Resources.Load<Prefab>(MaskErrorPath), Vector3.Zero, quatAng);
        childCubeMask[res] = mask;
        quatAng = Quaternion.Identity;
        mask?.SetActive(false);
    }
}
