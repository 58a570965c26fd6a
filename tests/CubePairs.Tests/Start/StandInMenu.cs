using CubePairs.Frontend;
using Platform;

namespace CubePairs.Tests.Start;

/// <summary>
/// A "Menu" scene for the start scene's tests: it asks for the banner as the menu does when it opens, and nothing
/// else. Registered for the test's length only.
/// </summary>
internal sealed class StandInMenu : IDisposable
{
    public const string ObjectName = "StandInMenu";
    public static readonly Color Background = Color.Hex(0xDCE6E2);
    private readonly bool _hadMenu;

    public StandInMenu()
    {
        _hadMenu = SceneManager.Has(StartScript.MenuSceneName);
        SceneManager.Register(StartScript.MenuSceneName, () =>
        {
            var cam = new GameObject("Menu Camera");
            cam.AddComponent(new Camera { backgroundColor = Background });
            var go = new GameObject(ObjectName);
            go.AddComponent(new Opener());
        });
    }

    public void Dispose()
    {
        if (!_hadMenu) SceneManager.Unregister(StartScript.MenuSceneName);
    }

    private sealed class Opener : Component
    {
        public override void Start() => StartScript.BannerViewReloadFlag = true;
    }
}
