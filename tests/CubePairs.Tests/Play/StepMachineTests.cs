using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>From the scene start to the running game, the clock, and the win through to the final dialog.</summary>
public class StepMachineTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The board is started 0.3 s into the scene, so a report delay of 1.9 s means ready at 2.2 s
    /// and 3.5 s means 3.8 s. The expected start is the later of that moment and 2.7 s; without a
    /// report it is 2.7 + 7 = 9.7 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.7f)]     // the board is ready at once: the controller's own 2.7 s still pass
    [InlineData(1.9f, 2.7f)]   // ready at 2.2 s, before the controller's steps are through
    [InlineData(3.5f, 3.8f)]   // ready at 3.8 s: running from then on
    [InlineData(null, 9.7f)]   // never reports: the 7 s wait ends it
    public void The_game_runs_once_the_board_reports_but_not_before_2_7_s_and_not_after_9_7_s(float? boardReadyAfter, float expected)
    {
        using var w = new PlayWorld();
        BoardStandIn.ReportStartAfter = boardReadyAfter;
        float sceneStart = w.SceneStartTime;

        Assert.True(w.Host.RunUntil(() => w.Board.Calls.Count > 0, 60));
        Assert.Equal("Start0 0", w.Board.Calls[0]);
        Assert.InRange(w.Board.StartedAt - sceneStart, 0.3f - Frame, 0.3f + 2 * Frame);

        // The limit has to lie above the longest case, 9.7 s, or the null row would fail before
        // the wait is over.
        Assert.True(w.Host.RunUntil(() => w.Play.StartRunFlag, 60 * 12));
        // The 0.002 s below allows for rounding in the summed time, the three frames above for
        // steps that take effect a frame later.
        Assert.InRange(w.Now - sceneStart, expected - 0.002f, expected + 3 * Frame);
        Assert.Equal(PlayScript.PlayStep.Running, w.Play.RunStep);
        Assert.True(PlayScript.StartCheckTigger);
    }

    [Fact]
    public void The_camera_orbits_slowly_during_the_fly_in_and_stops_when_input_is_enabled()
    {
        using var w = new PlayWorld();
        // One second lies within the fly-in, as the game runs at 2.7 s at the earliest.
        w.Host.RunSeconds(1f);
        Assert.Equal(0.3f, OrbitCameraRig.RotXVal);
        w.RunUntilPlayable();
        Assert.Equal(0f, OrbitCameraRig.RotXVal);
        Assert.Equal(19f, OrbitCameraRig.closestDistance1);
    }

    [Fact]
    public void The_clock_starts_at_zero_when_the_game_runs_and_shows_minutes_and_seconds()
    {
        using var w = new PlayWorld();
        // Two seconds of scene time have passed by here, yet the clock must not count them: it
        // belongs to the running game.
        w.Host.RunSeconds(2f);
        Assert.Equal("00:00", w.TextOf("TextTime"));
        w.RunUntilPlayable();
        Assert.Equal("00:00", w.TextOf("TextTime"));
        // 65.2 s is one minute and 5.2 s, and the fraction is cut off. The upper bound of 65.5
        // leaves room for the frames between the start of the clock and the end of
        // RunUntilPlayable.
        w.Host.RunSeconds(65.2f);
        Assert.Equal("01:05", w.TextOf("TextTime"));
        Assert.InRange(w.Play.CurrentRunTime, 65.2f, 65.5f);
    }

    [Fact]
    public void The_clock_stays_at_its_last_value_below_6000_s()
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        // Ten more seconds would give 6005 s. The clock has to stop short of 6000 s, where the
        // minutes would need a third digit.
        PlayScript.ProgressLastTime = 5995f;
        w.Host.RunSeconds(10f);
        Assert.Equal("99:59", w.TextOf("TextTime"));
        Assert.InRange(w.Play.CurrentRunTime, 5999.9f, 5999.9999f);
    }

    [Theory]
    [InlineData(0, "Panel/FinalPanel0", "Panel/FinalPanel1")]
    [InlineData(1, "Panel/FinalPanel1", "Panel/FinalPanel0")]
    [InlineData(2, "Panel/FinalPanel1", "Panel/FinalPanel0")]
    public void A_win_writes_the_record_plays_the_sound_and_shows_the_frozen_time_half_a_second_later(int list, string shown, string hidden)
    {
        using var w = new PlayWorld(list: list, level: 3);
        w.RunUntilPlayable();
        // Eight seconds carry the win past the 5 s under which no record is written.
        w.Host.RunSeconds(8f);
        Assert.Null(w.Find("Panel/FinalPanel0"));
        Assert.Null(w.Find("Panel/FinalPanel1"));

        // The first frame after the flag just changes the state; the sound and the record follow
        // in the second. That is why the frozen time is read between the two steps.
        MakeCube.FinalFlag = true;
        w.Host.Step();
        Assert.Equal((PlayScript.GameOver.Won, PlayScript.PlayStep.Won), (w.Play.GameOverType, w.Play.RunStep));
        Assert.Equal(0, w.Board.Count("PlayMySound"));
        string frozen = w.TextOf("TextTime");
        float time = w.Play.CurrentRunTime;

        w.Host.Step();
        Assert.Equal(1, w.Board.Count("PlayMySound"));
        Assert.Equal(time, Prefs.GetFloat("RecordTime" + list + "_3"));
        Assert.Equal(1, Prefs.GetInt("RecordCount" + list + "_3"));
        Assert.Equal(TimeDisplay.Format(time), w.TextOf("TextBest"));

        // The win was noticed two steps back, so these 28 frames make 29 since then, just under
        // half a second. The next three make 32, just over it.
        w.Host.Step(28);
        Assert.Null(w.Find(shown));
        w.Host.Step(3);
        Assert.Equal(PlayScript.GameOver.Final, w.Play.GameOverType);
        Assert.NotNull(w.Find(shown));
        Assert.Null(w.Find(hidden));
        Assert.Equal(frozen, w.TextOf(shown + "/Canvas/TextFinal"));
        Assert.NotNull(w.Find("BMy_FinalParticles(Clone)"));

        // The clock must still show the winning time after the dialog is up, and the particles
        // must have removed themselves by now.
        w.Host.RunSeconds(3f);
        Assert.Equal(frozen, w.TextOf("TextTime"));
        Assert.Null(w.Find("BMy_FinalParticles(Clone)"));
    }

    [Fact]
    public void A_win_faster_than_5_s_is_shown_but_not_recorded()
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Host.RunSeconds(2f);
        MakeCube.FinalFlag = true;
        // One second covers the half-second delay before the dialog, so the state has reached
        // Final.
        w.Host.RunSeconds(1f);
        Assert.Equal(PlayScript.GameOver.Final, w.Play.GameOverType);
        Assert.Equal("00:02", w.TextOf("Panel/FinalPanel0/Canvas/TextFinal"));
        Assert.DoesNotContain(Prefs.Store.All(), e => e.Key.StartsWith("Record", StringComparison.Ordinal));
    }

    [Fact]
    public void The_board_flag_is_ignored_until_the_game_runs()
    {
        using var w = new PlayWorld();
        // The flag is raised before the game runs and stays up. It must not end the start phase,
        // but it counts as soon as the game is running, hence Won two frames after
        // RunUntilPlayable.
        MakeCube.FinalFlag = true;
        w.Host.RunSeconds(2f);
        Assert.Equal(PlayScript.GameOver.Playing, w.Play.GameOverType);
        w.RunUntilPlayable();
        w.Host.Step(2);
        Assert.Equal(PlayScript.GameOver.Won, w.Play.GameOverType);
    }
}
