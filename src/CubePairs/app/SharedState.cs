using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using Platform;

namespace CubePairs.App;

/// <summary>
/// The class-wide state the game's components share, put back to a fresh process's values in one place: every
/// test fixture and benchmark starts from here, so a field added to one of these classes is reset everywhere.
/// </summary>
public static class SharedState
{
    public static void Reset()
    {
        MenuScript.ResetShared();
        StartScript.ResetShared();
        PlayScript.ResetShared();
        OrbitCameraRig.ResetShared();
        UI_Script.ResetShared();
        MakeCube.ResetShared();
        DealNumber.Reset();
        PlayerSettings.Reset();
        ButtonFocus.Forget();
        GamepadKeys.Current = GamepadKeys.Standard;
        PlayHintLevelMess.ResetShared();
        TriggerScript.OverlapCount = 0;
        LevelView4Script.ResetShared();
        LevelRandScript.ResetShared();
        LayoutFile.Active = null;
        MyBoardsList.ResetShared();
        CubePairs.Boards.BoardDealers.Reset();
        EditorStart.Reset();
        EditorNotice.Reset();
        EditorScript.ResetShared();
        MainScene.ResetShared();
        MainGameScene.ResetShared();
        QuitSignals.Reset();
        SceneManager.MissingScene = SceneManager.LogMissingScene;
    }
}
