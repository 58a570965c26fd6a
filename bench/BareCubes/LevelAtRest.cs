using System.Numerics;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

/// <summary>
/// Where a level's cells stand and where the play camera looks from once the board has flown in, found by
/// playing the level in the headless host until its scene is at rest: the yardstick then covers the same pixels.
/// The camera turns a little every frame of the fly-in, so this matches the game's --bench-frames run, which
/// steps its clock by the same 1/60 s.
/// </summary>
internal sealed class LevelAtRest
{
    /// <summary>Cell centres in the engine's left-handed space.</summary>
    public Vector3[] Cells = Array.Empty<Vector3>();
    public Vector3 Eye;
    /// <summary>The play camera's world-to-view matrix (engine space, row vectors) and projection.</summary>
    public Matrix4x4 View;
    public float FieldOfView, Near, Far;
    /// <summary>What the play camera draws besides the cells (the ground, the decorations), as the game's draw list has it.</summary>
    public MeshDraw[] Scenery = Array.Empty<MeshDraw>();
    /// <summary>Screen pixels the HUD's quads cover, overlaps counted as often as drawn.</summary>
    public float HudArea;

    public static LevelAtRest Play(int list, int index, int width, int height)
    {
        Prefs.Store = SettingsStore.InMemory();
        Platform.Random.InitState(1);
        var host = new HeadlessHost(width, height);
        MainGameScene.Register();
        MenuScript.SelThemes = list;
        MenuScript.SelLevel = index;
        host.LoadScene(MainGameScene.Name);
        host.Step();
        if (!host.RunUntil(() => host.Engine.SceneIsAtRest, 60 * 30)) throw new InvalidOperationException("the level never came to rest");

        var board = GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();
        var cells = new List<Vector3>();
        for (int i = 0; i < board.childCubeObjCount; i++)
            if (GameObject.Alive(board.childCubeObjects[i])) cells.Add(board.childCubeObjects[i].transform.position);
        var cam = PlayScript.Active._camPlayer;
        var drawn = host.DrawList();
        var view = drawn.cameras.First(v => v.camera == cam);
        var boardRoot = board.transform;
        var scenery = view.meshes.Where(m => !Under(m.renderer?.transform, boardRoot)).ToArray();
        float hud = drawn.ui.Where(u => u.kind == UiDrawKind.Quad).Sum(u => u.rect.width * u.rect.height);
        return new LevelAtRest
        {
            Cells = cells.ToArray(),
            Eye = cam.transform.position, View = cam.viewMatrix,
            FieldOfView = cam.fieldOfView, Near = cam.nearClipPlane, Far = cam.farClipPlane,
            Scenery = scenery, HudArea = hud,
        };
    }

    private static bool Under(Transform t, Transform root)
    {
        for (; t != null; t = t.parent)
            if (t == root) return true;
        return false;
    }
}
