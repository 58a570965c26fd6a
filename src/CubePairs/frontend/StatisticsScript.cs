using Platform;

namespace CubePairs.Frontend;

/// <summary>The statistics page's controller: the menu button and Escape go back to the menu.</summary>
public sealed class StatisticsScript : Component
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBottonMenu();
    }

    public void OnBottonMenu() => SceneManager.LoadScene(MenuScene.Name);
}
