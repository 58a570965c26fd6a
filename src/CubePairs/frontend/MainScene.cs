using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// Builds the start scene "Main": a camera over a calm background and the object that carries the run's
/// <see cref="StartScript"/>, which survives every later scene load.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const string ControllerObjectName = "StartScript";

    /// <summary>The scene the start opens a quarter of a second later: the menu, or what a direct option asked for.</summary>
    public static string Next = StartScript.MenuSceneName;

    public static void ResetShared() => Next = StartScript.MenuSceneName;

    /// <summary>The menu's own backdrop colour, so the quarter second before it does not flash another one.</summary>
    public static readonly Color Background = Color.Hex(0x17403B);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent(new Camera { backgroundColor = Background });
        // The run has its controller already (the scene was loaded again): go on to the next scene.
        if (GameObject.Find(ControllerObjectName)?.GetComponent<StartScript>() != null)
        {
            SceneManager.LoadScene(Next);
            return;
        }
        new GameObject(ControllerObjectName).AddComponent(new StartScript { NextScene = Next });
        // Dropped files are taken in every scene from here on.
        CubePairs.Boards.DropImport.Attach();
    }
}
