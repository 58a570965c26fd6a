using System.Globalization;
using CubePairs.Content;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>
/// Builds the level-selection scene "LevelView4": a page-coloured backdrop, four preview cameras drawing into the
/// four slots, each looking at its own far-apart target, card frames round the slots, and two sets of controls
/// (the full list's and the easy and hard lists') in the bands above and below the slots.
/// </summary>
public static class LevelView4Scene
{
    public const string Name = "LevelView4";

    /// <summary>
    /// Channels run from 0 to 255 in the art and from 0 to 1 here, hence the division.
    /// </summary>
    public static readonly Color Page = new(PageArt.Background.Red / 255f, PageArt.Background.Green / 255f, PageArt.Background.Blue / 255f);
    /// <summary>
    /// Background of each preview camera at the start; LevelView4Script.ShowSlotLooks swaps it for
    /// one of the next three as a slot is hovered, locked or empty.
    /// </summary>
    public static readonly Color Card = Color.Hex(0xF7F2E6);
    public static readonly Color CardHover = Color.Hex(0xFFFBEF);
    public static readonly Color CardLocked = Color.Hex(0xDAD6CD);
    public static readonly Color CardEmpty = Color.Hex(0x2A4A46);

    /// <summary>Canvas units of the controls; a window is fitted so that both bands hold them (see LevelViewLayout).</summary>
    public const float ReferenceWidth = 1280f, ReferenceHeight = 800f;

    /// <summary>Widths of the title and of each count line: the narrowest canvas holds them between its two top buttons.</summary>
    private const float TitleWidth = 380f, CountWidth = 280f, CountGap = 14f;
    /// <summary>Heights in the top band of the two buttons and of the count lines, clear of each other in any canvas.</summary>
    private const float ButtonsAt = 0.6f, CountsAt = 0.24f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Light = HudKit.Light;
    private static readonly Color SoftLight = new(0.86f, 0.92f, 0.9f, 0.9f);

    /// <summary>
    /// Slots count from 1, so slot 1 gives "PreviewFrames/Canvas/Frame1". BuildFrame and NewCanvas
    /// must produce this same path, or the script finds no frame to light up.
    /// </summary>
    public static string FrameName(int slot) => "PreviewFrames/Canvas/Frame" + slot.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        PreviewContent.Register();
        SceneManager.Register(Name, Build);
    }

    public static void Build()
    {
        PreviewContent.Register();
        var backdrop = new GameObject("Main Camera");
        backdrop.AddComponent(new Camera { backgroundColor = Page, cullingMask = 0, depth = -1f });

        for (int n = 1; n <= PageRules.PerPage; n++) BuildSlot(n);

        var control = new GameObject("PageControl");
        var page = new LevelView4Script();
        control.AddComponent(page);
        var layout = new LevelViewLayout();
        control.AddComponent(layout);

        var frames = NewCanvas("PreviewFrames");
        for (int n = 1; n <= PageRules.PerPage; n++)
        {
            BuildFrame(frames.transform, n);
            // The focus rests on a preview too; pressing it plays the slot as its number key does.
            int slot = n;
            frames.transform.Find("Frame" + n.ToString(CultureInfo.InvariantCulture))?.gameObject.AddComponent(new Frontend.FocusTarget { press = () => page.StartSlot(slot) });
        }
        var full = NewCanvas("MenuGroup");
        BuildControls(full.transform, page, layout);
        BuildFullTitle(full.transform);
        var lists = NewCanvas("Menu1Group");
        BuildControls(lists.transform, page, layout);
        BuildBadge(lists.transform, "im_Easy", PageArt.BadgeEasy, LevelViewTexts.EasyLevels);
        BuildBadge(lists.transform, "im_Hard", PageArt.BadgeHard, LevelViewTexts.HardLevels);
        BuildWonLine(lists.transform);
        MyBoardsPage.Build(lists.transform, Top(0.62f), Top(0.22f));
        layout.canvases = new[] { frames, full, lists };
        // ← and → turn the pages here; ↑ and ↓ move the focus.
        control.AddComponent(new Frontend.ButtonFocus { root = frames.transform, others = new[] { full.transform, lists.transform }, sideways = false });
    }

    private static void BuildSlot(int n) => PreviewSlot.Build(n, SlotRect(n), new QuickShowProc(), Card);

    /// <summary>
    /// In fractions of the screen, from the bottom left. n starts at 1 while SlotCorners starts at
    /// 0; n = 0 would throw.
    /// </summary>
    private static Rect SlotRect(int n)
    {
        var corner = PageRules.SlotCorners[n - 1];
        return new Rect(corner.X, corner.Y, PageRules.SlotWidth, PageRules.SlotHeight);
    }

    /// <summary>
    /// The group is a plain root with the canvas beneath it, which gives paths such as
    /// "MenuGroup/Canvas/..." and lets the script hide a whole set by switching off its root.
    /// </summary>
    private static Canvas NewCanvas(string group)
    {
        var root = new GameObject(group);
        var go = new GameObject("Canvas");
        go.transform.SetParent(root.transform, false);
        go.AddComponent(new RectTransform());
        var c = new Canvas { referenceWidth = ReferenceWidth, referenceHeight = ReferenceHeight };
        go.AddComponent(c);
        return c;
    }

    private static void BuildFrame(Transform canvas, int n) =>
        PreviewSlot.Frame(canvas, "Frame" + n.ToString(CultureInfo.InvariantCulture), SlotRect(n));

    // Heights within the band above the slots and the band below them, as fractions of the screen.
    private static float Top(float f) => PageRules.SlotsTop + (1f - PageRules.SlotsTop) * f;
    private static float Bottom(float f) => PageRules.SlotsBottom * f;

    /// <summary>The six buttons, the page number and the key help of one set of controls; LevelViewLayout places the bottom row.</summary>
    private static void BuildControls(Transform canvas, LevelView4Script page, LevelViewLayout layout)
    {
        float left = PageRules.SlotCorners[0].X, right = PageRules.SlotCorners[1].X + PageRules.SlotWidth;
        var home = HudKit.Node("ButtonHome", canvas, new(left, Top(ButtonsAt)), new(left, Top(ButtonsAt)), new(0f, 0.5f), new(200f, 72f), Vector2.Zero);
        HudKit.TextButton(home, LevelViewTexts.Menu, PageArt.Get(PageArt.Home), page, nameof(LevelView4Script.OnButtonHome), null, 26f);
        var random = HudKit.Node("ButtonRandom", canvas, new(right, Top(ButtonsAt)), new(right, Top(ButtonsAt)), new(1f, 0.5f), new(200f, 72f), Vector2.Zero);
        HudKit.TextButton(random, LevelViewTexts.Random, PageArt.Get(PageArt.Dice), page, nameof(LevelView4Script.OnButtonRandom), null, 26f);

        var foot = new Vector2(0.5f, 0f);
        var row = HudKit.Node("PagingRow", canvas, foot, foot, Centre, new(LevelViewLayout.RowWidth, LevelViewLayout.RowHeight), Vector2.Zero);
        var rt = row.transform;
        ArrowButton(rt, "ButtonFastLeft", PageArt.FastLeft, page, nameof(LevelView4Script.OnButtonFastLeft), -274f);
        ArrowButton(rt, "ButtonLeft", PageArt.Left, page, nameof(LevelView4Script.OnButtonLeft), -178f);
        ArrowButton(rt, "ButtonRight", PageArt.Right, page, nameof(LevelView4Script.OnButtonRight), 178f);
        ArrowButton(rt, "ButtonFastRight", PageArt.FastRight, page, nameof(LevelView4Script.OnButtonFastRight), 274f);
        var pageText = HudKit.At("TextPage", rt, Centre, new(250f, 44f), Vector2.Zero);
        HudKit.Label(pageText, "", 28f, Light, bold: true).wrap = false;

        var help = HudKit.Node("TextHelp", canvas, foot, foot, new(0.5f, 0f), new(LevelViewLayout.HelpWidth, LevelViewLayout.HelpHeight), Vector2.Zero);
        HudKit.Label(help, LevelViewTexts.Help, LevelViewLayout.HelpFont, SoftLight.WithAlpha(0.7f)).wrap = false;
        help.SetActive(Frontend.PlayerSettings.On(Frontend.PlayerSettings.KeyHelp));
        layout.rows.Add(row.GetComponent<RectTransform>());
        layout.helps.Add(help.GetComponent<RectTransform>());
    }

    private static void ArrowButton(Transform row, string name, string icon, LevelView4Script page, string operation, float x) =>
        PageButtons.Arrow(row, name, icon, page, operation, Centre, new(84f, LevelViewLayout.RowHeight), new(x, 0f));

    private static void BuildFullTitle(Transform canvas)
    {
        var title = HudKit.At("TextTitle", canvas, new(0.5f, Top(0.64f)), new(TitleWidth, 56f), Vector2.Zero);
        var t = HudKit.Label(title, LevelViewTexts.AllLevels, 44f, Light, bold: true);
        t.wrap = false;
        t.shadow = true;
        // The open count left of the middle, the won count right of it.
        var open = HudKit.Node("TextOpen", canvas, new(0.5f, Top(CountsAt)), new(0.5f, Top(CountsAt)), new(1f, 0.5f), new(CountWidth, 28f), new(-CountGap, 0f));
        HudKit.Label(open, "", 20f, SoftLight, align: TextAnchor.MiddleRight).wrap = false;
        var won = HudKit.Node("TextWon", canvas, new(0.5f, Top(CountsAt)), new(0.5f, Top(CountsAt)), new(0f, 0.5f), new(CountWidth, 28f), new(CountGap, 0f));
        HudKit.Label(won, "", 20f, HudKit.Gold, bold: true, align: TextAnchor.MiddleLeft).wrap = false;
        // Only the full list has locks to explain; the line stands in for the counts while it shows.
        var message = HudKit.At("TextMessage", canvas, new(0.5f, Top(CountsAt)), new(2f * CountWidth, 30f), Vector2.Zero);
        var text = HudKit.Label(message, "", 22f, HudKit.Gold, bold: true);
        text.wrap = false;
        text.shadow = true;
    }

    /// <summary>A list's title: its badge with the list's name on it, and under it how many of its levels are won.</summary>
    private static void BuildBadge(Transform canvas, string name, string badge, string text)
    {
        var go = HudKit.At(name, canvas, new(0.5f, Top(0.62f)), new(360f, 90f), Vector2.Zero);
        go.AddComponent(new Image { texture = PageArt.Get(badge), raycastTarget = false });
        var label = HudKit.Node("Text", go.transform, Vector2.Zero, Vector2.One, Centre, new(-120f, 0f), new(24f, 4f));
        var t = HudKit.Label(label, text, 36f, Light, bold: true);
        t.wrap = false;
        t.shadow = true;
    }

    /// <summary>The easy and hard lists' won count, under their badge.</summary>
    private static void BuildWonLine(Transform canvas)
    {
        var won = HudKit.At("TextWon", canvas, new(0.5f, Top(0.22f)), new(CountWidth, 28f), Vector2.Zero);
        HudKit.Label(won, "", 20f, HudKit.Gold, bold: true).wrap = false;
    }
}
