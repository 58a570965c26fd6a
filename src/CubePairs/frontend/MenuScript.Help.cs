using CubePairs.Content;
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
        // The menu stays in sight behind the page, dimmed.
        Gui.Box(new Rect(0f, 0f, Screen.width, Screen.height), null, Dim);
        // Pressing the page itself does nothing beyond the close above.
        var page = HelpPage(Screen.width, Screen.height, Langauge == "Chinese");
        _helpStyle.backgroundTexture = page;
        Gui.Button(HelpRect(Screen.width, Screen.height, page, HouseAdLayer.BannerHeight(Screen.width, Screen.height)), "", _helpStyle);
    }

    private readonly GuiStyle _helpStyle = new();

    /// <summary>The page that suits the window: one column of topics where the room above the tip strip is taller than wide.</summary>
    public Texture2D HelpPage(float screenWidth, float screenHeight, bool chinese)
    {
        float room = screenHeight - HouseAdLayer.BannerHeight((int)screenWidth, (int)screenHeight);
        bool tall = screenWidth < room * 0.9f;
        var wide = chinese ? myGUI_Dialog_HelpZH : myGUI_Dialog_Help;
        if (!tall || wide == null) return wide;
        return chinese ? HelpArt.ChineseTall : HelpArt.EnglishTall;
    }

    public void CloseHelp()
    {
        MainPage = MenuPage.Menu;
        BusyTime = LeaveLockTime;
    }

    /// <summary>
    /// The page's rectangle: 0.925 of the screen wide, with the page image's proportions, centred in the room
    /// above the strip of the given height along the bottom edge. Where that is too little height, the height
    /// is held to the same share of the room, so the page is never cut off nor covered by the strip.
    /// </summary>
    public static Rect HelpRect(float screenWidth, float screenHeight, Texture2D page, float bottom = 0f)
    {
        float ratio = page != null && page.width > 0 ? page.height / (float)page.width : 0.625f;
        float room = MathF.Max(1f, screenHeight - bottom);
        float w = HelpWidthShare * screenWidth, h = w * ratio;
        if (h > HelpWidthShare * room)
        {
            h = HelpWidthShare * room;
            w = h / ratio;
        }
        return new Rect(0.5f * screenWidth - 0.5f * w, 0.5f * room - 0.5f * h, w, h);
    }
}
