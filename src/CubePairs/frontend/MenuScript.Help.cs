using Platform;

namespace CubePairs.Frontend;

// The help page, drawn by the immediate-mode pass over the menu; any press closes it.
public partial class MenuScript
{
    public const float HelpWidthShare = 0.925f;
    private static readonly GuiStyle Dim = new() { background = new Color(0.02f, 0.07f, 0.07f, 0.55f) };

    public override void OnGUI()
    {
        if (!(CheckRayTime > 0f) && Input.GetMouseButtonDown(0) && MainPage == MenuPage.Help) CloseHelp();
        if (MainPage != MenuPage.Help) return;
        var style = Langauge == "Chinese" ? gs_Dialog_HelpZH : gs_Dialog_Help;
        // The menu stays in sight behind the page, dimmed.
        Gui.Box(new Rect(0f, 0f, Screen.width, Screen.height), null, Dim);
        // Pressing the page itself does nothing beyond the close above.
        Gui.Button(HelpRect(Screen.width, Screen.height, myGUI_Dialog_Help), "", style);
    }

    public void CloseHelp()
    {
        MainPage = MenuPage.Menu;
        BusyTime = LeaveLockTime;
    }

    /// <summary>
    /// The page's rectangle: 0.925 of the screen wide, with the English image's proportions for both languages,
    /// centred. In a window wider than the image the height is held to the same share of the screen, so the
    /// page is never cut off at the top and bottom.
    /// </summary>
    public static Rect HelpRect(float screenWidth, float screenHeight, Texture2D english)
    {
        float ratio = english != null && english.width > 0 ? english.height / (float)english.width : 0.625f;
        float w = HelpWidthShare * screenWidth, h = w * ratio;
        if (h > HelpWidthShare * screenHeight)
        {
            h = HelpWidthShare * screenHeight;
            w = h / ratio;
        }
        return new Rect(0.5f * screenWidth - 0.5f * w, 0.5f * screenHeight - 0.5f * h, w, h);
    }
}
