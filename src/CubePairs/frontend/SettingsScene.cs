using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Builds the settings page "Settings": a row per setting, its caption and a button per value (the volume a
/// step down and up), the chosen value marked; the menu button and the key line at the foot.
/// </summary>
public static class SettingsScene
{
    public const string Name = "Settings";
    public const string CanvasName = "SettingsGroup";
    public const float RowTop = -118f, RowStep = 58f, RowHeight = 48f, ChoicesX = -150f, ChoiceGap = 12f;

    /// <summary>The rows top to bottom, and the width of their value buttons.</summary>
    public static readonly (string Setting, float Width)[] Rows =
    {
        (PlayerSettings.Language, 160f), (PlayerSettings.Sound, 120f), (PlayerSettings.Volume, 56f), (PlayerSettings.FullScreen, 120f),
        (PlayerSettings.Style, 140f), (PlayerSettings.Table, 150f), (PlayerSettings.Tips, 150f), (PlayerSettings.Smoothing, 120f),
        (PlayerSettings.KeyHelp, 120f),
    };

    /// <summary>The name of the button that sets a value ("−" and "+" for the volume).</summary>
    public static string ButtonName(string setting, string value) => "pb_" + setting + "_" + value;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var gt = PageCanvas.Build(CanvasName, SettingsTexts.Title, 42f);
        var control = new SettingsScript();
        for (int r = 0; r < Rows.Length; r++)
            Row(gt, control, r, RowTop - r * RowStep);

        HudKit.TextButton(HudKit.At("pb_menu", gt, new(0.5f, 0f), new(240f, 60f), new(0f, 84f)), SettingsTexts.Back, (string)null, control, nameof(SettingsScript.OnBottonMenu), null, 26f);
        control.keys = PageCanvas.KeyLine(gt, SettingsTexts.Keys, 700f);
        new GameObject("SettingsControl").AddComponent(control);
        gt.gameObject.AddComponent(new ButtonFocus { root = gt });
    }

    private static void Row(Transform parent, SettingsScript control, int row, float y)
    {
        var (setting, width) = Rows[row];
        var caption = HudKit.At("Caption_" + setting, parent, new(0.5f, 1f), new(330f, RowHeight), new(ChoicesX - 30f - 165f, y));
        HudKit.Label(caption, SettingsTexts.Caption(setting), 24f, HudKit.Light, bold: true, align: TextAnchor.MiddleRight).shadow = true;
        float x = ChoicesX;
        if (setting == PlayerSettings.Volume)
        {
            Choice(parent, control, row, SettingsScript.VolumeDown, "-", width, ref x, y);
            var value = HudKit.At("TextVolume", parent, new(0.5f, 1f), new(70f, RowHeight), new(x + 35f, y));
            control.volume = HudKit.Label(value, "", 26f, HudKit.Light, bold: true);
            x += 70f + ChoiceGap;
            Choice(parent, control, row, SettingsScript.VolumeUp, "+", width, ref x, y);
            return;
        }
        var values = PlayerSettings.Find(setting).Values;
        for (int v = 0; v < values.Length; v++)
            control.marks[(setting, values[v])] = Choice(parent, control, row, v, SettingsTexts.Value(setting, values[v]), width, ref x, y, values[v]);
        if (setting == PlayerSettings.Smoothing)
            HudKit.Label(HudKit.Node("TextNextStart", parent, new(0.5f, 1f), new(0.5f, 1f), new(0f, 0.5f), new(260f, RowHeight), new(x, y)),
                SettingsTexts.NextStart, 17f, new Color(0.92f, 0.89f, 0.82f, 0.8f), align: TextAnchor.MiddleLeft);
    }

    /// <summary>A value's button; its mark (a gold bar along the foot) shows while the value is chosen.</summary>
    private static GameObject Choice(Transform parent, SettingsScript control, int row, int choice, string label, float width, ref float x, float y, string value = null)
    {
        var go = HudKit.At(ButtonName(Rows[row].Setting, value ?? (choice == SettingsScript.VolumeUp ? "+" : "-")), parent, new(0.5f, 1f), new(width, RowHeight), new(x + width / 2, y));
        HudKit.TextButton(go, label, (string)null, control, nameof(SettingsScript.OnChoice), row * SettingsScript.RowCodes + choice, 20f);
        x += width + ChoiceGap;
        var mark = HudKit.Node("Mark", go.transform, new(0.15f, 0f), new(0.85f, 0f), new(0.5f, 0f), new(0f, 5f), new(0f, 5f));
        mark.AddComponent(new Image { color = HudKit.Gold, raycastTarget = false });
        mark.SetActive(false);
        return mark;
    }
}
