using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>
/// Keeps the strip's card of the page shown in view: when the page changes (buttons, keys, the wheel, a random
/// pick) the strip glides just far enough to bring its card in, and at start it stands there at once. A drag or a
/// slide of the player's own stops the glide.
/// </summary>
public sealed class GalleryStripFollow : Component
{
    /// <summary>Seconds the glide takes to cover about two thirds of the way.</summary>
    public const float Ease = 0.12f;

    public LevelRandScript gallery;
    /// <summary>Width of the strip's view, in canvas units.</summary>
    public float view = LevelRandScene.StripWidth;

    private InfiniteScroll _list;
    private int _followed = int.MinValue;
    private float? _target;

    /// <summary>Where the glide is heading, while one runs.</summary>
    public float? Target => _target;

    /// <summary>
    /// The content's x that shows the card of page (entries size wide) when it stands at x: x itself when the card
    /// is wholly in a view this wide, else just far enough to bring it in, never past the content's ends.
    /// </summary>
    public static float Follow(float x, int page, float size, float view, float length)
    {
        float left = page * size, right = left + size, to = x;
        if (left < -x) to = -left;
        else if (right > view - x) to = view - right;
        return Math.Clamp(to, Math.Min(0f, view - length), 0f);
    }

    public override void Start() => _list = gameObject.GetComponent<InfiniteScroll>();

    public override void Update()
    {
        if (gallery == null || _list == null || !(_list.ItemScale > 0f)) return;
        var rt = _list.Rect;
        float x = rt.anchoredPosition.X, length = rt.Size().X;
        if (gallery.SelPage != _followed)
        {
            bool first = _followed == int.MinValue;
            _followed = gallery.SelPage;
            float to = Follow(x, _followed, _list.ItemScale, view, length);
            if (first) rt.anchoredPosition = new Vector2(to, rt.anchoredPosition.Y);
            else _target = to;
        }
        if (_target is not { } target) return;
        bool sliding = !PageSlide.Resting(_list.ShiftValue, _list.ShiftValue1, _list.ScrollContentPageX);
        if (sliding || Input.GetMouseButton(0) && _list.ScrollView?.DraggedThisFrame == true)
        {
            _target = null;
            return;
        }
        float k = 1f - MathF.Exp(-Time.unscaledDeltaTime / Ease);
        float next = x + (target - x) * k;
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            _target = null;
        }
        rt.anchoredPosition = new Vector2(next, rt.anchoredPosition.Y);
    }
}
