using System.Globalization;
using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// The settings page's controller: a value's button stores the value and applies it at once. A new language
/// builds the page again in it; Escape and the menu button go back to the menu.
/// </summary>
public sealed class SettingsScript : Component
{
    /// <summary>A button's argument is its row times this plus its value's place (the volume: down, up).</summary>
    public const int RowCodes = 16, VolumeDown = 0, VolumeUp = 1;

    public readonly Dictionary<(string Setting, string Value), GameObject> marks = new();
    public Text volume;
    public GameObject keys;

    public override void Start() => Show();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBottonMenu();
    }

    public void OnBottonMenu() => SceneManager.LoadScene(MenuScene.Name);

    public void OnChoice(int code)
    {
        int row = code / RowCodes, choice = code % RowCodes;
        if (row < 0 || row >= SettingsScene.Rows.Length) return;
        string setting = SettingsScene.Rows[row].Setting;
        if (setting == PlayerSettings.Volume)
        {
            int step = Math.Clamp(PlayerSettings.VolumeStep + (choice == VolumeUp ? 1 : -1), 0, PlayerSettings.VolumeSteps);
            PlayerSettings.Set(setting, step.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            var values = PlayerSettings.Find(setting).Values;
            if (choice >= values.Length) return;
            PlayerSettings.Set(setting, values[choice]);
        }
        // Every text of the page is in the old language until it is built again.
        if (setting == PlayerSettings.Language) SceneManager.LoadScene(SettingsScene.Name);
        Show();
    }

    private void Show()
    {
        foreach (var ((setting, value), mark) in marks)
        {
            bool chosen = PlayerSettings.Get(setting) == value;
            if (mark.activeSelf != chosen) mark.SetActive(chosen);
        }
        if (volume != null) volume.text = PlayerSettings.VolumeStep.ToString(CultureInfo.InvariantCulture);
        keys?.SetActive(PlayerSettings.On(PlayerSettings.KeyHelp));
    }
}
