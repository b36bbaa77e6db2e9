using System.Numerics;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Tweens;

public class TweenStartAndLoopTests
{
    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var w = new TweenWorld();
        var rising = w.Create("Rising");
        var moving = w.Create("Moving");
        int starts = 0;
        Vector3 atStart = default;
        Tween.MoveLocalBy(rising, new Vector3(0, 2.5f, 0), 1f).SetDelay(1f);
        Tween.MoveLocal(moving, new Vector3(10, 0, 0), 1f).SetDelay(1f).OnStart(() => { starts++; atStart = moving.LocalPosition; });

        w.Tick(0.25f, 2);
        rising.LocalPosition = new Vector3(4, 1, 0); // moved during the delay
        moving.LocalPosition = new Vector3(6, 0, 0);
        w.Tick(0.25f, 2); // the delay ends exactly here: started, nothing written yet past the start
        Assert.Equal(1, starts);
        Assert.Equal(new Vector3(6, 0, 0), atStart);
        Assert.Equal(new Vector3(6, 0, 0), moving.LocalPosition);

        w.Tick(0.5f);
        Assert.Equal(new Vector3(8, 0, 0), moving.LocalPosition); // halfway from where it was at the start
        w.Tick(0.5f);
        Assert.Equal(new Vector3(4, 3.5f, 0), rising.LocalPosition);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Time_left_over_from_the_delay_runs_into_the_tween_in_the_same_frame()
    {
        var w = new TweenWorld();
        float v = -1f;
        Tween.Value(null, 0f, 1f, 1f, x => v = x).SetDelay(0.5f);
        w.Tick(0.75f);
        Assert.Equal(0.25f, v);
    }

    public static readonly TheoryData<LoopMode, int, float[], float[], float> Loops = new()
    {
        // mode, passes, sample times, values there, completion time (−1 = never)
        { LoopMode.Restart, 3, [0.5f, 1.25f, 2.75f, 3f], [0.5f, 0.25f, 0.75f, 1f], 3f },
        { LoopMode.PingPong, 2, [0.25f, 1.25f, 2f], [0.25f, 0.75f, 0f], 2f },
        { LoopMode.PingPong, 3, [1.75f, 2.5f, 3f], [0.25f, 0.5f, 1f], 3f },
        { LoopMode.PingPong, -1, [0.25f, 1.25f, 2.25f, 101.25f], [0.25f, 0.75f, 0.25f, 0.75f], -1f },
        { LoopMode.Restart, -1, [0.5f, 1f, 7.25f], [0.5f, 0f, 0.25f], -1f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_pass_as_counted_and_complete_once(LoopMode mode, int passes, float[] times, float[] values, float completeAt)
    {
        var w = new TweenWorld();
        float v = -1f;
        int completions = 0;
        double completedTime = -1;
        Tween.Value(null, 0f, 1f, 1f, x => v = x).SetLoops(mode, passes)
            .OnComplete(() => { completions++; completedTime = w.Runtime.Clock.TimeSinceStart; });
        double now = 0;
        for (int i = 0; i < times.Length; i++)
        {
            while (now < times[i] - 1e-9) { w.Tick(0.25f); now += 0.25; }
            Assert.Equal(values[i], v, 1e-5f);
        }
        w.Tick(0.25f, 4);
        Assert.Equal(completeAt < 0 ? 0 : 1, completions);
        if (completeAt >= 0) Assert.Equal(completeAt, completedTime, 1e-6);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 3, 1f)]
    [InlineData(LoopMode.PingPong, 4, 0f)]
    public void A_frame_longer_than_all_passes_ends_on_the_last_pass_value(LoopMode mode, int passes, float end)
    {
        var w = new TweenWorld();
        float v = -1f;
        int completions = 0;
        Tween.Value(null, 0f, 1f, 0.1f, x => v = x).SetLoops(mode, passes).OnComplete(() => completions++);
        w.Tick(0.25f); // passes 0, 1 go by at once, 2 is half done
        Assert.Equal(0.5f, v, 1e-4f);
        w.Tick(10f);
        Assert.Equal(end, v);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_loop_runs_until_its_handle_cancels_it_and_then_stays_put()
    {
        var w = new TweenWorld();
        var arrow = w.Create("Arrow");
        var h = Tween.MoveLocal(arrow, new Vector3(0, 0, -0.2f), 2f).SetEase(Ease.InOutQuad).SetLoops(LoopMode.PingPong);
        int completions = 0;
        h.OnComplete(() => completions++);
        w.Tick(0.7f, 143); // 100.1 s in uneven steps
        w.Tick(1000.3f);   // a huge frame must not spin
        Assert.True(h.IsActive);
        Assert.True(Tween.IsTweening(arrow));

        h.Cancel();
        var stoppedAt = arrow.LocalPosition;
        w.Tick(0.5f, 10);
        Assert.False(h.IsActive);
        Assert.False(Tween.IsTweening(arrow));
        Assert.Equal(stoppedAt, arrow.LocalPosition);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped()
    {
        var w = new TweenWorld();
        var scaled = w.Create("Scaled");
        var unscaled = w.Create("Unscaled");
        Tween.MoveLocalX(scaled, 1f, 1f);
        Tween.MoveLocalX(unscaled, 1f, 1f).SetUnscaledTime();
        Time.TimeScale = 0f;
        w.Tick(0.5f);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(0.5f, unscaled.LocalPosition.X);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_other_tweens_go_on()
    {
        var w = new TweenWorld();
        var errors = 0;
        void OnLog(Logging.LogLevel level, string _) { if (level == Logging.LogLevel.Error) errors++; }
        Logging.Log.ToConsole = false;
        Logging.Log.Written += OnLog;
        try
        {
            float v = 0f;
            Tween.Value(null, 0f, 1f, 0.5f, _ => throw new InvalidOperationException("boom"));
            Tween.Value(null, 0f, 1f, 0.5f, x => v = x);
            w.Tick(0.25f, 3);
            Assert.Equal(1f, v);
            Assert.True(errors >= 1);
        }
        finally { Logging.Log.Written -= OnLog; Logging.Log.ToConsole = true; }
    }
}
