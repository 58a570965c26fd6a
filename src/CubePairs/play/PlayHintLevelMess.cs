/*
 * Drives a one-shot sliding message as a step machine advanced once a frame. Callers write the
 * static text and flag; Update consumes the flag, fills the text mesh that Start looked up, and
 * moves its own transform between two fixed points. The countdown in RunTime, not arrival, ends
 * each slide.
 */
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
    /// <summary>
    /// Each time outlasts its five-unit trip: 5 / 4.5 is about 1.11 s, leaving about 0.64 s at rest
    /// in view, and 5 / 7 is about 0.71 s.
    /// </summary>
    public const float InSpeed = 4.5f, OutSpeed = 7f, InTime = 1.75f, OutTime = 1f;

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
        // Tested before the switch, so a new request restarts from Hidden in this same frame, even
        // mid-slide.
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
                transform.position = Hidden;
                NewPos = Shown;
                RunTime = InTime;
                RunStep = StepIn;
                break;
            case StepIn:
                if (Slide(InSpeed, dt)) break;
                NewPos = Hidden;
                RunTime = OutTime;
                RunStep = StepOut;
                break;
            case StepOut:
                if (Slide(OutSpeed, dt)) break;
                RunTime = OutTime;
                RunStep = StepDone;
                break;
        }
    }
}
