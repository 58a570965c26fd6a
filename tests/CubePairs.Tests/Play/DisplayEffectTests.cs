/*
 * Checks when and where the play scene's text effects appear: the level message at the start, and
 * the game-over and new-record texts after a win. Each test runs a PlayWorld to a known step, lets
 * a measured time pass, and then reads object positions, projected pixels or the texts in the
 * host's draw list. Wins are brought about by setting MakeCube.FinalFlag, so the cells need not be
 * cleared. The waits add up, so changing one moves the moment at which the later checks look.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The three-dimensional texts of the play scene, read from what the effect cameras are given to draw.</summary>
public sealed class DisplayEffectTests
{
    /// <summary>
    /// Reads the current draw list, so the result holds for this moment only. A camera that is not
    /// in the list gives an empty result, not an error.
    /// </summary>
    private static List<string> TextsSeenBy(HeadlessHost host, string cameraName) =>
        host.DrawList().cameras.Where(c => c.camera.gameObject.name == cameraName).SelectMany(c => c.texts).Select(t => t.text).ToList();

    [Fact]
    public void The_level_message_slides_down_into_its_cameras_view_and_back_up()
    {
        using var w = new PlayWorld(list: 1, level: 6);
        var mess = GameObject.Find(PlayHintLevelMess.ObjectName);
        // Time is counted from the moment the message starts to slide in, so the waits below don't
        // depend on how long loading takes. Level index 6 is shown as 7, as levels count from 0.
        Assert.True(w.Host.RunUntil(() => mess.GetComponent<PlayHintLevelMess>().RunStep == PlayHintLevelMess.StepIn, 120));
        Assert.Equal("EASY 7", mess.GetComponent<TextMesh>().text);

        w.Host.RunSeconds(1.6f);
        Assert.InRange(mess.transform.position.Y, -97.01f, -96.9f);
        Assert.Equal(new[] { "EASY 7" }, TextsSeenBy(w.Host, "LevelMessCamera"));
        // Only its own camera draws it: not the board's, not the final texts'.
        Assert.Empty(TextsSeenBy(w.Host, "Main Camera"));
        Assert.Empty(TextsSeenBy(w.Host, "EffectCamera"));

        // 1.6 s and 1.3 s make 2.9 s after the start of the slide; by then the message must be
        // exactly back at its hidden place.
        w.Host.RunSeconds(1.3f);
        Assert.Equal(PlayHintLevelMess.StepDone, mess.GetComponent<PlayHintLevelMess>().RunStep);
        Assert.Equal(PlayHintLevelMess.Hidden, mess.transform.position);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_level_message_leaves_its_cameras_view_whatever_the_windows_shape(int width, int height)
    {
        using var w = new PlayWorld(list: 1, level: 6, width: width, height: height);
        var mess = GameObject.Find(PlayHintLevelMess.ObjectName);
        // The hidden place is fixed in the world, while what the camera sees changes with the
        // window's shape, so leaving the view is checked in pixels for each size.
        var camera = GameObject.Find("LevelMessCamera").GetComponent<Camera>();
        Assert.True(w.Host.RunUntil(() => mess.GetComponent<PlayHintLevelMess>().RunStep == PlayHintLevelMess.StepIn, 120));
        w.Host.RunSeconds(1.6f);
        // In view, fully, while it is shown.
        var shown = camera.WorldToScreenPoint(mess.transform.position);
        Assert.InRange(shown.Y, 0f, height);
        w.Host.RunSeconds(1.5f);
        Assert.Equal(PlayHintLevelMess.StepDone, mess.GetComponent<PlayHintLevelMess>().RunStep);
        // The lowest of its letters (they stand about a unit around its place) is above the window's top edge.
        var gone = camera.WorldToScreenPoint(mess.transform.position - new Vector3(0f, 1f, 0f));
        Assert.True(gone.Y > height, $"the message still shows at {gone.Y} of {height} px");
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_game_over_text_rests_in_sight_under_the_final_dialogs_card(int width, int height)
    {
        using var w = new PlayWorld(list: 1, level: 2, width: width, height: height);
        w.RunUntilPlayable();
        w.Host.RunSeconds(6f);
        // Ends the game directly with cells still on the board; the play script picks the flag up
        // in a later frame, hence the RunUntil.
        MakeCube.FinalFlag = true;
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
        w.Host.RunSeconds(1.5f);
        // Single also checks that just one copy of the text was created.
        var gameOver = Engine.Current.AllObjects().Single(o => o.name == "text_gameover(Clone)");
        var camera = GameObject.Find("EffectCamera").GetComponent<Camera>();
        // Screen Y grows upwards, so card.y is the card's lower edge, and the text has to fit
        // between it and 0.
        var card = w.Play.FinalDialogObject.transform.Find("Canvas/Card").gameObject.GetComponent<RectTransform>().ScreenRect();
        // Its letters reach about 0.4 above and below its place.
        var top = camera.WorldToScreenPoint(gameOver.transform.position + new Vector3(0f, 0.4f, 0f));
        var bottom = camera.WorldToScreenPoint(gameOver.transform.position - new Vector3(0f, 0.4f, 0f));
        Assert.True(top.Y <= card.y, $"the text's top at {top.Y} px is under the card, whose lower edge is at {card.y} px");
        Assert.True(bottom.Y >= 0f, $"the text leaves the window at {bottom.Y} px");
    }

    [Fact]
    public void The_editor_shows_no_level_message()
    {
        using var w = new PlayWorld(editor: true);
        w.RunUntilPlayable();
        Assert.NotEqual(PlayHintLevelMess.StepIn, GameObject.Find(PlayHintLevelMess.ObjectName).GetComponent<PlayHintLevelMess>().RunStep);
        Assert.Equal("", GameObject.Find(PlayHintLevelMess.ObjectName).GetComponent<TextMesh>().text);
    }

    /// <summary>
    /// The run lasts at least the 7 s waited below. Without a stored best there is nothing to beat,
    /// 300 s is beaten, and 5.5 s is not.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(300f, true)]
    [InlineData(5.5f, false)]
    public void A_win_drops_the_game_over_text_and_raises_the_new_record_only_past_an_earlier_best(float earlierBest, bool record)
    {
        using var w = new PlayWorld(list: 1, level: 2);
        // The best time is stored once the world exists, and the scene is then loaded again so
        // that play starts with it in place.
        if (earlierBest > 0f) Prefs.SetFloat(RecordKeys.Time(1, 2), earlierBest);
        w.Host.LoadScene(MainGameScene.Name);
        w.RunUntilPlayable();
        w.Host.RunSeconds(7f);
        MakeCube.FinalFlag = true;
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
        w.Host.Step(2);

        var gameOver = Engine.Current.AllObjects().Single(o => o.name == "text_gameover(Clone)");
        Assert.Equal(0.5f, gameOver.GetComponent<TextMesh>().color.a);
        Assert.Equal(PlayTexts.AllClear, gameOver.GetComponent<TextMesh>().text);
        w.Host.RunSeconds(1f);
        Assert.Equal(0f, gameOver.transform.position.Y);
        Assert.Contains(PlayTexts.AllClear, TextsSeenBy(w.Host, "EffectCamera"));

        // Collected as a list because none is a valid result here, where Single would throw.
        var newRecord = Engine.Current.AllObjects().Where(o => o.name == "text_newrecord(Clone)").ToList();
        Assert.Equal(record ? 1 : 0, newRecord.Count);
        if (!record) return;
        // It climbed for a second from below the screen, rests, then sinks away and is gone by 5.5 s.
        Assert.Equal(EffectStage.NewRecordStart.Y + EffectStage.NewRecordSpeed.Y, newRecord[0].transform.position.Y, 1);
        Assert.Contains(PlayTexts.NewRecord3D, TextsSeenBy(w.Host, "EffectCamera"));
        // With the second already waited this makes about 6 s, past the 5.5 s of the text's life.
        // The list still holds the object, so its destroyed flag can be read.
        w.Host.RunSeconds(5f);
        Assert.True(newRecord[0].destroyed);
    }
}
