using System.Linq;
using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// Plays a level as a player would, through the same pointer input: it looks at the board by casting rays
/// through a grid of screen points (a face is known only once a ray lands on it first), taps pairs of equal rank
/// in the lit group, taps a cell of another group to light it, and orbits the camera with drags when it sees no
/// pair. Stuck for 20 seconds it presses the hint button; it presses the shuffle button when that is offered.
/// </summary>
public sealed class AutoplayBot : Component
{
    public const float StuckSeconds = 20f;
    /// <summary>Grid spacing of the look, in pixels.</summary>
    public const int LookStep = 18;
    // A tap is followed by this pause: picks closer than 0.25 s after a pick are not taken.
    private const int FramesAfterTap = 24;

    public PlayScript play;

    private float _wait = 0.5f;
    private float _lastProgress;
    private int _lastAmount = -1;
    private int _orbits;
    private int _dialogFrames;
    private readonly Dictionary<string, Seen> _seen = new();
    private readonly List<Rect> _ui = new();

    /// <summary>Where a cell was seen: the centre of the screen samples that landed on it first.</summary>
    private sealed class Seen
    {
        public string Name;
        public Transform Cell;
        public int Group;
        public int Rank;
        public bool Lit;
        public Vector2 Sum;
        public int Hits;
        public Vector2 Any;
        public Vector2 Centre => Sum / Hits;
    }

    public static AutoplayBot Attach(PlayScript play)
    {
        var go = new GameObject("Autoplay");
        var bot = new AutoplayBot { play = play };
        go.AddComponent(bot);
        return bot;
    }

    private static ScriptedInput Script => Input.Script;

    public override void Update()
    {
        if (play == null || !GameObject.Alive(play.gameObject)) return;
        if (!Script.Idle) return;
        float dt = Time.deltaTime;
        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }

        if (play.GameOverType == PlayScript.GameOver.Final)
        {
            // On the final dialog a player moves on to the next level after a moment.
            if (++_dialogFrames == 150) TapObject(play.FinalDialogObject?.transform.Find("Canvas/ButtonFinalNext")?.gameObject);
            return;
        }
        if (!play.StartRunFlag || play.GameOverType != PlayScript.GameOver.Playing) return;

        if (MakeCube.CardAmounts != _lastAmount)
        {
            _lastAmount = MakeCube.CardAmounts;
            _lastProgress = Time.time;
            _orbits = 0;
        }

        if (play.Stuck.ShuffleButton != null && play.Stuck.ShuffleButton.activeInHierarchy)
        {
            TapObject(play.Stuck.ShuffleButton);
            _wait = 1.5f;
            return;
        }
        if (Time.time - _lastProgress >= StuckSeconds && TryHint()) return;

        Look();
        if (play.LitGroupEmpty)
        {
            // The message line says to pick another group; a player looks for one, zooming out if need be.
            if (LightGroupWithPair() || LightAnyGroup()) return;
            Widen();
            return;
        }
        if (TapPartner()) return;
        if (TapHeldPartner()) return;
        if (TapVisiblePair()) return;
        if (LightGroupWithPair()) return;
        if (HoldOne()) return;
        Orbit();
    }

    private bool TryHint()
    {
        var hint = play.ObjButtonHint1;
        if (hint == null || !hint.activeInHierarchy || MakeCube.ShowHintTime > 0f) return false;
        _lastProgress = Time.time;
        TapObject(hint);
        _wait = 0.6f;
        return true;
    }

    // ---- looking ----

    private void Look()
    {
        _seen.Clear();
        CollectUiRects();
        var cam = play._camPlayer;
        if (cam == null) return;
        var r = cam.pixelRect;
        for (float y = r.y + LookStep / 2f; y < r.y + r.height; y += LookStep)
        for (float x = r.x + LookStep / 2f; x < r.x + r.width; x += LookStep)
        {
            var p = new Vector2(x, y);
            if (UnderUi(p)) continue;
            var cell = CellAt(cam, p);
            if (cell == null) continue;
            string name = cell.name;
            if (!_seen.TryGetValue(name, out var s))
            {
                s = new Seen { Name = name, Cell = cell, Group = GroupOf(cell), Rank = CellName.Rank(name), Lit = LooksLit(cell), Any = p };
                _seen[name] = s;
            }
            s.Sum += p;
            s.Hits++;
        }
    }

    /// <summary>The cell whose face a ray through this point reaches first, as a tap there would pick it.</summary>
    private static Transform CellAt(Camera cam, Vector2 p)
    {
        var ray = cam.ScreenPointToRay(new Vector3(p, 0f));
        if (!Physics.Raycast(ray, out var hit, 2000f)) return null;
        var parent = hit.transform?.parent;
        if (parent == null || parent.name == null || parent.name.Length != CellName.Length || !CellName.StartsLikeCell(parent.name)) return null;
        return parent;
    }

    private static int GroupOf(Transform cell)
    {
        string g = cell.parent?.name;
        return g != null && g.StartsWith(GroupName.Prefix, StringComparison.Ordinal) ? GroupName.Number(g) : -1;
    }

    /// <summary>The lit look of the active group: a face drawn with its normal (not darkened) material.</summary>
    private static bool LooksLit(Transform cell)
    {
        for (int i = 0; i < cell.childCount; i++)
        {
            var child = cell.GetChild(i);
            if (child.name == "pk_back") continue;
            var m = child.gameObject.GetComponent<Renderer>()?.sharedMaterials;
            if (m == null || m.Length < 2 || m[1] == null) continue;
            return !IsDark(m[1]);
        }
        return false;
    }

    private static bool IsDark(Material m) => m.name != null && (m.name.Contains("pkd_", StringComparison.Ordinal) || m.name.Contains("Dark", StringComparison.Ordinal));

    /// <summary>A point where a tap lands on the cell: the centre of what was seen, else any sample that hit it.</summary>
    private Vector2 TapPoint(Seen s)
    {
        var c = s.Centre;
        var cam = play._camPlayer;
        return CellAt(cam, c) == s.Cell ? c : s.Any;
    }

    private void CollectUiRects()
    {
        _ui.Clear();
        var panel = GameObject.Find("Panel");
        if (panel == null) return;
        foreach (var g in panel.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            if (!g.raycastTarget || !g.enabled || !g.gameObject.activeInHierarchy) continue;
            var rt = g.rectTransform;
            if (rt == null) continue;
            var r = rt.ScreenRect();
            _ui.Add(new Rect(r.x - 8, r.y - 8, r.width + 16, r.height + 16));
        }
    }

    private bool UnderUi(Vector2 p)
    {
        foreach (var r in _ui)
            if (r.Contains(p.X, p.Y)) return true;
        return false;
    }

    // ---- acting ----

    /// <summary>The second cell of the pair begun with the last tap; it is tapped after a fresh look, as the view may have moved.</summary>
    private string _partner;

    private int _partnerLooks;

    private bool TapPartner()
    {
        if (_partner == null) return false;
        if (GameObject.Find("MJMask0") == null)
        {
            _partner = null;
            return false;
        }
        if (_seen.TryGetValue(_partner, out var b) && b.Lit)
        {
            _partner = null;
            Tap(TapPoint(b));
            _wait = 0.1f;
            return true;
        }
        // Out of sight for now: the view is still turning or following, so look again a few times first.
        if (++_partnerLooks > 10)
        {
            _partner = null;
            return false;
        }
        _wait = 0.12f;
        return true;
    }

    private bool TapVisiblePair()
    {
        foreach (var a in _seen.Values)
        {
            if (!a.Lit) continue;
            foreach (var b in _seen.Values)
            {
                if (b == a || !b.Lit || b.Group != a.Group || b.Rank != a.Rank) continue;
                Tap(TapPoint(a));
                _heldRank = -1;
                _partner = b.Name;
                _partnerLooks = 0;
                _wait = 0.1f;
                return true;
            }
        }
        return false;
    }

    // A group just lit gets a fair look (the camera moves to it and turns) before the bot gives up on it;
    // otherwise two groups that each show a pair only while the other is lit are lit in turn for ever.
    private const float StayWithGroupSeconds = 8f;
    private float _litAt = -100f;
    private int _leftGroup = -1;

    /// <summary>No lit pair in sight but another group shows one: tap one of its cells to light that group.</summary>
    private bool LightGroupWithPair()
    {
        int lit = -1;
        foreach (var s in _seen.Values)
            if (s.Lit) { lit = s.Group; break; }
        if (lit >= 0 && Time.time - _litAt < StayWithGroupSeconds) return false;

        // The group showing the most pairs, the one just left only when nothing else shows any.
        Seen best = null;
        int bestPairs = 0;
        foreach (var g in _seen.Values.Where(v => !v.Lit).GroupBy(v => v.Group))
        {
            int pairs = g.GroupBy(v => v.Rank).Sum(r => r.Count() / 2);
            if (pairs == 0) continue;
            if (g.Key == _leftGroup) pairs = 0;
            if (best == null || pairs > bestPairs) { best = g.First(); bestPairs = pairs; }
        }
        if (best == null) return false;
        if (!ClearSelectionIfElsewhere(best.Group)) return false;
        Light(best, lit);
        return true;
    }

    /// <summary>Taps a cell of a dark group to light that group, remembering the group left.</summary>
    private void Light(Seen cell, int leaving)
    {
        Tap(TapPoint(cell));
        _leftGroup = leaving;
        _litAt = Time.time;
        _wait = 0.2f;
    }

    /// <summary>With the lit group cleared, a tap on any cell in sight lights its group; the biggest group in sight first.</summary>
    private bool LightAnyGroup()
    {
        var pick = _seen.Values.GroupBy(v => v.Group).OrderByDescending(g => g.Count()).FirstOrDefault()?.First();
        if (pick == null) return false;
        Light(pick, -1);
        _orbits = 0;
        return true;
    }

    /// <summary>Nothing of another group in sight: zoom out as far as the wheel goes, and turn.</summary>
    private void Widen()
    {
        if (OrbitCameraRig.closestDistance1 < MaxWheelDistance) Script.Wheel(-1f, 40);
        Orbit();
    }

    // The wheel zooms out no further than this.
    private const float MaxWheelDistance = 150f;

    // When no two cells of a rank are in sight together (the last few cells on opposite sides, say), a player
    // selects one, turns the board and looks for its partner: the selection stays through drags.
    private int _heldRank = -1, _heldGroup = -1;
    private const int OrbitsBeforeHolding = 4;

    private bool HoldOne()
    {
        if (_orbits < OrbitsBeforeHolding || GameObject.Find("MJMask0") != null) return false;
        Seen pick = _seen.Values.FirstOrDefault(v => v.Lit);
        if (pick == null)
        {
            // Nothing of the lit group in sight for a while: light whatever group is in view.
            if (_orbits < 2 * OrbitsBeforeHolding || _seen.Count == 0) return false;
            Light(_seen.Values.First(), -1);
            _orbits = 0;
            return true;
        }
        Tap(TapPoint(pick));
        _heldRank = pick.Rank;
        _heldGroup = pick.Group;
        _wait = 0.15f;
        return true;
    }

    private bool TapHeldPartner()
    {
        if (_heldRank < 0) return false;
        var marker = GameObject.Find("MJMask0");
        if (marker == null)
        {
            _heldRank = -1;
            return false;
        }
        var at = marker.transform.position;
        foreach (var s in _seen.Values)
        {
            if (!s.Lit || s.Rank != _heldRank || s.Group != _heldGroup) continue;
            if (Vector3.DistanceSquared(s.Cell.position, at) <= 0.01f) continue;
            _heldRank = -1;
            Tap(TapPoint(s));
            _wait = 0.1f;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A cell selected earlier keeps a tap elsewhere from switching groups; the marker shows which one it is, and
    /// tapping it again lets it go. False when the selected cell is out of sight.
    /// </summary>
    private bool ClearSelectionIfElsewhere(int group)
    {
        var marker = GameObject.Find("MJMask0");
        if (marker == null) return true;
        var at = marker.transform.position;
        foreach (var s in _seen.Values)
        {
            if (Vector3.DistanceSquared(s.Cell.position, at) > 0.01f) continue;
            if (s.Group == group) return true;
            Tap(TapPoint(s));
            return true;
        }
        return false;
    }

    private void Tap(Vector2 p) => Script.Tap(p).Wait(FramesAfterTap);

    private void TapObject(GameObject go)
    {
        var rt = go?.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.ScreenRect();
        Tap(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    /// <summary>Turns the board with a drag across the middle of the screen; every third turn also tilts it.</summary>
    private void Orbit()
    {
        _orbits++;
        float w = Screen.width, h = Screen.height;
        var from = new Vector2(w * 0.35f, h * 0.45f);
        var to = new Vector2(w * 0.35f + MathF.Min(w * 0.3f, 360f), h * 0.45f);
        if (_orbits % 3 == 0)
        {
            // Alternate between looking down from high above and from lower down.
            float dy = (_orbits / 3) % 2 == 1 ? -h * 0.3f : h * 0.2f;
            to = new Vector2(from.X + w * 0.1f, from.Y + dy);
        }
        float distance = OrbitCameraRig.closestDistance1;
        // Each wheel notch moves the camera a share of its distance: two step back about a quarter.
        if (_seen.Count == 0 && distance < 30f) Script.Wheel(-2 * Input.WheelPerNotch);
        // Holding a cell whose partner stays out of sight: it may stand far off, so step back a little each turn.
        else if (_heldRank >= 0 && _orbits > OrbitsBeforeHolding && distance < 80f) Script.Wheel(-2 * Input.WheelPerNotch);
        // Back from a wide look for another group: far off, a cell is smaller than the look's grid.
        else if (_heldRank < 0 && _seen.Count > 0 && distance > 30f) Script.Wheel(3 * Input.WheelPerNotch);
        Script.Drag(from, to, 40).Wait(12);
        _wait = 0.6f;
    }
}
