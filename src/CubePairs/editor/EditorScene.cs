/*
 * Assembles the editor's objects on top of a play scene that already has its HUD canvas. Build
 * works from top to bottom: it makes the group objects and the holder, attaches an EditorScript to
 * the board's object, fills the debug panel, adds the toggle canvas, status line and prompt, and
 * last hands their rectangles to the layouts. The panel's buttons reach the board or the editor by
 * method name, while the toggles call the board through a listener. Parts of the HUD are looked up
 * by name, and a missing panel, help text or lock button is passed over.
 */
using System.Globalization;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>
/// What the editor mode adds to the play scene: the root "DemoMastObjs" with the groups "Group00" to "Group15",
/// the panel "Panel/UiPanel/Canvas/DebugPanel" with its "InputField" and the command buttons, the 16 group
/// toggles under "Canvas/UiPanel/Toggle", the status line, and the designer's tools on the board's object.
/// </summary>
public static class EditorScene
{
    public const string HolderName = "EditorRemoved";
    public const string TogglesRoot = "Canvas";

    public static string Help => EditorTexts.Help;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static EditorScript Build(PlayScript play, Canvas hud, HudLayout layout)
    {
        // EditorScript.Start finds this root by name and looks for cells only in its direct
        // children, taking each group's number from the child's name. Groups must therefore hang
        // right under it and keep the names GroupName gives.
        var root = new GameObject(EditorBoard.DemoRootName);
        for (int g = 0; g < EditorScript.GroupCount; g++)
            new GameObject(GroupName.Of(g)).transform.SetParent(root.transform, false);
        // Holds cells that are off the board but still in the undo history, so an undo can bring
        // back the same object. Being inactive, it makes InBoard false for a cell inside it, which
        // also drops such a cell from the selection.
        var holder = new GameObject(HolderName);
        holder.SetActive(false);

        // Without this object board stays null, and the editor is still built and returned, only
        // attached to nothing. The fields are filled before AddComponent, so Start has them
        // whenever it runs.
        var scripts = GameObject.Find(PlayScript.BoardObjectName);
        var board = scripts?.GetComponent<MakeCube>();
        var editor = new EditorScript { board = board, holder = holder.transform };
        scripts?.AddComponent(editor);

        var panel = hud.transform.Find("DebugPanel")?.gameObject;
        if (panel != null) BuildPanel(panel, board, editor);
        // The panel is the editor's now, larger than the play layout's small one: the layout leaves it be.
        if (layout != null) layout.debug = null;
        var toggles = BuildToggles(board);
        if (layout != null) layout.canvases = layout.canvases.Append(toggles).ToArray();

        var status = EditorStatusLine.Build(hud.transform, editor);
        editor.prompt = EditorPrompt.Build();
        hud.transform.Find("Stats")?.gameObject.SetActive(false);
        var help = hud.transform.Find("TextHelp");
        Text helpText = null;
        if (help != null)
        {
            var line = help.gameObject.GetComponent<HelpLine>();
            if (line != null) line.showFor = float.MaxValue;
            helpText = help.Find("Text")?.gameObject.GetComponent<Text>();
            if (helpText != null) helpText.text = Help;
        }
        // The board is framed clear of the editor's own parts as well as the play HUD's.
        layout?.alsoClear.AddRange(new[] { status.gameObject.GetComponent<RectTransform>(), panel?.GetComponent<RectTransform>(),
            help?.gameObject.GetComponent<RectTransform>() });
        // Comes last because it takes the rectangles of parts built above, the toggles' box
        // included.
        hud.gameObject.AddComponent(new EditorLayout
        {
            hud = hud, layout = layout, status = status, help = help?.gameObject.GetComponent<RectTransform>(), helpText = helpText,
            panel = panel?.GetComponent<RectTransform>(), buttons = hud.transform.Find("Buttons")?.gameObject.GetComponent<RectTransform>(),
            toggles = toggles.transform.Find("UiPanel/Toggle")?.gameObject.GetComponent<RectTransform>(),
        });
        return editor;
    }

    /// <summary>
    /// BuildToggles repeats the two toggle offsets as plain numbers: its 362 is TogglesTop, and its
    /// 36 is the panel's x of 16 plus TogglesInset. Change them together, or the toggles slide off
    /// the panel.
    /// </summary>
    public const float PanelWidth = 300f, PanelHeight = 560f, PanelY = -40f;
    /// <summary>Where the group toggles stand on the panel: across from its left edge, down from its top.</summary>
    public const float TogglesInset = 20f, TogglesTop = 362f;

    /// <summary>
    /// Heights are measured down from the panel's top: file caption 52 to 76, input field 80 to
    /// 128, button rows centred on 170, 228 and 286, group caption 336 to 360. The toggles begin at
    /// 362, so a taller row has to push everything below it.
    /// </summary>
    private static void BuildPanel(GameObject panel, MakeCube board, EditorScript editor)
    {
        var rt = panel.GetComponent<RectTransform>();
        rt.sizeDelta = new Vector2(PanelWidth, PanelHeight);
        rt.anchoredPosition = new Vector2(16f, PanelY);
        var pt = panel.transform;
        // The controller's lock buttons stay, small, in the caption's corners.
        PlaceCorner(pt.Find("ButtonLock"), 0f, 26f);
        PlaceCorner(pt.Find("ButtonUnlock"), 1f, -26f);

        HudKit.Label(HudKit.Node("FileCaption", pt, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(-40f, 24f), new(0f, -52f)),
            EditorTexts.FileCaption, 15f, HudKit.MutedInk, align: TextAnchor.MiddleLeft);
        BuildInputField(pt, editor);

        float y = -170f;
        Row(pt, y, ("Save", EditorTexts.Save, board, nameof(MakeCube.OnButton_Save)), ("Load", EditorTexts.Load, board, nameof(MakeCube.OnButton_Load)));
        Row(pt, y - 58f, ("Save groups", EditorTexts.SaveGroups, board, nameof(MakeCube.OnButton_Save31)),
            ("Load groups", EditorTexts.LoadGroups, board, nameof(MakeCube.OnButton_Load31)));
        Row(pt, y - 116f, ("Undo", EditorTexts.Undo, editor, nameof(EditorScript.OnButton_Undo)), ("Redo", EditorTexts.Redo, editor, nameof(EditorScript.OnButton_Redo)));
        HudKit.Label(HudKit.Node("GroupCaption", pt, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(-40f, 24f), new(0f, -336f)),
            EditorTexts.GroupCaption, 15f, HudKit.MutedInk, align: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The side is both anchors' x, 0 for the left corner and 1 for the right, so x has to be
    /// positive on the left and negative on the right to point inwards.
    /// </summary>
    private static void PlaceCorner(Transform button, float side, float x)
    {
        var rt = button?.gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchorMin = rt.anchorMax = new Vector2(side, 1f);
        rt.sizeDelta = new Vector2(40f, 40f);
        rt.anchoredPosition = new Vector2(x, -27f);
        var icon = button.Find("Icon")?.gameObject.GetComponent<RectTransform>();
        if (icon != null) icon.sizeDelta = new Vector2(22f, 22f);
    }

    private static void BuildInputField(Transform panel, EditorScript editor)
    {
        var go = HudKit.Node("InputField", panel, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(-40f, 48f), new(0f, -80f));
        var back = new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = Color.Hex(0xE9E2D2) };
        go.AddComponent(back);
        var text = HudKit.Label(HudKit.Fill("Text", go.transform, 12f), "", 22f, HudKit.Ink, bold: true, align: TextAnchor.MiddleLeft);
        text.wrap = false;
        var hint = HudKit.Label(HudKit.Fill("Placeholder", go.transform, 12f), EditorTexts.FileNameHint, 20f, EditorStatusLine.EmptyColor, align: TextAnchor.MiddleLeft);
        var field = new InputField
        {
            textComponent = text, placeholder = hint, targetGraphic = back, characterLimit = EditorFolder.NameMaxLength,
            highlightedColor = new Color(1.04f, 1.04f, 1.04f, 1f),
        };
        go.AddComponent(field);
        // EditorScript.Start sets the initial name only if the field is still empty, so a name put
        // here stands. The editor's FileName reads this field.
        field.text = EditorStart.InitialName;
        editor.inputField = field;
    }

    /// <summary>A row of buttons, each named after its English label whatever the language shown.</summary>
    private static void Row(Transform panel, float y, params (string name, string label, Component target, string op)[] buttons)
    {
        const float w = 124f, gap = 12f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, target, op) = buttons[i];
            // Centres the row on the panel: two buttons get x = -68 and 68, spanning 260 in all,
            // which is the panel's width less 20 on either side. A third button would not fit.
            float x = (i - (buttons.Length - 1) / 2f) * (w + gap);
            var go = HudKit.Node("Button" + name.Replace(" ", ""), panel, new(0.5f, 1f), new(0.5f, 1f), Centre, new(w, 50f), new(x, y));
            HudKit.TextButton(go, label, (string)null, target, op, null, label.Length > 6 ? 16f : 19f);
        }
    }

    /// <summary>The root "Canvas" with "UiPanel/Toggle/Toggle0" … "Toggle15", laid over the lower part of the panel.</summary>
    private static Canvas BuildToggles(MakeCube board)
    {
        var root = new GameObject(TogglesRoot);
        root.AddComponent(new RectTransform());
        var canvas = new Canvas { referenceWidth = 1280f, referenceHeight = 800f, matchWidthOrHeight = 0.5f, sortingOrder = 1 };
        root.AddComponent(canvas);
        var ui = HudKit.Fill("UiPanel", root.transform);
        // The panel is centred on the left edge's middle; the toggles fill its lowest part.
        float top = PanelY + PanelHeight / 2f - 362f;
        var box = HudKit.Node("Toggle", ui.transform, new(0f, 0.5f), new(0f, 0.5f), new(0f, 1f), new(PanelWidth - 40f, 186f), new(36f, top));
        const float cell = 65f;
        for (int g = 0; g < EditorScript.GroupCount; g++)
        {
            // Four to a row, filled left to right and then down: toggle 6 lands in column 2 of row
            // 1, at x = 130, y = -48. Four rows take 184 of the box's 186.
            var go = HudKit.Node("Toggle" + g.ToString(CultureInfo.InvariantCulture), box.transform, new(0f, 1f), new(0f, 1f), new(0f, 1f),
                new(cell - 8f, 40f), new((g % 4) * cell, -(g / 4) * 48f));
            var back = new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = Color.Hex(0xE9E2D2) };
            go.AddComponent(back);
            var check = HudKit.Fill("Checkmark", go.transform, 3f);
            // Indexed without wrapping, so GroupColors needs at least GroupCount entries.
            // Checkmark and label ignore raycasts, which leaves the click to the background image.
            check.AddComponent(new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = EditorScript.GroupColors[g] * 0.92f, raycastTarget = false });
            HudKit.Label(HudKit.Fill("Label", go.transform), g.ToString("D2", CultureInfo.InvariantCulture), 17f, HudKit.Ink, bold: true).raycastTarget = false;
            var toggle = new Toggle { targetGraphic = back, graphic = check };
            go.AddComponent(toggle);
            // The off state is set silently and before the listener is added, so building the
            // toggles does not call the board.
            toggle.SetIsOnWithoutNotify(false);
            if (board != null) toggle.onValueChanged.AddListener(board.OnButton_Checked);
        }
        return canvas;
    }
}
