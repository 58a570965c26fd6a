using CubePairs.Board;
using CubePairs.Content;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// Builds the play scene "MainGame": the board's objects, the orbit camera over a felt table, the HUD canvas,
/// the two final dialogs and the controller.
/// </summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>The board component put on "Scripts"; tests may hand in a stand-in.</summary>
    public static Func<Component> BoardFactory = () => new MakeCube();

    /// <summary>Extra objects for the scene (the autoplay bot); run last, after the controller exists.</summary>
    public static Action<PlayScript> Extras;

    /// <summary>The real board and no extras, as in a fresh process.</summary>
    public static void ResetShared()
    {
        BoardFactory = () => new MakeCube();
        Extras = null;
    }

    public static readonly Color Felt = Color.Hex(0x1E4A44);

    /// <summary>The lowest tilt of the play camera, degrees above level: it never looks up from under the board.</summary>
    public const float MinimumTilt = 0f;

    public static void Register()
    {
        FinalParticles.Register();
        // Build is passed as a delegate and does not run here, so BoardFactory and Extras may
        // still be set after registering.
        SceneManager.Register(Name, Build);
    }

    public static void Build()
    {
        var board = new GameObject(PlayScript.BoardObjectName);
        board.AddComponent(new AudioSource());
        board.AddComponent(BoardFactory());
        new GameObject("MastObjs");
        new GameObject("DecoraGroup");
        var target = new GameObject("MastTargetObj");
        target.transform.position = new Vector3(100f, -1f, 100f);

        var camera = BuildCameraRig(target.transform, out var cameraRig);
        BuildTable();

        var control = new GameObject("PlayControl");
        var layout = new HudLayout();
        control.AddComponent(layout);
        var play = new PlayScript { _camPlayer = camera, CameraRig = cameraRig, skin = new GuiSkin() };
        control.AddComponent(play);
        var pause = new PauseCard { play = play, boardCamera = camera };
        control.AddComponent(pause);
        control.AddComponent(new KeyboardPlay { play = play, pause = pause });
        control.AddComponent(new PlayDayCounter { play = play });
        control.AddComponent(new GamepadPlay { play = play, pause = pause });

        var panel = new GameObject("Panel");
        var uiPanel = new GameObject("UiPanel");
        uiPanel.transform.SetParent(panel.transform, false);
        var hud = BuildHud(uiPanel.transform, play, layout, pause);
        var final0 = BuildFinalPanel(panel.transform, "FinalPanel0", play, fullList: true);
        var final1 = BuildFinalPanel(panel.transform, "FinalPanel1", play, fullList: false);
        var pauseCanvas = PauseCard.Build(panel.transform, pause, NewCanvas);
        layout.canvases = new[] { hud, final0, final1, pauseCanvas };
        EffectStage.Build(camera, control, play);
        if (PlayScript.DEMO_FLAG) Editor.EditorScene.Build(play, hud, layout);
        layout.Apply();

        Extras?.Invoke(play);
    }

    private static Camera BuildCameraRig(Transform target, out OrbitCameraRig cameraRig)
    {
        var root = new GameObject("CameraRig");
        // The rig's construction smoothing (0.1) trails a mouse drag by seconds; this scene's value follows within
        // about an eighth of a second and still eases the turn.
        // The tilt stays between level and 80° down: the pivot is never below the lowest cells, so the camera stays
        // above the table at every zoom distance and always looks down at the board. The zoom and a pan ease in.
        var rig = new OrbitCameraRig
        {
            target = target, lookAngle = 0f, tiltAngle = 30f, turnSmoothing = 8f,
            tiltMin = -MinimumTilt, tiltMax = 80f, zoomSmoothing = 12f, panSmoothing = 18f,
        };
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(root.transform, false);
        // The target sits 4 units below the group centre, so the pivot turns about the centre itself.
        pivot.transform.localPosition = new Vector3(0f, 4f, 0f);
        var camGo = new GameObject("Main Camera");
        camGo.transform.SetParent(pivot.transform, false);
        // A short base offset: the zoom distance alone places the camera.
        camGo.transform.localPosition = new Vector3(0f, 0f, -4f);
        var cam = new Camera { fieldOfView = 45f, backgroundColor = TableColour.Current.Ground, nearClipPlane = 0.3f, farClipPlane = 600f };
        camGo.AddComponent(cam);
        camGo.AddComponent(new FitFieldOfView { baseFieldOfView = cam.fieldOfView });
        root.AddComponent(rig);
        root.transform.position = target.position;
        cameraRig = rig;
        return cam;
    }

    /// <summary>Height of the table's top, where the ground and its ring lie and the confetti comes to rest.</summary>
    public const float TableTop = -0.55f;
    public const float GroundRadius = 35f;

    // The ground is the play camera's clear colour, which a software rasteriser fills at memory speed, and only
    // the ring and the sky around the ground's disc are drawn: from the play camera's tilts the sky covers far
    // less of the window than the ground, and the ring no longer lies over another surface.
    private static void BuildTable()
    {
        var colours = TableColour.Current;
        var table = new GameObject("Table");
        table.AddComponent(new TableLook());
        table.transform.position = new Vector3(100f, TableTop, 100f);
        var ring = new GameObject("GroundRing");
        ring.transform.SetParent(table.transform, false);
        ring.transform.localScale = new Vector3(26f, 1f, 26f);
        ring.AddComponent(new Renderer(MeshKind.Ring, new Material("ground-ring") { color = colours.Ring, unlit = true }));
        // Within the far plane from wherever the camera may be, and open over exactly the ground's disc.
        var sky = new GameObject("Sky");
        sky.transform.SetParent(table.transform, false);
        float across = GroundRadius / Dome.Opening;
        sky.transform.localScale = new Vector3(across, across, across);
        sky.AddComponent(new Renderer(MeshKind.Dome, new Material("sky") { color = colours.Sky, unlit = true }));
    }

    /// <summary>
    /// Sizes and offsets of the canvases are given in units of this 1280 by 800 reference, not in
    /// screen pixels. A higher order lies in front.
    /// </summary>
    private static Canvas NewCanvas(Transform parent, int order)
    {
        var go = new GameObject("Canvas");
        go.transform.SetParent(parent, false);
        go.AddComponent(new RectTransform());
        var c = new Canvas { referenceWidth = 1280f, referenceHeight = 800f, matchWidthOrHeight = 0.5f, sortingOrder = order };
        go.AddComponent(c);
        return c;
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static Canvas BuildHud(Transform uiPanel, PlayScript play, HudLayout layout, PauseCard pause)
    {
        var canvas = NewCanvas(uiPanel, 0);
        var ct = canvas.transform;

        var stats = HudKit.Node("Stats", ct, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(660f, 100f), new(20f, -16f));
        // Every panel of the HUD takes the pointer, so a click on it never reaches the board behind.
        HudKit.Panel(stats);
        StatCell(stats, 0, PlayTexts.Level, "TextLevel");
        StatCell(stats, 1, PlayTexts.Tiles, "TextTiles");
        StatCell(stats, 2, PlayTexts.Time, "TextTime");
        StatCell(stats, 3, PlayTexts.Best, "TextBest");

        const float size = 82f, gap = 12f;
        // Undo and pause are the game's: the editor has undo of its own and no clock to stop.
        bool playing = !PlayScript.DEMO_FLAG;
        int slots = playing ? 6 : 4;
        var buttons = HudKit.Node("Buttons", ct, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(slots * size + (slots - 1) * gap, size), new(-20f, -18f));
        float X(int k) => size / 2 + (playing || k < 1 ? k : k - 2) * (size + gap);
        var bt = buttons.transform;
        var hint0 = HudKit.At("ButtonHint0", bt, new(0f, 0.5f), new(size, size), new(X(0), 0f));
        HudKit.IconButton(hint0, UiArt.Hint, play, nameof(PlayScript.OnButtonHint), 0, Color.Hex(0xB9C2C0));
        var hint1 = HudKit.At("ButtonHint1", bt, new(0f, 0.5f), new(size, size), new(X(0), 0f));
        HudKit.IconButton(hint1, UiArt.Hint, play, nameof(PlayScript.OnButtonHint), 0);
        for (int n = 2; n <= 5; n++) HintBadge(bt, n, new Vector2(X(0) + size * 0.36f, size * 0.36f), play);
        if (playing)
        {
            var undo = HudKit.At("ButtonUndo", bt, new(0f, 0.5f), new(size, size), new(X(1), 0f));
            HudKit.IconButton(undo, UiArt.Undo, play, nameof(PlayScript.OnButtonUndo), 0);
            play.Commands.UndoButton = undo;
            var pauseButton = HudKit.At("ButtonPause", bt, new(0f, 0.5f), new(size, size), new(X(2), 0f));
            HudKit.IconButton(pauseButton, UiArt.Pause, pause, nameof(PauseCard.OnButtonPause));
        }
        var soundOn = HudKit.At("ButtonSoundOn", bt, new(0f, 0.5f), new(size, size), new(X(3), 0f));
        HudKit.IconButton(soundOn, UiArt.SoundOn, play, nameof(PlayScript.OnButtonSoundOn));
        var soundOff = HudKit.At("ButtonSoundOff", bt, new(0f, 0.5f), new(size, size), new(X(3), 0f));
        HudKit.IconButton(soundOff, UiArt.SoundOff, play, nameof(PlayScript.OnButtonSoundOff), null, Color.Hex(0xB9C2C0));
        var again = HudKit.At("ButtonAgain", bt, new(0f, 0.5f), new(size, size), new(X(4), 0f));
        HudKit.IconButton(again, UiArt.Replay, play, nameof(PlayScript.OnButtonAgain));
        var exit = HudKit.At("ButtonExit", bt, new(0f, 0.5f), new(size, size), new(X(5), 0f));
        HudKit.IconButton(exit, UiArt.Back, play, nameof(PlayScript.OnButtonExit));

        var messageBack = HudKit.Node("MessageBack", ct, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(780f, 96f), new(0f, 96f));
        var backImg = HudKit.Panel(messageBack, new Color(0.13f, 0.2f, 0.22f, 0.82f));
        var message = HudKit.Node("TextMessage", ct, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(760f, 96f), new(0f, 96f));
        var messageText = HudKit.Label(message, "", 28f, HudKit.Light, bold: true);

        var shuffle = HudKit.Node("ButtonShuffle", ct, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(250f, 78f), new(0f, 210f));
        HudKit.TextButton(shuffle, PlayTexts.Shuffle, UiArt.Shuffle, play, nameof(PlayScript.OnButtonShuffle), 0, 28f);

        var help = HudKit.Node("TextHelp", ct, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(1240f, 34f), new(0f, 22f));
        var helpBack = HudKit.Panel(help, new Color(0.13f, 0.2f, 0.22f, 0.6f));
        var helpText = HudKit.Label(HudKit.Fill("Text", help.transform), PlayTexts.Help, 19f, new Color(1f, 0.99f, 0.95f, 0.92f));
        help.AddComponent(new HelpLine { text = helpText, back = helpBack });

        var warning = HudKit.Node("TextWarning", ct, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(640f, 30f), new(20f, 62f));
        var warnText = HudKit.Label(warning, "", 19f, HudKit.Gold, bold: true, align: TextAnchor.MiddleLeft);
        warnText.shadow = true;
        warning.AddComponent(new StoreLine { text = warnText });

        var problem = HudKit.At("ProblemPanel", ct, Centre, new(720f, 200f), new(0f, 40f));
        HudKit.Panel(problem);
        var problemText = HudKit.Label(HudKit.Fill("TextProblem", problem.transform, 30f), "", 26f, HudKit.Ink, bold: true);

        var debug = HudKit.Node("DebugPanel", ct, new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(120f, 240f), new(16f, 0f));
        HudKit.Panel(debug);
        HudKit.Label(HudKit.Node("Caption", debug.transform, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 40f), new(0f, -14f)),
            PlayTexts.Editor, 18f, HudKit.MutedInk, bold: true);
        HudKit.IconButton(HudKit.At("ButtonLock", debug.transform, Centre, new(76f, 76f), new(0f, 18f)), UiArt.Lock, play, nameof(PlayScript.OnButtonLock));
        HudKit.IconButton(HudKit.At("ButtonUnlock", debug.transform, Centre, new(76f, 76f), new(0f, -68f)), UiArt.Unlock, play, nameof(PlayScript.OnButtonUnlock));

        layout.stats = stats.GetComponent<RectTransform>();
        layout.buttons = buttons.GetComponent<RectTransform>();
        layout.messageBack = messageBack.GetComponent<RectTransform>();
        layout.message = message.GetComponent<RectTransform>();
        layout.shuffle = shuffle.GetComponent<RectTransform>();
        layout.help = help.GetComponent<RectTransform>();
        layout.warning = warning.GetComponent<RectTransform>();
        layout.problem = problem.GetComponent<RectTransform>();
        layout.debug = debug.GetComponent<RectTransform>();
        layout.messageBackImage = backImg;
        layout.messageText = messageText;

        play.Stuck.ShuffleButton = shuffle;
        play.Hud.ProblemPanel = problem;
        play.Hud.ProblemText = problemText;
        return canvas;
    }

    // Column edges of the stats card: the tiles column is the widest, for counts like 1000/1000.
    private static readonly float[] StatEdges = { 0f, 0.2f, 0.52f, 0.76f, 1f };

    /// <summary>
    /// Fills column k of the stats card, from edge k to edge k + 1, so k runs from 0 to 3. On the
    /// 660 wide card the columns are 132, 211.2, 158.4 and 158.4 wide.
    /// </summary>
    private static void StatCell(GameObject stats, int k, string caption, string valueName)
    {
        var cell = HudKit.Node("Cell" + k, stats.transform, new(StatEdges[k], 0f), new(StatEdges[k + 1], 1f), Centre, Vector2.Zero, Vector2.Zero);
        HudKit.Label(HudKit.Node("Caption", cell.transform, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 28f), new(0f, -14f)),
            caption, PlayTexts.Chinese ? CaptionSizeChinese : CaptionSize, HudKit.MutedInk, bold: true);
        // The value starts empty. Wrapping is off, so a long count stays on one line.
        HudKit.Label(HudKit.Node(valueName, cell.transform, new(0f, 0f), new(1f, 1f), Centre, new(0f, -40f), new(0f, -12f)),
            "", 34f, HudKit.Ink, bold: true).wrap = false;
    }

    // Chinese glyphs fill less of their size than capitals do: a larger size gives them the captions' presence.
    private const float CaptionSize = 17f, CaptionSizeChinese = 21f;

    private static void HintBadge(Transform parent, int n, Vector2 pos, PlayScript play)
    {
        var badge = HudKit.At("ButtonHint" + n, parent, new(0f, 0.5f), new(36f, 36f), pos);
        var img = new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = HudKit.Accent };
        badge.AddComponent(img);
        var b = new Button { targetGraphic = img };
        badge.AddComponent(b);
        // Passes the same argument as the large hint button, so a click on the badge does what a
        // click beside it does.
        b.Bind(play, nameof(PlayScript.OnButtonHint), 0);
        // The label ignores the pointer, leaving the click to the badge's image below it.
        HudKit.Label(HudKit.Fill("Text", badge.transform), n.ToString(), 20f, HudKit.Light, bold: true).raycastTarget = false;
    }

    private static Canvas BuildFinalPanel(Transform panel, string name, PlayScript play, bool fullList)
    {
        var root = new GameObject(name);
        root.transform.SetParent(panel, false);
        var canvas = NewCanvas(root.transform, 10);
        var ct = canvas.transform;

        var backdrop = HudKit.Fill("Backdrop", ct);
        backdrop.AddComponent(new Image { color = new Color(0.04f, 0.09f, 0.09f, 0.55f) });

        var card = HudKit.At("Card", ct, Centre, new(620f, 540f), new(0f, -45f));
        HudKit.Panel(card);
        var star = HudKit.At("Star", card.transform, new(0.5f, 1f), new(112f, 112f), new(0f, 6f));
        star.AddComponent(new Image { texture = UiArt.Get(UiArt.Star), color = HudKit.Gold, raycastTarget = false });
        HudKit.Label(HudKit.At("Title", card.transform, new(0.5f, 1f), new(580f, 60f), new(0f, -92f)),
            fullList ? PlayTexts.Cleared : PlayTexts.WellDone, 46f, HudKit.Ink, bold: true);
        if (fullList)
            HudKit.Label(HudKit.At("Subtitle", card.transform, new(0.5f, 1f), new(580f, 32f), new(0f, -134f)),
                PlayTexts.NextOpen, 22f, HudKit.MutedInk);
        HudKit.Label(HudKit.At("Caption", card.transform, new(0.5f, 1f), new(580f, 28f), new(0f, -180f)),
            PlayTexts.Time, 20f, HudKit.MutedInk, bold: true);

        // The time between its caption and the best line, each clear of the other.
        HudKit.Label(HudKit.At("TextFinal", ct, Centre, new(580f, 84f), new(0f, -12f)), "", 84f, HudKit.Ink, bold: true);
        HudKit.Label(HudKit.At("TextFinalBest", ct, Centre, new(580f, 36f), new(0f, -74f)), "", 26f, HudKit.MutedInk, bold: true);

        float y = FinalButtons.Row;
        HudKit.TextButton(HudKit.At("ButtonFinalExit", ct, Centre, new(176f, 74f), new(-192f, y)), PlayTexts.Back, UiArt.Back, play, nameof(PlayScript.OnButtonExit));
        HudKit.TextButton(HudKit.At("ButtonFinalAgain", ct, Centre, new(176f, 74f), new(0f, y)), PlayTexts.Again, UiArt.Replay, play, nameof(PlayScript.OnButtonAgain));
        HudKit.TextButton(HudKit.At("ButtonFinalNext", ct, Centre, new(176f, 74f), new(192f, y)), PlayTexts.Next, UiArt.Next, play, nameof(PlayScript.OnButtonNext));
        DealDisplay.AddToFinal(ct, play, Centre, y - 76f);
        return canvas;
    }
}
