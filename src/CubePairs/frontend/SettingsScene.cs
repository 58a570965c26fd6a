using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Builds the settings page "Settings": a row per setting, its caption and a button per value (the volume a
/// step down and up), the chosen value marked; the menu button and the key line at the foot. A wide window has
/// the caption left of the buttons, a tall one above them.
/// </summary>
public static class SettingsScene
{
    public const string Name = "Settings";
    public const string CanvasName = "SettingsGroup";
    public const float RowTop = -112f, RowStep = 52f, RowHeight = 44f, ChoicesX = -150f, ChoiceGap = 12f;
    /// <summary>A tall window's rows: the caption's line, then the buttons under it, all from one left edge.</summary>
    public const float TallRowTop = -132f, TallRowStep = 88f, TallCaptionHeight = 30f, TallCaptionWidth = 300f, TallLeft = -338f;
    public const float CaptionWidth = 330f, NoteWidth = 260f, VolumeWidth = 70f;

    /// <summary>The rows top to bottom, and the width of their value buttons.</summary>
    public static readonly (string Setting, float Width)[] Rows =
    {
        (PlayerSettings.Language, 160f), (PlayerSettings.Sound, 120f), (PlayerSettings.Volume, 56f), (PlayerSettings.FullScreen, 120f),
        (PlayerSettings.Style, 140f), (PlayerSettings.Table, 150f), (PlayerSettings.Tips, 150f), (PlayerSettings.Smoothing, 120f),
        (PlayerSettings.Filtering, 120f), (PlayerSettings.KeyHelp, 120f),
    };

    /// <summary>The settings that take effect at the next start, and say so beside their buttons.</summary>
    private static bool AtNextStart(string setting) => setting is PlayerSettings.Smoothing or PlayerSettings.Filtering;

    /// <summary>The name of the button that sets a value ("−" and "+" for the volume).</summary>
    public static string ButtonName(string setting, string value) => "pb_" + setting + "_" + value;

    /// <summary>The name of a row's "from the next start" note.</summary>
    public static string NoteName(string setting) => setting == PlayerSettings.Smoothing ? "TextNextStart" : "TextNextStart_" + setting;

    public static void Register() => SceneManager.Register(Name, Build);

    private sealed class RowParts
    {
        public RectTransform caption, note;
        public readonly List<(RectTransform rt, float width)> values = new();
    }

    public static void Build()
    {
        var gt = PageCanvas.Build(CanvasName, SettingsTexts.Title, 42f);
        var control = new SettingsScript();
        var rows = new RowParts[Rows.Length];
        for (int r = 0; r < Rows.Length; r++)
            rows[r] = Row(gt, control, r);

        HudKit.TextButton(HudKit.At("pb_menu", gt, new(0.5f, 0f), new(240f, 60f), new(0f, PageCanvas.ButtonY)), SettingsTexts.Back, (string)null, control, nameof(SettingsScript.OnBottonMenu), null, 26f);
        control.keys = PageCanvas.KeyLine(gt, SettingsTexts.Keys, 680f);
        new GameObject("SettingsControl").AddComponent(control);
        gt.gameObject.AddComponent(new ButtonFocus { root = gt });
        PageCanvas.LayBy(gt, tall => Lay(rows, tall));
    }

    private static void Lay(RowParts[] rows, bool tall)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            float y = tall ? TallRowTop - r * TallRowStep : RowTop - r * RowStep;
            float captionY = tall ? y + (RowHeight + TallCaptionHeight) * 0.5f - RowHeight * 0.5f : y;
            float buttonsY = tall ? captionY - (TallCaptionHeight + RowHeight) * 0.5f - 4f : y;
            float captionX = tall ? TallLeft + TallCaptionWidth * 0.5f : ChoicesX - 30f - CaptionWidth * 0.5f;
            row.caption.anchoredPosition = new Vector2(captionX, captionY);
            row.caption.sizeDelta = tall ? new Vector2(TallCaptionWidth, TallCaptionHeight) : new Vector2(CaptionWidth, RowHeight);
            var caption = row.caption.gameObject.GetComponent<Text>();
            caption.alignment = tall ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            float x = tall ? TallLeft : ChoicesX;
            foreach (var (rt, width) in row.values)
            {
                rt.anchoredPosition = new Vector2(x + width * 0.5f, buttonsY);
                x += width + ChoiceGap;
            }
            if (row.note != null)
            {
                // Tall: on the caption's line, after the caption's words; wide: after the buttons.
                row.note.anchoredPosition = tall ? new Vector2(TallLeft + TallCaptionWidth + 8f, captionY) : new Vector2(x, y);
                row.note.sizeDelta = new Vector2(NoteWidth, tall ? TallCaptionHeight : RowHeight);
            }
        }
    }

    private static RowParts Row(Transform parent, SettingsScript control, int row)
    {
        var (setting, width) = Rows[row];
        var parts = new RowParts();
        var caption = HudKit.At("Caption_" + setting, parent, new(0.5f, 1f), new(CaptionWidth, RowHeight), Vector2.Zero);
        HudKit.Label(caption, SettingsTexts.Caption(setting), 24f, HudKit.Light, bold: true, align: TextAnchor.MiddleRight).shadow = true;
        parts.caption = caption.GetComponent<RectTransform>();
        if (setting == PlayerSettings.Volume)
        {
            parts.values.Add((Choice(parent, control, row, SettingsScript.VolumeDown, "-", width, out _), width));
            var value = HudKit.At("TextVolume", parent, new(0.5f, 1f), new(VolumeWidth, RowHeight), Vector2.Zero);
            control.volume = HudKit.Label(value, "", 26f, HudKit.Light, bold: true);
            parts.values.Add((value.GetComponent<RectTransform>(), VolumeWidth));
            parts.values.Add((Choice(parent, control, row, SettingsScript.VolumeUp, "+", width, out _), width));
            return parts;
        }
        var values = PlayerSettings.Find(setting).Values;
        for (int v = 0; v < values.Length; v++)
        {
            parts.values.Add((Choice(parent, control, row, v, SettingsTexts.Value(setting, values[v]), width, out var mark, values[v]), width));
            control.marks[(setting, values[v])] = mark;
        }
        if (AtNextStart(setting))
        {
            var note = HudKit.Node(NoteName(setting), parent, new(0.5f, 1f), new(0.5f, 1f), new(0f, 0.5f), new(NoteWidth, RowHeight), Vector2.Zero);
            HudKit.Label(note, SettingsTexts.NextStart, 17f, new Color(0.92f, 0.89f, 0.82f, 0.8f), align: TextAnchor.MiddleLeft);
            parts.note = note.GetComponent<RectTransform>();
        }
        return parts;
    }

    /// <summary>A value's button; its mark (a gold bar along the foot) shows while the value is chosen.</summary>
    private static RectTransform Choice(Transform parent, SettingsScript control, int row, int choice, string label, float width, out GameObject mark, string value = null)
    {
        var go = HudKit.At(ButtonName(Rows[row].Setting, value ?? (choice == SettingsScript.VolumeUp ? "+" : "-")), parent, new(0.5f, 1f), new(width, RowHeight), Vector2.Zero);
        HudKit.TextButton(go, label, (string)null, control, nameof(SettingsScript.OnChoice), row * SettingsScript.RowCodes + choice, 20f);
        mark = HudKit.Node("Mark", go.transform, new(0.15f, 0f), new(0.85f, 0f), new(0.5f, 0f), new(0f, 5f), new(0f, 5f));
        mark.AddComponent(new Image { color = HudKit.Gold, raycastTarget = false });
        mark.SetActive(false);
        return go.GetComponent<RectTransform>();
    }
}
