/*
 * Builds a display of every card face on its own cube, with a camera circling it. Register files
 * Build under the scene's name, and Build creates the camera, the ring of cubes and a title.
 * MakeCube names each cube after its face; FaceDemoOrbit moves the camera each frame and logs that
 * name when a click hits one of the cube's sides.
 */
using System.Numerics;
using CubePairs.Content;
using Platform;

namespace CubePairs.App;

/// <summary>A small scene of the 52 faces on cubes, orbiting; a click on a cube logs its name.</summary>
public static class FaceDemoScene
{
    public static void Register() => SceneManager.Register(Scenes.FaceDemo, Build);

    public static void Build()
    {
        BoardContent.Register();
        var cam = new GameObject("Main Camera");
        cam.AddComponent(new Camera { fieldOfView = 50f, backgroundColor = Color.Hex(0x22303C) });
        cam.AddComponent<FaceDemoOrbit>();

        var root = new GameObject("Faces");
        for (int i = 0; i < FaceAtlas.FaceCount; i++)
        {
            // Two full turns over all faces: with 52, face 13 sits half a turn round and face 26
            // comes back above face 0.
            float a = i / (float)FaceAtlas.FaceCount * MathF.Tau * 2f;
            float r = 6f + (i % 2) * 1.6f;
            var cube = MakeCube(i);
            cube.transform.SetParent(root.transform, false);
            // The integer division lifts the second turn by 1.6, and odd faces stand 0.8 higher on
            // the wider ring: face 27 is at height 2.4, radius 7.6.
            cube.transform.localPosition = new Vector3(MathF.Cos(a) * r, (i / 26) * 1.6f + (i % 2) * 0.8f, MathF.Sin(a) * r);
            // Turns the cube's local z axis outward from the centre: at a = 0 the cube lies along
            // +x and its yaw is 90°.
            cube.transform.localEulerAngles = new Vector3(0, -a * MathX.Rad2Deg + 90f, 0);
        }

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new RectTransform());
        canvasGo.AddComponent(new Canvas { referenceWidth = 1280, referenceHeight = 800, matchWidthOrHeight = 0.5f });
        var label = new GameObject("Title");
        var rt = label.AddComponent(new RectTransform { anchorMin = new(0, 1), anchorMax = new(1, 1), pivot = new(0.5f, 1), sizeDelta = new(0, 80) });
        label.transform.SetParent(canvasGo.transform, false);
        ((RectTransform)rt).anchoredPosition = new Vector2(0, -20);
        label.AddComponent(new Text { text = "CubePairs — 52 faces. Click a cube.", fontSize = 36, shadow = true, color = Color.Hex(0xF4EBD9) });
    }

    /// <summary>A game cell showing one face in its normal look.</summary>
    public static GameObject MakeCube(int face)
    {
        var cell = GameObject.Instantiate(Resources.Load<Prefab>(CellTemplates.CellPath));
        cell.name = "Face_" + BoardContent.FaceName(face);
        var look = Resources.Load<Material>(BoardContent.NormalFacePath(face));
        for (int i = 0; i < cell.transform.childCount; i++)
        {
            var side = cell.transform.GetChild(i);
            var r = side.gameObject.GetComponent<Renderer>();
            // The body and children without a renderer keep their look; the remaining sides all
            // get the same face.
            if (side.name == CellTemplates.BodyName || r == null) continue;
            var mats = r.sharedMaterials;
            // Only slot 1 takes the face, so a side needs at least two material slots.
            mats[1] = look;
            r.sharedMaterials = mats;
        }
        return cell;
    }
}

/// <summary>Turns the camera slowly around the faces and reports what a click hits.</summary>
public sealed class FaceDemoOrbit : Component
{
    private float _angle;

    public override void Update()
    {
        // 12 degrees per second whatever the frame rate, so one round takes 30 seconds.
        _angle += Time.deltaTime * 12f;
        float a = _angle * MathX.Deg2Rad;
        transform.position = new Vector3(MathF.Sin(a) * 17f, 9f, -MathF.Cos(a) * 17f);
        // Must follow the move, as the view direction depends on the new position.
        transform.LookAt(new Vector3(0, 1.2f, 0));
        if (Input.GetMouseButtonUp(0))
        {
            var cam = gameObject.GetComponent<Camera>();
            // The ray hits a side, whose parent carries the face name; an object without a parent
            // reports its own.
            if (Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, 1000f))
                Debug.Log("picked " + (hit.transform.parent?.name ?? hit.gameObject.name));
        }
    }
}
