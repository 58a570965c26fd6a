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

    private static void TextCamera(string name, Vector3 at, float depth, float far)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var cam = new Camera { fieldOfView = 45f, depth = depth, clearColor = false, cullingMask = 1 << Layer, nearClipPlane = 0.3f, farClipPlane = far };
        go.AddComponent(cam);
        go.AddComponent(new FitFieldOfView { baseFieldOfView = 45f });
    }
}
