using Platform;

namespace CubePairs.Levels;

// What the desktop adds to the gallery: the arrow keys and the wheel turn pages as the buttons do, Home and End go
// to the first and the last page, and a line says which page is shown.
public partial class LevelRandScript
{
    public const string PageTextPath = "GalleryCanvas/Canvas/TextPage";

    public Text PageText;
    private readonly WheelPager _wheel = new();

    private void StartDesktop()
    {
        PageText = GameObject.Find(PageTextPath)?.GetComponent<Text>();
        PageShown();
    }

    private void UpdateDesktop()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) OnButtonLeft();
        if (Input.GetKeyDown(KeyCode.RightArrow)) OnButtonRight();
        if (Input.GetKeyDown(KeyCode.Home)) SelectPage(0);
        if (Input.GetKeyDown(KeyCode.End)) SelectPage(PageCount - 1);
        if (Input.GetKeyDown(KeyCode.F11)) Screen.fullScreen = !Screen.fullScreen;
        int turn = _wheel.Take(Input.mouseScrollDelta.Y);
        if (turn < 0) OnButtonLeft();
        else if (turn > 0) OnButtonRight();
    }

    private void PageShown()
    {
        if (PageText != null) PageText.text = GalleryTexts.Page(SelPage, PageCount, LevelLimit);
    }
}
