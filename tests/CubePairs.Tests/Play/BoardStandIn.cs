using System.Numerics;
using CubePairs.Board;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>
/// Takes the board's place on "Scripts" where a test needs to decide what the board reports: when its fly-in
/// ends (or that it never does), how many cells it has, and which named operations reached it. Its one cell,
/// PK_0012_405, stands where the camera looks and is large (6 units), so a tap near the middle of the screen lands on it.
/// </summary>
public sealed class BoardStandIn : Component
{
    public static float? ReportStartAfter = 0f;
    public static int Cells = 144;

    public readonly List<string> Calls = new();
    public float StartedAt = -1f;
    public Vector3 CellPosition = new(100f, 3f, 100f);

    public static void Reset()
    {
        ReportStartAfter = 0f;
        Cells = 144;
        HintShows = 1f;
    }

    public void Start0(int rel)
    {
        Calls.Add("Start0 " + rel);
        StartedAt = Time.time;
        MakeCube.CardAmounts = Cells;
        MakeCube.CardDefAmounts = Cells;
        MakeCube.StartRunFlag = false;
        var cell = new GameObject("PK_0012_405");
        cell.transform.position = CellPosition;
        var face = new GameObject("face");
        face.transform.SetParent(cell.transform, false);
        face.AddComponent(new BoxCollider { size = new Vector3(6f, 6f, 6f) });
    }

    public void StartContinue(int rel) => Calls.Add("StartContinue " + rel);
    /// <summary>Seconds a hint shows for; null: the board has no pair to show.</summary>
    public static float? HintShows = 1f;

    public void SetHint(int rei)
    {
        Calls.Add("SetHint");
        if (HintShows is not { } seconds || MakeCube.ShowHintTime > 0f) return;
        MakeCube.ShowHintTime = seconds;
        MakeCube.HintPairsShown++;
    }
    public void SeledObject(string str) => Calls.Add("SeledObject " + str);
    public void PlayMySound(string str) => Calls.Add("PlayMySound");
    public void SetReshuffle(int rei) => Calls.Add("SetReshuffle");

    public override void Update()
    {
        if (StartedAt >= 0f && ReportStartAfter is { } after && Time.time - StartedAt >= after) MakeCube.StartRunFlag = true;
        if (MakeCube.ShowHintTime > 0f) MakeCube.ShowHintTime -= Time.deltaTime;
    }

    public int Count(string call) => Calls.Count(c => c == call);
}
