/*
 * Lays out the title, progress bar and texts once in Start, scaling a design 1080 pixels wide to
 * the screen width. After that OnGUI copies the static strings and ProgressBarVal into the objects
 * found, so other code changes the display by setting those fields. Start blanks the strings, so
 * they must be set after it has run; a later change of screen size does not move anything.
 */
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// Places a title image, a progress bar and four texts on a root canvas named "Canvas" by the screen size,
/// and mirrors its class-wide texts into them. No scene of the game carries it yet.
/// </summary>
public class UI_Script : Component
{
    public static string UiTextLevelStr = "", UiTextTilesStr = "", UiTextTimeStr = "", UiTextBestStr = "";
    public static float ProgressBarVal = 0f;

    /// <summary>
    /// Unlike Start, this also returns the progress value to zero.
    /// </summary>
    public static void ResetShared()
    {
        UiTextLevelStr = ""; UiTextTilesStr = ""; UiTextTimeStr = ""; UiTextBestStr = ""; ProgressBarVal = 0f;
    }

    public GameObject UiTitleImageObject;
    public GameObject UiProgressBarBackObject;
    public GameObject UiProgressBarObject;
    public GameObject UiTextLevelObject, UiTextTilesObject, UiTextTimeObject, UiTextBestObject;
    public float ScaleRateX;
    /// <summary>
    /// X and Y pairs in design pixels, Y measured down from the top, in the order level, tiles,
    /// time, best.
    /// </summary>
    public readonly float[] TextLocXY = { 167, 60, 540, 60, 167, 125, 540, 125, 0, 0 };

    public override void Start()
    {
        UiTextLevelStr = ""; UiTextTilesStr = ""; UiTextTimeStr = ""; UiTextBestStr = "";
        // All seven objects must exist under the canvas, as the layout below uses them without a
        // null test.
        UiTitleImageObject = GameObject.Find("/Canvas/TitleImage");
        UiProgressBarBackObject = GameObject.Find("/Canvas/ProgressBarBack");
        UiProgressBarObject = GameObject.Find("/Canvas/ProgressBar");
        UiTextLevelObject = GameObject.Find("/Canvas/TextLevel");
        UiTextTilesObject = GameObject.Find("/Canvas/TextTiles");
        UiTextTimeObject = GameObject.Find("/Canvas/TextTime");
        UiTextBestObject = GameObject.Find("/Canvas/TextBest");

        float w = Screen.width, h = Screen.height;
        // Only the width sets the scale: a screen 540 wide gives 0.5, whatever its height.
        float s = ScaleRateX = w / 1080f;

        UiTitleImageObject.transform.localScale = new Vector3(s, s, 1f);
        UiTitleImageObject.transform.position = new Vector3(Screen.width / 2, h - 72.5f * s, 0f);

        // Comes to 135 design pixels, the same distance from the top as the bar itself.
        float backTop = 145f * s - 10f * s;
        Debug.Log("Screen = " + Screen.width + " " + Screen.height + " " + s + " " + backTop);
        UiProgressBarBackObject.transform.localScale = new Vector3(1f, s, 2f);
        UiProgressBarBackObject.transform.position = new Vector3(35f * s, h - backTop, 0f);
        SetSize(UiProgressBarBackObject, 900f * s, 22f * s);

        UiProgressBarObject.transform.localScale = new Vector3(1f, s, 2f);
        UiProgressBarObject.transform.position = new Vector3(35f * s, h - 135f * s, 0f);
        SetSize(UiProgressBarObject, 900f * s, 20f * s);

        var texts = new[] { UiTextLevelObject, UiTextTilesObject, UiTextTimeObject, UiTextBestObject };
        for (int k = 0; k < 4; k++)
        {
            // Screen Y grows upward, hence the subtraction from h. For k = 1 on a 540 by 960
            // screen, the pair 540, 60 lands at (270, 930).
            texts[k].transform.position = new Vector3(TextLocXY[2 * k] * s, h - TextLocXY[2 * k + 1] * s, 0f);
            var t = texts[k].GetComponent<Text>();
            if (t != null) t.fontSize = (int)(44f * s);
        }
    }

    private static void SetSize(GameObject go, float w, float h)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt != null) rt.sizeDelta = new Vector2(w, h);
    }

    public override void OnGUI()
    {
        // The level text stands for the whole set: while it is null, nothing is written.
        if (UiTextLevelObject == null) return;
        Put(UiTextLevelObject, UiTextLevelStr);
        Put(UiTextTilesObject, UiTextTilesStr);
        Put(UiTextTimeObject, UiTextTimeStr);
        Put(UiTextBestObject, UiTextBestStr);
        // The value is used unclamped as the X scale: 0 gives no width, 1 the full width set in
        // Start.
        if (UiProgressBarObject != null) UiProgressBarObject.transform.localScale = new Vector3(ProgressBarVal, 1f, 1f);
    }

    private static void Put(GameObject go, string s)
    {
        var t = go?.GetComponent<Text>();
        if (t != null) t.text = s;
    }

    public void BottonProc1() => Debug.Log("B1 OK");
}
