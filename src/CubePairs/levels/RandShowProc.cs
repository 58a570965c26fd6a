using CubePairs.Model;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// One preview of the gallery: the level's model built and framed as the level page builds its previews, with its
/// number, and no lock (nothing is started from here). Its camera swings slowly to and fro about the model, each
/// preview at its own pace, so the page is alive while the models stay still (and cost no rebuilding).
/// </summary>
public class RandShowProc : QuickShowProc
{
    /// <summary>How far the camera swings to either side.</summary>
    public const float SwingDegrees = 35f;
    /// <summary>Seconds of the first preview's swing there and back; each next one takes a little longer.</summary>
    public const float SwingSeconds = 16f, SwingStagger = 1.3f;

    private Vector3 _homePosition;
    private Quaternion _homeRotation = Quaternion.Identity;
    private float _swingTime;

    /// <summary>The camera's present turn from where it stood at start, in degrees.</summary>
    public float TurnAngle { get; private set; }

    public float SwingPeriod => SwingSeconds + SwingStagger * Math.Max(0, Sid - 1);

    public override void Start()
    {
        base.Start();
        _homePosition = transform.position;
        _homeRotation = transform.rotation;
    }

    /// <summary>Shows level rel of the list, or an empty card for −1; the swing starts again from the front.</summary>
    public void CreateLevelRandom(int rel)
    {
        CreateLevel4(rel);
        _swingTime = 0f;
        Turn(0f);
        if (MyCamera != null) MyCamera.backgroundColor = rel < 0 ? LevelView4Scene.CardEmpty : LevelView4Scene.Card;
    }

    /// <summary>Takes the model away; i is the preview's index.</summary>
    public void RemoveCube(int i) => RemoveLevel4(i);

    protected override (float time, int count) StoredRecord(int rel) =>
        (RecordAt(LevelRandScript.RecordTime, rel), RecordAt(LevelRandScript.RecordCount, rel));

    protected override bool ShowsLock => false;

    /// <summary>The gallery's own records are never written; the medal follows the play records of the list.</summary>
    protected override bool WonLevel(int rel) => PreviewRules.Won(Prefs.GetInt(RecordKeys.Count(SelThemes, rel)));

    /// <summary>The gallery's cards are smaller than the level page's: so is the label, down to a readable size.</summary>
    protected override int LabelSize(int screenWidth) => Math.Max((int)(36f * screenWidth / 1920f), SmallestLabel);

    public override void Update()
    {
        base.Update();
        // Once the model stands in its place.
        if (SelLevel < 0 || !LayoutFound || CubeObjectCount < 1 || FixedLocTime > 0f) return;
        _swingTime += Time.deltaTime;
        Turn(SwingDegrees * MathF.Sin(2f * MathF.PI * _swingTime / SwingPeriod));
    }

    /// <summary>Steps of the swing at which the framing is checked; the margin covers the angles between them.</summary>
    public const int SwingSamples = 14;

    /// <summary>
    /// The framing holds through the whole swing: turning the camera about the model's middle shows the same as
    /// turning the model the other way, so the bounds at every step of the swing are fitted together.
    /// </summary>
    protected override void Frame()
    {
        if (MjMastObj == null || CubeObjectCount < 1)
        {
            base.Frame();
            return;
        }
        var corners = BoundsCorners();
        var pivot = Pivot;
        var points = new List<Vector3>(corners.Length * (SwingSamples + 1));
        for (int k = 0; k <= SwingSamples; k++)
        {
            float angle = -SwingDegrees + 2f * SwingDegrees * k / SwingSamples;
            var back = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * MathX.Deg2Rad);
            foreach (var c in corners) points.Add(pivot + Vector3.Transform(c - pivot, back));
        }
        FitPoints(points);
    }

    protected override void FramedAt(Vector3 position)
    {
        _homePosition = position;
        Turn(TurnAngle);
    }

    private Vector3 Pivot => CubeObjectCount > 0 ? MjMastObj.transform.TransformPoint(CenterPos) : MjMastObj.transform.position;

    /// <summary>The camera turned by angle about the vertical through the model's middle, still looking at it.</summary>
    private void Turn(float angle)
    {
        TurnAngle = angle;
        if (MjMastObj == null) return;
        var pivot = Pivot;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathX.Deg2Rad);
        transform.position = pivot + Vector3.Transform(_homePosition - pivot, turn);
        transform.rotation = turn * _homeRotation;
    }
}
