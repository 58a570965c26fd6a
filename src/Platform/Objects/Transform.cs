using System.Numerics;

namespace Platform;

/// <summary>Placement of an object: local position, rotation and scale under a parent, world values derived and cached.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    // The local matrix is kept apart from the world one: a child moved only by its parent (a cell's faces as the
    // cell flies) costs one product per refresh, not a matrix made from its rotation again.
    private Matrix4x4 _local = Matrix4x4.Identity;
    private bool _dirty = true;
    private bool _localDirty = true;
    // Few callers ask for a world rotation; it is worked out when asked, not on every refresh of the matrix.
    private bool _rotationDirty = true;

    /// <summary>Bumped whenever this transform's world placement may have changed.</summary>
    internal int changeCount;

    /// <summary>Colliders on this object: a move here concerns physics.</summary>
    internal int colliderCount;

    /// <summary>Renderers ever added to this object: a move here changes what the cameras draw.</summary>
    internal int rendererCount;

    /// <summary>Waiting in the engine's queue of draws to write in place.</summary>
    internal bool patchQueued;

    /// <summary>The first renderer added to this object, and the engine that draws it.</summary>
    internal Renderer renderer;
    internal Engine drawnBy;

    /// <summary>
    /// Bumped whenever a transform that carries a collider may have moved; lets physics skip its work when no
    /// collider did, however much else moved (an orbiting camera, the UI).
    /// </summary>
    internal static int ColliderMoveStamp;

    /// <summary>
    /// Set by GameObject.AddComponent when a RectTransform is added; null otherwise.
    /// </summary>
    internal RectTransform rect;

    public GameObject gameObject { get; }

    internal Transform(GameObject owner) { gameObject = owner; }

    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform parent { get => _parent; set => SetParent(value, true); }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> children => _children;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        bool wasRoot = _parent == null;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            if (newParent == null) { _localPosition = wp; _localRotation = wr; _localScale = ws; }
            else
            {
                var inv = Quaternion.Inverse(newParent.rotation);
                _localRotation = Quaternion.Normalize(inv * wr);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
                _localPosition = newParent.InverseTransformPoint(wp);
            }
        }
        GameObject.HierarchyChanged();
        gameObject.DrawnChanged();
        gameObject.OnParentChanged(wasRoot, _parent == null);
        _localDirty = true;
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; _localDirty = true; MarkDirty(); rect?.OnLocalPositionSet(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _localDirty = true; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; _localDirty = true; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => localRotation = MathX.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        // Goes through localPosition, so the tree is marked and an attached rect is told.
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { RefreshRotation(); return _worldRotation; }
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathX.ToEuler(rotation);
        set => rotation = MathX.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up to the root and ignores rotations between them, so under a
    /// rotated, unevenly scaled parent it is an approximation.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _world; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>Moves along the object's own axes (or the world's, when relativeToWorld).</summary>
    public void Translate(Vector3 delta, bool relativeToWorld = false)
    {
        // TransformDirection applies rotation without scale, so a delta keeps its length: (0, 0,
        // 1) on an object turned 90 degrees about Y moves it by (1, 0, 0).
        position += relativeToWorld ? delta : TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, bool relativeToWorld = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first, so q on the left turns about
        // world axes and q on the right about the object's own.
        if (relativeToWorld) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    /// <summary>Turns about an axis through a world point, moving and rotating the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        // An axis this short has no usable direction and normalizing it could give NaN, so nothing
        // moves.
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathX.Deg2Rad);
        var p = position;
        position = point + Vector3.Transform(p - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var d = worldTarget - position;
        // Closer than about a millionth of a unit there is no direction to face, so the rotation
        // is kept.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = MathX.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>A descendant by a path of child names ("Canvas/TextFinal").</summary>
    public Transform Find(string path)
    {
        var t = this;
        // Each part is matched against direct children and the first of that name is taken, with
        // no return to a later namesake if the rest of the path fails. Empty parts are skipped, so
        // an empty path gives this transform itself.
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves this transform to a place among its siblings (clamped to the list); roots stay as they are.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        int at = list.IndexOf(this);
        // The index is the final place, counted after removal: moving A to 2 in A, B, C leaves B,
        // C and then inserts A last. Placement does not depend on sibling order, so nothing is
        // marked dirty.
        index = Math.Clamp(index, 0, list.Count - 1);
        if (at < 0 || at == index) return;
        list.RemoveAt(at);
        list.Insert(index, this);
    }

    /// <summary>
    /// Takes the child off the list only; its own parent reference stays.
    /// </summary>
    internal void DetachChild(Transform c) => _children.Remove(c);

    private void MarkDirty() => MarkDirtyTree();

    // A dirty transform's descendants are all dirty already (refreshing one refreshes its parents first),
    // so the walk can stop at them.
    private void MarkDirtyTree()
    {
        _dirty = true;
        _rotationDirty = true;
        changeCount++;
        if (colliderCount > 0) ColliderMoveStamp++;
        if (rendererCount > 0) DrawChanged();
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            // Each flag, once set, holds for the whole subtree (a refresh of either kind refreshes the parents first).
            if (c._children.Count > 0 && !(c._dirty && c._rotationDirty)) { c.MarkDirtyTree(); continue; }
            // A leaf (a cell's face), or a subtree dirty already: marked here without a call of its own.
            c._dirty = true;
            c._rotationDirty = true;
            c.changeCount++;
            if (c.colliderCount > 0) ColliderMoveStamp++;
            if (c.rendererCount > 0) c.DrawChanged();
        }
    }

    // A move alone (or a new tint) keeps the draw lists: the engine writes the draws anew at its next build.
    internal void DrawChanged()
    {
        if (patchQueued) return;
        if (drawnBy != null) drawnBy.DrawChanged(this);
        else DrawChanges.Bump();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_localDirty)
        {
            // Scale, then rotate, then move (row vectors): the rotation's rows scaled, the position as the last row.
            var local = Matrix4x4.CreateFromQuaternion(_localRotation);
            float sx = _localScale.X, sy = _localScale.Y, sz = _localScale.Z;
            local.M11 *= sx; local.M12 *= sx; local.M13 *= sx;
            local.M21 *= sy; local.M22 *= sy; local.M23 *= sy;
            local.M31 *= sz; local.M32 *= sz; local.M33 *= sz;
            local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
            _local = local;
            _localDirty = false;
        }
        if (_parent == null) _world = _local;
        else
        {
            _parent.Refresh();
            _world = _local * _parent._world;
        }
        _dirty = false;
    }

    private void RefreshRotation()
    {
        if (!_rotationDirty) return;
        if (_parent == null) _worldRotation = _localRotation;
        else
        {
            _parent.RefreshRotation();
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
        }
        _rotationDirty = false;
    }
}
