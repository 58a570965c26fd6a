using System.Numerics;

namespace Platform;

/// <summary>A perspective camera looking along its own +z, drawing into a viewport rectangle (0..1 of the screen).</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Rect rect = new(0, 0, 1, 1);
    public float depth;
    public bool clearColor = true;
    public Color backgroundColor = Color.Hex(0x1E2A36);
    /// <summary>Bit per object layer drawn by this camera.</summary>
    public int cullingMask = -1;

    public static Camera main
    {
        get
        {
            var e = Engine.Current;
            if (e == null) return null;
            Camera best = null;
            foreach (var c in e.Cameras())
                if (best == null || c.depth < best.depth) best = c;
            return best;
        }
    }

    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    public float aspect { get { var r = pixelRect; return r.height > 0 ? r.width / r.height : 1f; } }

    /// <summary>World to view space (x right, y up, z forward), unscaled.</summary>
    public Matrix4x4 viewMatrix
    {
        get
        {
            var t = transform;
            var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>A ray from the near plane through a screen point in pixels (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var r = pixelRect;
        float nx = r.width > 0 ? (screen.X - r.x) / r.width * 2f - 1f : 0f;
        float ny = r.height > 0 ? (screen.Y - r.y) / r.height * 2f - 1f : 0f;
        float tan = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        var dirView = new Vector3(nx * tan * aspect, ny * tan, 1f);
        var rot = transform.rotation;
        var dir = Vector3.Normalize(Vector3.Transform(dirView, rot));
        var origin = transform.position + Vector3.Transform(dirView * nearClipPlane, rot);
        return new Ray(origin, dir);
    }

    /// <summary>Screen pixels (origin bottom left) of a world point; z is the distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => new Projection(this).Of(world);

    /// <summary>
    /// <see cref="WorldToScreenPoint"/> of many points: the view, which takes a matrix inverse, is worked out
    /// once for all of them.
    /// </summary>
    public void WorldToScreenPoints(ReadOnlySpan<Vector3> world, Span<Vector3> screen)
    {
        var projection = new Projection(this);
        for (int i = 0; i < world.Length; i++) screen[i] = projection.Of(world[i]);
    }

    /// <summary>The camera's world-to-screen mapping as it stands.</summary>
    private readonly struct Projection
    {
        private readonly Matrix4x4 _view;
        private readonly Rect _rect;
        private readonly float _tan, _aspect;

        public Projection(Camera c)
        {
            _view = c.viewMatrix;
            _rect = c.pixelRect;
            _tan = MathF.Tan(c.fieldOfView * 0.5f * MathX.Deg2Rad);
            _aspect = c.aspect;
        }

        public Vector3 Of(Vector3 world)
        {
            var v = Vector3.Transform(world, _view);
            if (MathF.Abs(v.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, v.Z);
            float nx = v.X / (v.Z * _tan * _aspect), ny = v.Y / (v.Z * _tan);
            return new Vector3(_rect.x + (nx + 1f) * 0.5f * _rect.width, _rect.y + (ny + 1f) * 0.5f * _rect.height, v.Z);
        }
    }
}
