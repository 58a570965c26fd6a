using CubePairs.Board;
using CubePairs.Content;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

/// <summary>
/// Pausing a running game: P, the HUD's pause button or the window losing focus. The clock and the hint's time
/// stand still, the board is not drawn at all (so a pause cannot be used to study it), and the card in its place
/// takes the whole of the input, so the key or click that ends the pause reaches nothing else. The snapshot
/// rules of the application's pause notification are the controller's and run as before.
/// </summary>
public sealed class PauseCard : Component, IScreenOverlay
{
    public PlayScript play;
    /// <summary>The camera that shows the board; off while paused.</summary>
    public Camera boardCamera;
    /// <summary>The card's root, shown while paused.</summary>
    public GameObject card;
    public Text info;
    /// <summary>The card's one button: the same deal again.</summary>
    public RectTransform sameDeal;

    public bool Paused { get; private set; }

    private float _frozenRunTime, _frozenHintTime;
    private bool _resume, _pressSeen;
    private Engine _engine;

    /// <summary>A game can be paused while it runs: the clock going, cells left, the win not yet seen. The editor has no clock to stop.</summary>
    public bool CanPause => play != null && play.StartRunFlag && play.GameOverType == PlayScript.GameOver.Playing && MakeCube.CardAmounts > 0 && !PlayScript.DEMO_FLAG;

    public override void Start()
    {
        _engine = Engine.Current;
        _engine?.AddOverlay(this);
        card?.SetActive(false);
    }

    public override void OnDestroy()
    {
        _engine?.RemoveOverlay(this);
        _engine = null;
    }

    public void OnButtonPause()
    {
        if (play != null) play.CheckRayTime = Math.Max(play.CheckRayTime, 0.25f);
        Pause();
    }

    public void Pause()
    {
        if (Paused || !CanPause) return;
        Paused = true;
        _resume = false;
        _pressSeen = false;
        _frozenRunTime = Time.time - play.StartRunTime;
        _frozenHintTime = MakeCube.ShowHintTime;
        // The release that ends a press is swallowed with the rest: the press must not live on as a drag.
        play.MouseDownFlag = false;
        OrbitCameraRig.RotXVal = 0f;
        OrbitCameraRig.RotYVal = 0f;
        if (boardCamera != null) boardCamera.enabled = false;
        if (info != null)
        {
            string time = TimeDisplay.Format(play.CurrentRunTime), tiles = MakeCube.CardAmounts + "/" + MakeCube.CardDefAmounts;
            info.text = Levels.LayoutFile.Active is { } file ? PlayTexts.PausedInfoOf(file.Stem, time, tiles)
                : PlayTexts.PausedInfo(HudBinding.LevelPrefix(play.SelThemes) + play.SelLevel1, time, tiles);
        }
        card?.SetActive(true);
        Debug.Log("pause at " + play.CurrentRunTime.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        if (boardCamera != null) boardCamera.enabled = true;
        card?.SetActive(false);
        Debug.Log("resume");
    }

    public override void Update()
    {
        if (!Paused)
        {
            if (Input.GetKeyDown(KeyCode.P)) Pause();
            return;
        }
        // The clock reads engine time less its start: moving the start keeps the time shown where it stopped.
        play.StartRunTime = Time.time - _frozenRunTime;
        if (_frozenHintTime > 0f) MakeCube.ShowHintTime = _frozenHintTime;
        if (_resume) Resume();
    }

    // A focus loss shows the card as well; coming back leaves it up until the player goes on.
    public override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    void IScreenOverlay.BeginFrame(FrameInput input)
    {
        if (!Paused) return;
        if (SameDealAsked(input)) play?.OnButtonSameDeal();
        else if (input.keysDown.Count > 0) _resume = true;
        if (input.pressed[0] || input.pressed[1] || input.pressed[2]) _pressSeen = true;
        // A click ends the pause on its release, so that nothing is left pressed; a release of a press that began
        // before the pause is not a click.
        if (_pressSeen && (input.released[0] || input.released[1] || input.released[2])) _resume = true;
        input.ClearAll();
    }

    // Shift+R, or a click released on the card's button; the card stays up until the scene goes.
    private bool SameDealAsked(FrameInput input)
    {
        if (input.keysDown.Contains(KeyCode.R) && (input.keysHeld.Contains(KeyCode.LeftShift) || input.keysHeld.Contains(KeyCode.RightShift))) return true;
        if (sameDeal == null || !_pressSeen || !input.released[0]) return false;
        var at = input.releasedAt[0] ?? input.mousePosition;
        var r = sameDeal.ScreenRect();
        if (at.X < r.x || at.X > r.x + r.width || at.Y < r.y || at.Y > r.y + r.height) return false;
        _pressSeen = false;
        return true;
    }

    void IScreenOverlay.Emit(List<UiDraw> into) { }

    // ---- the card ----

    public static readonly Color Backdrop = Color.Hex(0x153B36);

    /// <summary>Builds the card under the scene's panel, on a canvas above the HUD and the final dialogs.</summary>
    public static Canvas Build(Transform panel, PauseCard pause, Func<Transform, int, Canvas> newCanvas)
    {
        var root = new GameObject("PausePanel");
        root.transform.SetParent(panel, false);
        var canvas = newCanvas(root.transform, 20);
        var ct = canvas.transform;
        var centre = new Vector2(0.5f, 0.5f);

        HudKit.Fill("Backdrop", ct).AddComponent(new Image { color = Backdrop });
        var cardGo = HudKit.At("Card", ct, centre, new(620f, 400f), new(0f, -6f));
        HudKit.Panel(cardGo);
        var badge = HudKit.At("Badge", cardGo.transform, new(0.5f, 1f), new(112f, 112f), new(0f, 4f));
        badge.AddComponent(new Image { texture = UiArt.Get(UiArt.IconButton), raycastTarget = false });
        HudKit.Icon(badge, UiArt.Pause, 56f, HudKit.Light);
        HudKit.Label(HudKit.At("Title", cardGo.transform, new(0.5f, 1f), new(580f, 60f), new(0f, -96f)), PlayTexts.Paused, 46f, HudKit.Ink, bold: true);
        var info = HudKit.Label(HudKit.At("TextPauseInfo", cardGo.transform, new(0.5f, 1f), new(580f, 30f), new(0f, -144f)), "", 24f, HudKit.MutedInk, bold: true);
        HudKit.Label(HudKit.At("TextResume", cardGo.transform, new(0.5f, 1f), new(580f, 40f), new(0f, -208f)), PlayTexts.Resume, 27f, HudKit.Accent, bold: true);
        HudKit.Label(HudKit.At("TextKeys", cardGo.transform, new(0.5f, 0f), new(560f, 110f), new(0f, 78f)), PlayTexts.PausedKeys, 19f, HudKit.MutedInk);

        pause.sameDeal = DealDisplay.AddToPauseCard(cardGo.transform, pause.play);
        pause.card = root;
        pause.info = info;
        return canvas;
    }
}
