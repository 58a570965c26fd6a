/*
 * Creates the game-over text and lowers it frame by frame until it rests at a height. Objects are
 * held in resobj, a list of Slots entries where null means empty; slot 0 is the game-over text,
 * and the two flags choose which falls Update runs. Start replaces the list and clears both flags,
 * so texts are to be created after it.
 */
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>The game-over text that drops in over the final dialog, and the texts that fall to a line.</summary>
public sealed class FinalProc : Component
{
    public const string GameOverPath = "Text/text_gameover";
    public const int Slots = 8;
    public const float FallSpeed = 10f, RestHeight = 2.5f;
    public static readonly Vector3 GameOverStart = new(0f, 7f, -4.9f);

    public List<GameObject> resobj;
    /// <summary>
    /// Rotation for the text CreateGameOver makes; CreateFinalTime changes it, so the order of
    /// those calls matters.
    /// </summary>
    public Quaternion quatAng = Quaternion.Identity;
    public bool StartAni, StartGameOverAni;

    public override void Start()
    {
        resobj = new List<GameObject>(new GameObject[Slots]);
        StartAni = false;
        StartGameOverAni = false;
    }

    public void CreateGameOver(string str)
    {
        resobj ??= new List<GameObject>(new GameObject[Slots]);
        var made = GameObject.Instantiate(Resources.Load<Prefab>(GameOverPath), GameOverStart, quatAng);
        resobj[0] = made;
        var text = made?.GetComponent<TextMesh>();
        if (text != null) text.color = new Color(1f, 1f, 1f, 0.5f);
        StartGameOverAni = true;
    }

    public void CreateFinalTime(string str)
    {
        SpecialEffectsProc.Instance?.CreateExplosion(Vector3.Zero);
        quatAng = MathX.Euler(-90f, 0f, 0f);
        quatAng = MathX.Euler(-90f, 180f, 0f);
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (StartAni)
            for (int i = 0; i < Slots; i++)
                FallTo(resobj[i], RestHeight, dt);
        if (StartGameOverAni) FallTo(resobj[0], 0f, dt);
    }

    private static void FallTo(GameObject o, float height, float dt)
    {
        if (!GameObject.Alive(o)) return;
        var t = o.transform;
        // A step may pass the height, and the next frame then sets it exactly: for an unrotated
        // text and 0.02 s frames, 0.1 goes to −0.1, then to 0.
        if (t.position.Y > height) t.Translate(new Vector3(0f, -FallSpeed, 0f) * dt);
        else t.position = new Vector3(t.position.X, height, t.position.Z);
    }
}
