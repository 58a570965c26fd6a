using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Tests.Levels;
using CubePairs.Tests.MainMenu;
using Platform;

namespace CubePairs.Tests.App;

/// <summary>The first frame a window shows of each scene is the scene as it stands, not its objects before they started.</summary>
public sealed class SceneChangeFrameTests
{
    /// <summary>What a shown frame holds: its scene, components not yet started and the texts where they stand.</summary>
    private sealed record Picture(string Scene, List<string> Unstarted, List<string> Texts, int Meshes, int Quads);

    private static Picture Take(Engine e)
    {
        var dl = e.BuildDrawList();
        var unstarted = e.AllObjects().Where(o => o.activeInHierarchy).SelectMany(o => o.components)
            .Where(c => c.enabled && !c.started).Select(c => c.gameObject.name + ":" + c.GetType().Name).ToList();
        var texts = dl.ui.Where(d => d.kind == UiDrawKind.Text && !string.IsNullOrEmpty(d.text))
            .Select(d => $"'{d.text}' at {d.rect.x:F0},{d.rect.y:F0} {d.rect.width:F0}x{d.rect.height:F0}").ToList();
        return new Picture(e.ActiveScene, unstarted, texts, dl.cameras.Sum(c => c.meshes.Count), dl.ui.Count(d => d.kind == UiDrawKind.Quad));
    }

    [Fact]
    public void The_first_shown_frame_after_each_scene_change_has_every_started_element_in_its_place()
    {
        using var w = new MenuWorld();
        var host = w.Host;
        // For each scene change: the first shown frame of the new scene and the one after it.
        var firsts = new List<Picture>();
        var seconds = new List<Picture>();
        int loads = host.Engine.ScenesLoaded, shownSince = 2;
        host.OnShown = e =>
        {
            if (e.ScenesLoaded != loads) { loads = e.ScenesLoaded; shownSince = 0; }
            if (shownSince == 0) firsts.Add(Take(e));
            else if (shownSince == 1) seconds.Add(Take(e));
            shownSince++;
        };

        w.Settle();
        w.Click("pb_play");
        Assert.True(host.RunUntil(() => PageWorld.Shown, 240), "the level page never showed");
        host.Tap(PageWorld.SlotCentre(1));
        Assert.True(host.RunUntil(() => w.Scene == MainGameScene.Name, 240), "the level never opened");
        host.RunSeconds(2);
        host.Key(KeyCode.Escape);
        Assert.True(host.RunUntil(() => w.Scene == MenuScene.Name, 240), "the game never went back to the menu");
        w.Settle();
        w.Click("pb_play");
        PageWorld.RunUntilShown(host);
        host.Key(KeyCode.Escape);
        Assert.True(host.RunUntil(() => w.Scene == MenuScene.Name, 240), "the page never went back to the menu");
        w.Settle();
        w.Click("pb_gallery");
        GalleryWorld.RunUntilShown(host);
        host.Key(KeyCode.Escape);
        Assert.True(host.RunUntil(() => w.Scene == MenuScene.Name, 240), "the gallery never went back to the menu");
        host.Step(2);

        Assert.Equal(new[]
            {
                LevelView4Scene.Name, MainGameScene.Name, MenuScene.Name, LevelView4Scene.Name, MenuScene.Name, LevelRandScene.Name, MenuScene.Name,
            },
            firsts.Select(p => p.Scene));
        Assert.Equal(firsts.Count, seconds.Count);
        for (int i = 0; i < firsts.Count; i++)
        {
            var (first, next) = (firsts[i], seconds[i]);
            Assert.True(first.Unstarted.Count == 0, first.Scene + " was shown before these started: " + string.Join(", ", first.Unstarted));
            // What the starts build (a backdrop, the menu's tile boxes) is drawn from the first frame on, and a text
            // placed by a start or by the first layout stands where it stays.
            Assert.Equal((first.Scene, next.Meshes, next.Quads), (first.Scene, first.Meshes, first.Quads));
            Assert.Equal(next.Texts, first.Texts);
        }
    }
}
