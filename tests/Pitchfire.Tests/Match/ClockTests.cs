/*
 * Runs the match clock through simulated play and checks the time, the whistles, the end flag and
 * the labels. Each match test calls MatchFixture.Fresh, builds a fixture, then advances it by
 * seconds or frames. By default 100 seconds of play make 30 match minutes, so one second of play
 * is 18 on the clock, and the waits below are worked out from that rate.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Match;

public class ClockTests
{
    // On the match's own pitch the two sides would play, and a goal stops the clock: nobody
    // here plays the ball.
    static MatchFixture QuietMatch()
    {
        var m = new MatchFixture().Build();
        foreach (var p in m.Home.Concat(m.Away)) p.Enabled = false;
        m.HomeKeeper.Enabled = m.AwayKeeper.Enabled = false;
        return m;
    }

    [Fact]
    public void The_clock_reaches_full_time_after_one_hundred_seconds_of_play()
    {
        MatchFixture.Fresh();
        var m = QuietMatch();

        m.Seconds(50f);
        // 50 seconds of play at 18 match seconds each give 900, which is 15:00.
        Assert.Equal(900.0, (double)m.Clock.timeMatch, 6);
        Assert.Equal("15:00", m.ClockLabel.Value);
        m.Seconds(50f - 1f / 60f);

        Assert.Equal(30, m.Clock.minutes);
        Assert.Equal(0, m.Clock.seconds);
        Assert.Equal("30:00", m.ClockLabel.Value);
        Assert.True(m.Core.end);
    }

    [Fact]
    public void The_mid_whistle_sounds_at_minute_14_for_three_seconds_and_the_final_one_loops_from_26()
    {
        MatchFixture.Fresh();
        var m = QuietMatch();
        var source = m.Core.GetComponent<Platform.Audio.AudioSource>()!;

        // Minute 14 begins after 14 * 60 / 18, about 46.67 seconds; the extra 0.1 steps just past
        // it.
        m.Seconds(14 * 60 / 18f + 0.1f);
        Assert.Equal(14, m.Clock.minutes);
        Assert.True(m.Core.playedMidSound);
        Assert.Same(m.Mid, source.Clip);
        Assert.True(source.IsPlaying);

        m.Seconds(3.1f);
        Assert.False(source.IsPlaying);

        // Twelve more match minutes take 40 seconds. The 3.1 already waited, less the 3 taken off
        // here, still leaves the clock about 0.2 seconds beyond the start of minute 26.
        m.Seconds((26 - 14) * 60 / 18f - 3f);
        Assert.Equal(26, m.Clock.minutes);
        Assert.Same(m.Final, source.Clip);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);

        m.Seconds(4 * 60 / 18f + 0.1f);
        Assert.True(m.Clock.minutes >= 30);
        Assert.False(source.Loop);
    }

    [Fact]
    public void The_clock_stands_still_outside_play_and_while_paused()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        m.Seconds(1f);
        float t = m.Clock.timeMatch;

        m.Core.state = InGameState.GOAL;
        // A long timer keeps the goal state from running out during the second measured.
        m.Core.timeToChangeState = 1000f;
        m.Seconds(1f);
        Assert.Equal(t, m.Clock.timeMatch);

        // Back in play, so only the zero time scale can be what holds the clock.
        m.Core.state = InGameState.PLAYING;
        Platform.Runtime.Time.TimeScale = 0f;
        m.Seconds(1f);
        Assert.Equal(t, m.Clock.timeMatch);
    }

    [Fact]
    public void A_stored_match_length_option_slows_the_clock()
    {
        MatchFixture.Fresh();
        // Stored before the match is built. With 10 the same 100 seconds reach only minute 15,
        // half the default rate.
        StoredSettings.SetInt("TimeMatch", 10);
        var m = QuietMatch();

        m.Seconds(100f);

        Assert.Equal(15, m.Clock.minutes);
    }

    /// <summary>
    /// Minutes are padded to two digits but not wrapped into hours, so 100 stays 100.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "30:00")]
    [InlineData(7, 5, "07:05")]
    [InlineData(100, 59, "100:59")]
    public void Clock_label_format(int minutes, int seconds, string shown) =>
        Assert.Equal(shown, ScorerTimeHUD.Format(minutes, seconds));

    [Theory]
    [InlineData(10, 0, "10  0")]
    [InlineData(2, 1, "2  1")]
    public void Score_label_format(int local, int visit, string shown) =>
        Assert.Equal(shown, ScoreHUD.Format(local, visit));

    [Fact]
    public void The_score_label_follows_the_controller()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        m.Core.score_local = 2;
        m.Core.score_visiting = 1;
        m.Frames(1);
        Assert.Equal("2  1", m.ScoreLabel.Value);
    }
}
