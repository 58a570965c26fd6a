using CubePairs.Levels;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// Starts the display effects when the player sees their moment: the level message once the board is being
/// built, the game-over text with the final dialog, and the new-record text when the win beat an earlier best.
/// </summary>
public sealed class PlayEffectCues : Component
{
    public const int BoardStarted = 1010, GameOver = 10000;

    public PlayScript play;
    public TextProc texts;
    public FinalProc final;

    private bool _announced, _finished;
    private float _earlierBest;

    public override void Update()
    {
        if (play == null) return;
        if (!_announced && play.RunStep >= BoardStarted && play.RunStep < GameOver)
        {
            _announced = true;
            _earlierBest = play.RecordTime;
            if (!PlayScript.DEMO_FLAG)
            {
                PlayHintLevelMess.String = Title(play);
                PlayHintLevelMess.StartFlag = true;
            }
        }
        if (!_finished && play.GameOverType == PlayScript.GameOver.Final)
        {
            _finished = true;
            // A quick win: the level message still in view leaves for the dialog.
            var mess = GameObject.Find(PlayHintLevelMess.ObjectName)?.GetComponent<PlayHintLevelMess>();
            if (mess != null && mess.RunStep == PlayHintLevelMess.StepIn) mess.RunTime = 0f;
            final?.CreateGameOver("");
            if (BeatsBest(_earlierBest, play.CurrentRunTime)) texts?.CreateNewRecord("");
        }
        if (_finished) KeepGameOverInSight();
    }

    private Camera _finalCamera;

    // Every frame of the dialog, so a resized window keeps the text clear of the card too.
    private void KeepGameOverInSight()
    {
        var card = play.FinalDialogObject?.transform.Find("Canvas/Card")?.gameObject.GetComponent<RectTransform>();
        if (card == null || !card.gameObject.activeInHierarchy) return;
        _finalCamera ??= GameObject.Find("EffectCamera")?.GetComponent<Camera>();
        EffectStage.KeepFinalTextsUnder(_finalCamera, card.ScreenRect());
    }

    /// <summary>A win beats the best time when there was one (no time under 5 s is kept) and this one is shorter.</summary>
    public static bool BeatsBest(float earlierBest, float time) => earlierBest >= 5f && time >= 5f && time < earlierBest;

    public static string Title(PlayScript play) =>
        LayoutFile.Active is { } file ? PlayHud.FileTitle(file.Stem) : PlayTexts.LevelTitle(play.SelThemes, play.SelLevel1);
}
