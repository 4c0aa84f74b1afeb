/*
 * Checks FramePacer on a simulated clock, so the sleeps it asks for can be held against worked
 * numbers without real waiting. The pacer reads _now through one delegate and sleeps through
 * another, which notes each requested length in _slept. Work moves _now on as a frame's own work
 * would; the sleep delegate moves it on as the pause would, and returns true when it was woken for
 * work, false when the time was slept out.
 */
using System.Diagnostics;
using Engine.MonoGame.Hosting;

namespace Brakkon.App.Tests;

/// <summary>The window host's frame pacing on a clock of its own: sleeps to each deadline, never a burst of catch-up frames.</summary>
public sealed class FramePacerTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1d / 60d);

    /// <summary>
    /// In Stopwatch ticks, so every amount added is a time in seconds multiplied by
    /// Stopwatch.Frequency.
    /// </summary>
    private long _now;

    private readonly List<double> _slept = [];

    [Fact]
    public void Each_frame_sleeps_the_rest_of_its_interval_and_a_late_frame_keeps_the_schedule_of_the_next()
    {
        var pacer = Pacer();
        pacer.WaitForNextFrame();
        Work(4);
        pacer.WaitForNextFrame();
        Work(20);
        pacer.WaitForNextFrame();
        Work(2);
        pacer.WaitForNextFrame();

        // 16.67 - 4; none after 20 ms of work, which ends at 36.67; the next deadline is still 3 frames in: 50 - 38.67.
        Assert.Equal([12.667, 11.333], _slept.Select(ms => Math.Round(ms, 3)));
        Assert.Equal(50.0, Milliseconds(_now), 2);
    }

    [Fact]
    public void A_frame_more_than_an_interval_behind_starts_a_new_schedule_instead_of_frames_without_a_pause()
    {
        var pacer = Pacer();
        pacer.WaitForNextFrame();
        Work(60);
        // The frame ends at 60 ms against a deadline of 16.67, so this wait does not sleep and the
        // schedule restarts from 60: the next deadline is 76.67, and 76.67 - 61 gives 15.67.
        pacer.WaitForNextFrame();
        Work(1);
        pacer.WaitForNextFrame();
        Work(1);
        pacer.WaitForNextFrame();

        Assert.Equal([15.667, 15.667], _slept.Select(ms => Math.Round(ms, 3)));
    }

    [Fact]
    public void A_started_schedule_sleeps_the_first_wait_to_one_interval_after_the_start()
    {
        var pacer = Pacer();
        Work(100);
        // Started at 100 ms, the first deadline is 116.67: the first wait sleeps 116.67 - 105, the
        // second 133.33 - 119.67.
        pacer.Start();
        Work(5);
        pacer.WaitForNextFrame();
        Work(3);
        pacer.WaitForNextFrame();

        Assert.Equal([11.67, 13.67], _slept.Select(ms => Math.Round(ms, 2)));
    }

    [Fact]
    public void A_sleep_woken_for_work_sleeps_on_to_the_same_deadline_after_running_it()
    {
        // Two wakes, each running 3 ms of work, then a sleep to the deadline.
        var wakes = 2;
        var pacer = new FramePacer(Frame, () => _now, time =>
        {
            _slept.Add(time.TotalMilliseconds);
            if (wakes-- > 0)
            {
                Work(3);
                return true;
            }

            _now += (long)(time.TotalSeconds * Stopwatch.Frequency);
            return false;
        });
        pacer.WaitForNextFrame();
        Work(4);
        pacer.WaitForNextFrame();

        Assert.Equal([12.67, 9.67, 6.67], _slept.Select(ms => Math.Round(ms, 2)));
        Assert.Equal(16.667, Milliseconds(_now), 3);
    }

    [Fact]
    public void Work_run_past_the_deadline_ends_the_wait_without_another_sleep()
    {
        var pacer = new FramePacer(Frame, () => _now, time =>
        {
            _slept.Add(time.TotalMilliseconds);
            // 4 + 20 = 24 ms is past the deadline of 16.67; a second sleep would show as a second
            // entry in _slept.
            Work(20);
            return true;
        });
        pacer.WaitForNextFrame();
        Work(4);
        pacer.WaitForNextFrame();

        Assert.Equal([12.667], _slept.Select(ms => Math.Round(ms, 3)));
    }

    private static double Milliseconds(long ticks) => ticks * 1000d / Stopwatch.Frequency;

    private FramePacer Pacer() => new(Frame, () => _now, time =>
    {
        _slept.Add(time.TotalMilliseconds);
        _now += (long)(time.TotalSeconds * Stopwatch.Frequency);
        return false;
    });

    private void Work(double milliseconds) => _now += (long)(milliseconds / 1000d * Stopwatch.Frequency);
}
