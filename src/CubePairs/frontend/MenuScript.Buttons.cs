using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Frontend;

// The menu's buttons. Each is ignored while BusyTime is above 0; help, style and quit also while the help page shows.
public partial class MenuScript
{
    public const float LeaveLockTime = 0.5f, StyleLockTime = 0.1f;
    /// <summary>The press that opened the help page must not close it in the same frame.</summary>
    public const float HelpOpenGuard = 0.1f;

    public const string LevelViewScene = "LevelView4", PlayScene = "MainGame", GalleryScene = "LevelRand";

    public void OnBottonPlay() => LeaveForList(0);
    public void OnBottonEasy() => LeaveForList(1);
    public void OnBottonHard() => LeaveForList(2);

    /// <summary>Opens the level page on the player's own boards.</summary>
    public void OnBottonBoards()
    {
        if (BusyTime > 0f || MainPage != MenuPage.Menu) return;
        if (SetChangeFlag) WriteSetting();
        GotoLevel(0);
        CubePairs.Levels.MyBoardsList.Shown = true;
        BusyTime = LeaveLockTime;
    }

    private void LeaveForList(int list)
    {
        if (BusyTime > 0f) return;
        if (SetChangeFlag) WriteSetting();
        GotoLevel(list);
        BusyTime = LeaveLockTime;
    }

    public void GotoLevel(int ret)
    {
        StartScript.InterstitialShowFlag = true;
        SelThemes = ret;
        SelContinue = false;
        SceneManager.LoadScene(LevelViewScene);
    }

    /// <summary>Opens the gallery of the full list's first levels; a changed style is stored as for a list.</summary>
    public void OnBottonGallery()
    {
        if (BusyTime > 0f || MainPage != MenuPage.Menu) return;
        if (SetChangeFlag) WriteSetting();
        SelThemes = 0;
        SelPage = 0;
        SelContinue = false;
        BusyTime = LeaveLockTime;
        SceneManager.LoadScene(GalleryScene);
    }

    /// <summary>Opens the statistics page; a changed style is stored as for a list.</summary>
    public void OnBottonStatistics() => LeaveForPage(StatisticsScene.Name);

    /// <summary>Opens the settings page; a style changed here first is stored on the way, so the page shows it.</summary>
    public void OnBottonSettings() => LeaveForPage(SettingsScene.Name);

    private void LeaveForPage(string scene)
    {
        if (BusyTime > 0f || MainPage != MenuPage.Menu) return;
        if (SetChangeFlag) WriteSetting();
        BusyTime = LeaveLockTime;
        SceneManager.LoadScene(scene);
    }

    public void OnBottonContinue()
    {
        if (BusyTime > 0f) return;
        BusyTime = LeaveLockTime;
        var result = PlayScript.PrepareContinue();
        if (result != PlayScript.ContinueResult.Ready)
        {
            // The snapshot went away or could not be restored (and is erased): say so and stay, no new game.
            ShowMessage(result == PlayScript.ContinueResult.NoSnapshot ? MenuTexts.NoSavedGame : MenuTexts.NotRestored);
            RecordLastCheck = 0;
            DialogMenuObjectContinue?.SetActive(false);
            return;
        }
        if (SetChangeFlag) WriteSetting();
        GotoContinue(0);
    }

    public void GotoContinue(int ret)
    {
        SelContinue = true;
        HintCount = Prefs.GetInt(SnapshotKeys.Hint);
        SceneManager.LoadScene(PlayScene);
    }

    public void OnBottonHelp()
    {
        if (BusyTime > 0f || MainPage != MenuPage.Menu) return;
        MainPage = MenuPage.Help;
        BusyTime = LeaveLockTime;
        CheckRayTime = HelpOpenGuard;
    }

    /// <summary>Control 0 chooses style 1, control 1 style 2, any other style 0; stored only when the menu is left for a game.</summary>
    public void OnBottonStyle(int res)
    {
        if (BusyTime > 0f || MainPage != MenuPage.Menu) return;
        BusyTime = StyleLockTime;
        SelStyle = res switch { 0 => 1, 1 => 2, _ => 0 };
        SetChangeFlag = true;
    }

    /// <summary>The control that chooses a style: the inverse of <see cref="OnBottonStyle"/>'s mapping.</summary>
    public static int StyleControlOf(int style) => style switch { 1 => 0, 2 => 1, _ => 2 };

    /// <summary>Ends the program the way closing the window does; a changed style is not stored.</summary>
    public void OnBottonQuit()
    {
        if (BusyTime > 0f || MainPage != MenuPage.Menu) return;
        Debug.Log("menu: quit");
        Application.Quit(0);
    }
}
