using System.Globalization;
using CubePairs.Content;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// One live preview as the level pages build it: a target far from every other, the model root under it, and the
/// camera "L" + n + " Camera" drawing into its viewport with the preview component on it; and the card frame
/// laid round that viewport.
/// </summary>
public static class PreviewSlot
{
    /// <summary>The targets stand this far apart along x, well beyond what a preview camera sees.</summary>
    public const float TargetSpacing = 1000f;
    /// <summary>The cameras look a little down onto the models.</summary>
    public const float CameraPitch = 12f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds slot n (from 1) drawing into viewport (fractions of the screen); preview is its component.</summary>
    public static Camera Build(int n, Rect viewport, QuickShowProc preview, Color background)
    {
        string id = n.ToString(CultureInfo.InvariantCulture);
        var target = new GameObject("TargetObj" + id);
        target.transform.position = new Vector3(TargetSpacing * n, 0f, 0f);
        var root = new GameObject("MjMastObj" + id);
        root.transform.SetParent(target.transform, false);

        var go = new GameObject(LevelView4Script.PreviewName(n));
        var cam = new Camera
        {
            rect = viewport, depth = n, fieldOfView = PreviewFraming.FieldOfView, nearClipPlane = 0.3f, farClipPlane = 400f,
            backgroundColor = background, cullingMask = 1 << QuickShowProc.ModelLayer(n),
        };
        go.AddComponent(cam);
        go.transform.localEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        preview.target = target.transform;
        preview.skin ??= new GuiSkin();
        go.AddComponent(preview);
        return cam;
    }

    /// <summary>A card frame exactly round a viewport, its shadow margin outside it.</summary>
    public static Image Frame(Transform canvas, string name, Rect viewport)
    {
        float margin = PageArt.FrameMargin * 0.5f;
        var go = HudKit.Node(name, canvas, new Vector2(viewport.x, viewport.y), new Vector2(viewport.xMax, viewport.yMax), Centre,
            new Vector2(2 * margin, 2 * margin), Vector2.Zero);
        var image = new Image { texture = PageArt.Get(PageArt.Frame), slice = PageArt.FrameSlice, raycastTarget = false };
        go.AddComponent(image);
        return image;
    }
}
