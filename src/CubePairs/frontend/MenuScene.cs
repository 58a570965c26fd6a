using CubePairs.Content;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Frontend;

/// <summary>
/// Builds the main menu "Menu": the swinging tile cube with the camera on its rig, and the canvas "MenuGroup"
/// with the title, the buttons, the face style controls and the controller.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    /// <summary>The column of buttons: its axis, the room between the subtitle and the key line, its width and gaps.</summary>
    public const float ColumnX = 300f, ColumnTop = -184f, ColumnBottom = -690f, ColumnWidth = 404f, ColumnGap = 10f;
    /// <summary>Height of the rows of paired buttons (and of continue and the gallery).</summary>
    public const float PairHeight = 56f, PlayHeight = 68f;
    /// <summary>The column's rows and gaps stacked: play, four rows of pairs, the caption and the face styles.</summary>
    public const float ColumnHeight = PlayHeight + 4f * PairHeight + 26f + 128f + 6f * ColumnGap;
    public static readonly Color Background = Color.Hex(0x17403B);
    /// <summary>The title picture's place, a little smaller than its 4:1 image, so the subtitle under it keeps clear.</summary>
    public static readonly Vector2 TitleSize = new(480f, 120f);

    public static void Register()
    {
        SceneManager.Register(Name, Build);
    }

    private static readonly Lazy<Task> Preparing = new(() => Task.Run(Prepare));

    /// <summary>
    /// Starts drawing what the menu shows on worker threads, once per process. A start that opens the menu calls
    /// it before the window opens: the workers slow the opening a little but have the pictures ready for the
    /// menu's first frame, which comes as soon as the window can show it.
    /// </summary>
    public static void StartPreparing() => _ = Preparing.Value;

    /// <summary>What the menu shows as it opens, besides the tile atlas.</summary>
    private static readonly string[] MenuKeys =
    {
        MenuArt.Backdrop, MenuArt.TitleEn, MenuArt.TitleZhOfReader, MenuArt.StyleRing, MenuArt.HelpIcon, MenuArt.QuitIcon, MenuArt.ContinueIcon,
        MenuArt.StylePreview(0), MenuArt.StylePreview(1), MenuArt.StylePreview(2),
    };
    private static readonly string[] UiKeys = { UiArt.Button, UiArt.ButtonHover, UiArt.ButtonPressed, UiArt.Panel, UiArt.Next };

    /// <summary>
    /// Draws what the menu shows (each at most once per process), the pictures side by side; those on its first
    /// frame also get their mipmaps and go to the GPU ahead, between frames.
    /// </summary>
    public static void Prepare() => Parallel.Invoke(
        () => Ahead(TileAtlas.Get().Texture),
        () => _ = HelpArt.English,
        () => _ = HelpArt.Chinese,
        () => { foreach (string key in MenuKeys) Ahead(MenuArt.Get(key)); Ahead(GalleryArt.Get(GalleryArt.MenuIcon)); },
        () => { foreach (string key in UiKeys) Ahead(UiArt.Get(key)); });

    private static void Ahead(Texture2D texture)
    {
        texture.PrepareMips();
        TexturePreload.Add(texture);
    }

    public static void Build()
    {
        TileBoxTemplates.Register();
        var target = new GameObject("MenuTarget");
        BuildCameraRig(target.transform);

        var menu = new MenuScript { myGUI_Dialog_Help = HelpArt.English, myGUI_Dialog_HelpZH = HelpArt.Chinese };
        BuildMenuGroup(menu);
        // The controller starts after the tile cube and the column, so the menu's first step sees them built.
        new GameObject("MenuControl").AddComponent(menu);
    }

    private static void BuildCameraRig(Transform target)
    {
        var rig = new GameObject("MenuCameraRig");
        var ani = new MenuAniProc { target = target };
        rig.AddComponent(ani);
        ani.Place();

        var camGo = new GameObject("Main Camera");
        camGo.transform.SetParent(rig.transform, false);
        camGo.AddComponent(new Camera { fieldOfView = 50f, backgroundColor = Background, nearClipPlane = 0.3f, farClipPlane = 100f });
        var backdrop = new GameObject("Backdrop");
        backdrop.transform.SetParent(camGo.transform, false);
        backdrop.AddComponent(new Renderer(MeshKind.Quad, new Material("menu-backdrop") { mainTexture = MenuArt.Get(MenuArt.Backdrop), unlit = true }));
        camGo.AddComponent(new MenuFraming { backdrop = backdrop.transform, screenX = MenuArt.GlowX });
    }

    private static void BuildMenuGroup(MenuScript menu)
    {
        var group = new GameObject("MenuGroup");
        group.AddComponent(new RectTransform());
        // Never shorter than 800 units: the column and the key line under it keep their room in a wide window.
        group.AddComponent(new Canvas { referenceWidth = 1280f, referenceHeight = 800f, expand = true });
        var gt = group.transform;

        var en = Left("title_en", gt, TitleSize, -92f);
        en.AddComponent(new Image { texture = MenuArt.Get(MenuArt.TitleEn), raycastTarget = false });
        var zh = Left("title_zh", gt, TitleSize, -92f);
        zh.AddComponent(new Image { texture = MenuArt.Get(MenuArt.TitleZhOfReader), raycastTarget = false });
        var subtitle = HudKit.Label(Left("Subtitle", gt, new(480f, 30f), -168f), MenuTexts.Subtitle, 21f, Color.Hex(0xE6DCC6));
        subtitle.shadow = true;

        // The paired buttons' widths and places across come from the column (SharedRow).
        var play = Left("pb_play", gt, new(ColumnWidth, PlayHeight), 0f);
        HudKit.TextButton(play, MenuTexts.Play, UiArt.Next, menu, nameof(MenuScript.OnBottonPlay), null, 34f);
        var easy = Left("pb_easy", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(easy, MenuTexts.Easy, (string)null, menu, nameof(MenuScript.OnBottonEasy), null, 27f);
        var hard = Left("pb_hard", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(hard, MenuTexts.Hard, (string)null, menu, nameof(MenuScript.OnBottonHard), null, 27f);
        var boards = Left("pb_boards", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(boards, MenuTexts.Boards, (string)null, menu, nameof(MenuScript.OnBottonBoards), null, 21f);
        var cont = Left("pb_continue", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(cont, MenuTexts.Continue, MenuArt.Get(MenuArt.ContinueIcon), menu, nameof(MenuScript.OnBottonContinue), null, 27f);
        var gallery = Left("pb_gallery", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(gallery, MenuTexts.Gallery, GalleryArt.Get(GalleryArt.MenuIcon), menu, nameof(MenuScript.OnBottonGallery), null, 27f);
        var help = Left("pb_help", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(help, MenuTexts.Help, MenuArt.Get(MenuArt.HelpIcon), menu, nameof(MenuScript.OnBottonHelp), null, 23f);
        var stats = Left("pb_statistics", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(stats, MenuTexts.Statistics, (string)null, menu, nameof(MenuScript.OnBottonStatistics), null, 25f);
        var settings = Left("pb_settings", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(settings, MenuTexts.Settings, (string)null, menu, nameof(MenuScript.OnBottonSettings), null, 25f);
        var quit = Left("pb_quit", gt, new(ColumnWidth, PairHeight), 0f);
        HudKit.TextButton(quit, MenuTexts.Quit, MenuArt.Get(MenuArt.QuitIcon), menu, nameof(MenuScript.OnBottonQuit), null, 25f);

        var caption = HudKit.Label(Left("StyleCaption", gt, new(ColumnWidth, 26f), 0f), MenuTexts.Faces, 17f, Color.Hex(0xD9CFB8), bold: true);
        caption.shadow = true;
        var styles = new GameObject[3];
        // Left to right: classic, large print, night; each control passes the argument that chooses its style.
        for (int s = 0; s < 3; s++)
            styles[s] = StyleControl(gt, menu, s, (s - 1) * 128f);

        var column = new MenuColumn { top = ColumnTop, bottom = ColumnBottom, gap = ColumnGap, axis = ColumnX };
        column.Row(PlayHeight, play);
        column.SharedRow(PairHeight, ColumnWidth, easy, hard, boards);
        // Without a saved game the gallery has the row to itself.
        column.SharedRow(PairHeight, ColumnWidth, cont, gallery);
        column.SharedRow(PairHeight, ColumnWidth, stats, settings);
        column.SharedRow(PairHeight, ColumnWidth, help, quit);
        column.Row(26f, caption.gameObject);
        column.Row(128f, styles);
        group.AddComponent(column);

        // Below the tile cube and above the tip banner along the bottom edge.
        var message = HudKit.Node("TextMessage", gt, new(MenuArt.GlowX, 0f), new(MenuArt.GlowX, 0f), new(0.5f, 0f), new(640f, 60f), new(0f, 120f));
        menu.MessageText = HudKit.Label(message, "", 23f, HudKit.Gold, bold: true);
        menu.MessageText.shadow = true;
        var keys = HudKit.Node("TextKeys", gt, new(0f, 0f), new(0f, 0f), new(0.5f, 0f), new(ColumnWidth + 120f, 24f), new(ColumnX, 74f));
        HudKit.Label(keys, MenuTexts.Keys, 15f, new Color(0.92f, 0.89f, 0.82f, 0.75f));
        keys.SetActive(PlayerSettings.On(PlayerSettings.KeyHelp));
        // What the settings store has to say, in the free corner over the tile cube: the continue button and the
        // records stand on it.
        var storeLine = HudKit.Node("TextWarning", gt, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(640f, 60f), new(-24f, -20f));
        var storeText = HudKit.Label(storeLine, "", 19f, HudKit.Gold, bold: true, align: TextAnchor.UpperRight);
        storeText.shadow = true;
        storeLine.AddComponent(new StoreLine { text = storeText });

        var onAxis = new[] { en, zh, subtitle.gameObject, play, easy, hard, boards, cont, gallery, help, quit, stats, settings, caption.gameObject }.Concat(styles)
            .Select(o => o.GetComponent<RectTransform>()).ToArray();
        group.AddComponent(new MenuLayout
        {
            canvas = group.GetComponent<Canvas>(), column = column, framing = GameObject.Find("Main Camera")?.GetComponent<MenuFraming>(),
            onAxis = onAxis, keys = keys.GetComponent<RectTransform>(), message = message.GetComponent<RectTransform>(),
            warning = storeLine.GetComponent<RectTransform>(),
        });
        // On the menu B is no way back: Escape there quits.
        GamepadKeys.Current = GamepadKeys.StandardWith((GamepadButton.B, null));
        menu.focus = new ButtonFocus { root = gt, active = () => menu.MainPage == MenuScript.MenuPage.Menu };
        group.AddComponent(menu.focus);
    }

    /// <summary>A node of the left column: centred on the column's axis (moved across by dx), y from the top.</summary>
    private static GameObject Left(string name, Transform parent, Vector2 size, float y, float dx = 0f) =>
        HudKit.Node(name, parent, new(0f, 1f), new(0f, 1f), new(0.5f, 0.5f), size, new(ColumnX + dx, y));

    private static GameObject StyleControl(Transform parent, MenuScript menu, int style, float dx)
    {
        int arg = MenuScript.StyleControlOf(style);
        var go = Left("pb_style" + arg, parent, new(112f, 128f), 0f, dx);
        var panel = HudKit.Panel(go);
        var b = new Button { targetGraphic = panel };
        go.AddComponent(b);
        b.Bind(menu, nameof(MenuScript.OnBottonStyle), arg);
        var face = HudKit.At("Face", go.transform, new(0.5f, 1f), new(70f, 70f), new(0f, -48f));
        face.AddComponent(new Image { texture = MenuArt.Get(MenuArt.StylePreview(style)), raycastTarget = false });
        var label = HudKit.Node("Text", go.transform, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(-8f, 30f), new(0f, 14f));
        HudKit.Label(label, MenuTexts.StyleName(style), 17f, HudKit.Ink, bold: true).raycastTarget = false;
        var mark = HudKit.Fill("Mark", go.transform, -9f);
        mark.AddComponent(new Image { texture = MenuArt.Get(MenuArt.StyleRing), slice = MenuArt.RingBorder, raycastTarget = false });
        menu.StyleMarks[style] = mark;
        return go;
    }
}
