using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The level message: set String, raise StartFlag, and the text slides five units down into view for 1.75 s,
/// then back up within a second.
/// </summary>
public sealed class PlayHintLevelMess : Component
{
    public const int StepShow = 1000, StepIn = 1001, StepOut = 1002, StepDone = 1003;
    public const string ObjectName = "LevelMess";
    public static readonly Vector3 Hidden = new(-100f, -92f, 210f);
    public static readonly Vector3 Shown = new(-100f, -97f, 210f);
    public const float InSpeed = 4.5f, OutSpeed = 7f, InTime = 1.75f, OutTime = 1f;
    /// <summary>Half the height of the message's letters, kept above the view's top edge while it waits.</summary>
    public const float TextHalfHeight = 1.6f;

    /// <summary>
    /// Where the message waits out of sight in a window of this aspect: the fixed spot, or higher where a tall
    /// window's widened view would still show it there.
    /// </summary>
    public static Vector3 HiddenFor(float aspect)
    {
        var cam = EffectStage.LevelMessCameraAt;
        float tan = MathF.Tan(FitFieldOfView.For(EffectStage.TextFieldOfView, aspect) * 0.5f * MathX.Deg2Rad);
        float clear = cam.Y + (Hidden.Z - cam.Z) * tan + TextHalfHeight;
        return Hidden with { Y = MathF.Max(Hidden.Y, clear) };
    }

    private Vector3 _hidden = Hidden;
    /// <summary>The slide's length against the usual one: a longer way is run faster, in the same time.</summary>
    private float Stretch => (_hidden.Y - Shown.Y) / (Hidden.Y - Shown.Y);

    public static bool StartFlag = false;
    public static string String = "";

    public GameObject LevelMessText1;
    public TextMesh LevelMessTextMesh1;
    public int RunStep;
    public float RunTime;
    public Vector3 NewPos;

    /// <summary>
    /// Static fields outlive the component, so a flag left raised would start the message in a
    /// later instance.
    /// </summary>
    public static void ResetShared()
    {
        StartFlag = false;
        String = "";
    }

    public override void Start()
    {
        LevelMessText1 = GameObject.Find(ObjectName);
        LevelMessTextMesh1 = LevelMessText1?.GetComponent<TextMesh>();
    }

    /// <summary>Moves toward NewPos at most speed units a second; true while the step's time runs.</summary>
    private bool Slide(float speed, float dt)
    {
        transform.position = MathX.MoveTowards(transform.position, NewPos, speed * dt);
        return RunTime > 0f;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (StartFlag)
        {
            RunStep = StepShow;
            StartFlag = false;
        }
        if (RunTime >= 0f) RunTime -= dt;
        switch (RunStep)
        {
            case StepShow:
                if (LevelMessTextMesh1 != null) LevelMessTextMesh1.text = String;
                _hidden = HiddenFor(Screen.width / (float)Math.Max(1, Screen.height));
                transform.position = _hidden;
                NewPos = Shown;
                RunTime = InTime;
                RunStep = StepIn;
                break;
            case StepIn:
                if (Slide(InSpeed * Stretch, dt)) break;
                _hidden = HiddenFor(Screen.width / (float)Math.Max(1, Screen.height));
                NewPos = _hidden;
                RunTime = OutTime;
                RunStep = StepOut;
                break;
            case StepOut:
                if (Slide(OutSpeed * Stretch, dt)) break;
                RunTime = OutTime;
                RunStep = StepDone;
                break;
        }
    }
}
