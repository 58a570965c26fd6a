using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Tests.Editor;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The play scene's HUD, pause card, final dialog and the editor laid out for every window shape.</summary>
public sealed class SceneLayoutTests
{
    private static (string name, Rect rect) Part(string path) =>
        (path, GameObject.Find(path)?.GetComponent<RectTransform>()?.ScreenRect() ?? throw new InvalidOperationException("nothing at " + path));

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_hud_s_parts_stay_in_the_window_and_apart(int width, int height)
    {
        using var w = new PlayWorld(width: width, height: height);
        w.RunUntilPlayable();
        // The message line comes and goes over the board; everything else stays.
        var parts = ScreenLayout.Children(PlayHud.CanvasPath, "MessageBack", "TextMessage");
        ScreenLayout.AssertInsideAndApart(parts, width, height);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_pause_card_shows_whole_with_its_lines_on_it(int width, int height)
    {
        using var w = new PlayWorld(width: width, height: height);
        w.RunUntilPlayable();
        w.Host.Key(KeyCode.P);
        const string canvas = "Panel/PausePanel/Canvas";
        var card = Part(canvas + "/Card");
        ScreenLayout.AssertInsideAndApart(ScreenLayout.Children(canvas, "Backdrop"), width, height);
        // The badge stands on the card's upper edge; the lines lie on the card, one under another.
        var lines = ScreenLayout.Children(canvas + "/Card", "Badge");
        ScreenLayout.AssertWithin(lines, card);
        ScreenLayout.AssertInsideAndApart(lines, width, height);
        ScreenLayout.AssertInsideAndApart(new[] { Part(canvas + "/Card/Badge") }, width, height);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizesTwice), MemberType = typeof(ScreenLayout))]
    public void The_final_dialog_shows_whole_with_its_buttons_centred_on_the_card(int width, int height, bool fromFile)
    {
        var file = fromFile ? LayoutFile.FromText("\"000,0001,09300,00050,09500,0000,0000,0000*\"+\n\"000,0002,09400,00050,09500,0000,0000,0000*\"+\n\"z\"",
            Path.Combine(Path.GetTempPath(), "tiny.txt"), out _) : null;
        using var w = new PlayWorld(width: width, height: height, layoutFile: file);
        w.RunUntilPlayable();
        w.Host.RunSeconds(6f);
        MakeCube.FinalFlag = true;
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
        w.Host.Step();
        string canvas = "Panel/" + w.Play.FinalDialogObject.name + "/Canvas";
        var card = Part(canvas + "/Card");
        var onCard = ScreenLayout.Children(canvas, "Backdrop", "Card");
        ScreenLayout.AssertWithin(onCard, card);
        ScreenLayout.AssertInsideAndApart(onCard.Append(Part(canvas + "/Card/Star")).ToList(), width, height);
        // The row of exit, again and next; the deal's own row stands under it.
        var buttons = onCard.Where(p => FinalButtons.Names.Any(n => p.name.EndsWith("/" + n, StringComparison.Ordinal))).ToList();
        Assert.Equal(fromFile ? 2 : 3, buttons.Count);
        // The row is centred on the card whichever buttons show.
        float middle = (buttons.Min(b => b.rect.x) + buttons.Max(b => b.rect.xMax)) / 2f;
        Assert.Equal(card.rect.x + card.rect.width / 2f, middle, 1);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_editor_s_parts_stay_in_the_window_and_apart(int width, int height)
    {
        using var e = new EditorWorld();
        e.Start(width: width, height: height);
        e.Host.Step(2);
        const string hud = PlayHud.CanvasPath;
        var parts = new List<(string name, Rect rect)> { Part(hud + "/EditorStatus"), Part(hud + "/TextHelp"), Part(hud + "/DebugPanel") };
        parts.AddRange(ScreenLayout.Children(hud + "/Buttons"));
        ScreenLayout.AssertInsideAndApart(parts, width, height);
        // Nothing of the status line or the panel is cut off by its edges, and the toggles stand on the panel
        // under its caption.
        ScreenLayout.AssertWithin(ScreenLayout.Children(hud + "/EditorStatus"), Part(hud + "/EditorStatus"));
        var panel = Part(hud + "/DebugPanel");
        var toggles = Part(EditorScene.TogglesRoot + "/UiPanel/Toggle");
        ScreenLayout.AssertWithin(ScreenLayout.Children(hud + "/DebugPanel").Append(toggles), panel);
        ScreenLayout.AssertInsideAndApart(new[] { Part(hud + "/DebugPanel/GroupCaption"), toggles, Part(hud + "/DebugPanel/ButtonUndo") }, width, height);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_editor_s_key_line_fits_its_strip(int width, int height)
    {
        using var e = new EditorWorld();
        e.Start(width: width, height: height);
        e.Host.Step(2);
        var strip = GameObject.Find(PlayHud.CanvasPath + "/TextHelp").GetComponent<RectTransform>().ScreenRect();
        var draw = e.Host.DrawList().ui.Single(d => d.text == EditorScene.Help);
        // Lines at the renderer's spacing, with letters as wide as 0.55 of their size on average.
        int lines = (int)MathF.Ceiling(EditorScene.Help.Length * 0.55f * draw.fontSize / draw.rect.width);
        float block = (lines - 1) * draw.fontSize * 1.18f + draw.fontSize;
        Assert.True(block <= strip.height, $"{lines} lines of {draw.fontSize} px need {block} px, the strip has {strip.height}");
        Assert.True(draw.fontSize >= 11f, $"the key line is drawn at {draw.fontSize} px");
    }
}
