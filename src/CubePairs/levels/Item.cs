using System.Globalization;
using Platform;

namespace CubePairs.Levels;

/// <summary>
/// One entry view of a scroll list: its number, a background in one of two alternating colours and a button with
/// one of ten icons. A click tells the object "Player" the number the view holds at that moment.
/// </summary>
public class Item : Component
{
    public const string ReceiverName = "Player";
    public const int IconCount = 10;

    public Text uiText;
    public Image uiBackground;
    public Button uiButton;
    public GameObject CubeManager;
    public Color[] colors = { new(1f, 1f, 1f, 1f), new(0.9f, 0.9f, 1f, 1f) };

    /// <summary>The entry number shown now.</summary>
    public int ItemNo { get; private set; }

    public static string IconName(int count) => "icon" + (Math.Abs(count) % IconCount + 1).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>What entry count shows: its number from 1, at least two digits (entry −2 shows -01).</summary>
    public static string Caption(int count) => (count + 1).ToString("00", CultureInfo.InvariantCulture);

    public override void Start() => CubeManager = GameObject.Find(ReceiverName);

    public void UpdateItem(int count)
    {
        ItemNo = count;
        if (uiText != null) uiText.text = Caption(count);
        if (uiBackground != null) uiBackground.color = colors[Math.Abs(count) % colors.Length];
        if (uiButton == null) return;
        if (uiButton.targetGraphic != null) uiButton.targetGraphic.texture = Resources.Load<Texture2D>(IconName(count));
        uiButton.onClick.RemoveAllListeners();
        uiButton.onClick.AddListener(() => myButtonDelegate(count));
    }

    public void myButtonDelegate(int value)
    {
        Debug.Log("myButtonDelegatezzzz = " + value.ToString(CultureInfo.InvariantCulture));
        CubeManager?.SendMessage(nameof(GalleryPlayer.SelectItem), value);
    }
}
