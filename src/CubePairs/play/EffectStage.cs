using CubePairs.Content;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// Where the play scene's three-dimensional texts are seen: two cameras drawn over the board that see only the
/// texts' layer, one looking at the level message's corner of the world, one at the final texts near the
/// origin, each too short-sighted to see the other's.
/// </summary>
public static class EffectStage
{
    public const int Layer = TextTemplates.EffectLayer;
    /// <summary>Puts the final texts' resting heights in the strip under the final dialog's card.</summary>
    public static readonly Vector3 FinalCameraAt = new(0f, 4.52f, -20f);
    public static readonly Vector3 LevelMessCameraAt = new(-100f, -99.5f, 196f);
    /// <summary>Both text cameras' field of view in a window at least as wide as tall.</summary>
    public const float TextFieldOfView = 45f;

    /// <summary>The new record climbs from below the screen into the strip under the final dialog.</summary>
    public static readonly Vector3 NewRecordStart = new(0f, -2.93f, -8f), NewRecordEnd = new(0f, -2.94f, -8f);
    public static readonly Vector2 NewRecordSpeed = new(10f, 3f);

    public static void Build(Camera main, GameObject control, PlayScript play)
    {
        BoardContent.Register();
        main.cullingMask &= ~(1 << Layer);
        TextCamera("EffectCamera", FinalCameraAt, 1f, 40f);
        TextCamera("LevelMessCamera", LevelMessCameraAt, 2f, 30f);

        var mess = new GameObject(PlayHintLevelMess.ObjectName) { layer = Layer };
        mess.transform.position = PlayHintLevelMess.Hidden;
        mess.AddComponent(new TextMesh { characterSize = 1.5f, color = TextTemplates.Face, sideColor = TextTemplates.Sides, depth = 0.24f });
        mess.AddComponent(new PlayHintLevelMess());

        var effects = new GameObject("TextEffects");
        var texts = new TextProc
        {
            NewRecordObj = Resources.Load<Prefab>(TextTemplates.NewRecordPath), GemaOverObj = Resources.Load<Prefab>(TextTemplates.GameOverPath),
            NewRecordObjStartPosition = NewRecordStart, NewRecordObjEndPosition = NewRecordEnd, NewRecordObjSpeed = NewRecordSpeed,
        };
        effects.AddComponent(texts);
        var final = new FinalProc();
        effects.AddComponent(final);
        effects.AddComponent(new SpecialEffectsProc());
        effects.AddComponent(new PlayBottonScript());
        control.AddComponent(new PlayEffectCues { play = play, texts = texts, final = final });
    }

    /// <summary>How far above its resting height the game-over text reaches, with a little room.</summary>
    public const float GameOverTop = 0.6f;

    /// <summary>
    /// Raises the final texts' camera where the final dialog's card (its rectangle on screen, origin bottom left)
    /// would cover the game-over text at rest, as in a tall window: the text then rests just under the card.
    /// A window where it already does keeps the camera where it is.
    /// </summary>
    public static void KeepFinalTextsUnder(Camera camera, Rect card)
    {
        if (camera == null || Screen.height <= 0) return;
        float depth = FinalProc.GameOverStart.Z - FinalCameraAt.Z;
        float tan = MathF.Tan(FitFieldOfView.For(TextFieldOfView, camera.aspect) * 0.5f * MathX.Deg2Rad);
        // The card's lower edge below the window's middle, in shares of the half height.
        float half = Screen.height * 0.5f;
        float below = (half - card.y) / half;
        float y = MathF.Max(FinalCameraAt.Y, GameOverTop + below * depth * tan);
        var p = camera.transform.position;
        if (p.Y != y) camera.transform.position = new Vector3(p.X, y, p.Z);
    }

    private static void TextCamera(string name, Vector3 at, float depth, float far)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var cam = new Camera { fieldOfView = TextFieldOfView, depth = depth, clearColor = false, cullingMask = 1 << Layer, nearClipPlane = 0.3f, farClipPlane = far };
        go.AddComponent(cam);
        go.AddComponent(new FitFieldOfView { baseFieldOfView = TextFieldOfView });
    }
}
