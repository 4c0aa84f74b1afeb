/*
 * Checks when PrefsWrapper writes the preferences out, by running game time on a headless host and
 * looking at the saved copy through HostedData.ReadBack. A write with its last argument true
 * requests saving, which then repeats at least three seconds of game time apart. Saving also needs
 * a main manager and no open critical section, while Flush writes at once. Frame steps of 0.25
 * seconds are exact in binary, so tests near a limit land on it precisely.
 */
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Engine.Loop;
using General;

namespace Brakkon.Game.Tests.Data;

public sealed class PrefsWrapperTests : IDisposable
{
    private readonly HostedData _data = new();

    public void Dispose() => _data.Dispose();

    private static PrefsWrapper Wrapper => PrefsWrapper.Instance!;

    [Fact]
    public void Without_a_request_nothing_is_saved_however_much_is_written()
    {
        Wrapper.SetValue("a", 1, false);
        _data.Host.RunFor(10);
        Assert.False(HostedData.ReadBack().HasKey("a"));
    }

    [Fact]
    public void A_request_saves_no_earlier_than_three_seconds_of_game_time_and_goes_on_at_that_interval()
    {
        _data.Host.FrameDelta = 0.25f;
        _data.Host.RunFor(1);
        Wrapper.SetValue("a", 1, true);
        // This brings the clock to 2.75 seconds, one frame short of the limit; the next frame
        // reaches 3 and saves.
        _data.Host.RunFor(1.75);
        Assert.False(HostedData.ReadBack().HasKey("a"));
        _data.Host.RunFor(0.25);
        Assert.Equal(1, HostedData.ReadBack().GetInt("a"));
        Assert.Equal(3f, Wrapper.LastSaveTime, 3);

        // No save is requested here. The earlier request keeps saving going, so "b" is written at
        // 6 seconds, not at 5.75.
        Wrapper.SetValue("b", 2, false);
        _data.Host.RunFor(2.75);
        Assert.False(HostedData.ReadBack().HasKey("b"));
        _data.Host.RunFor(0.25);
        Assert.Equal(2, HostedData.ReadBack().GetInt("b"));
    }

    [Fact]
    public void The_interval_is_game_time_so_a_paused_game_does_not_save()
    {
        Time.TimeScale = 0f;
        Wrapper.SetValue("a", 1, true);
        _data.Host.RunFor(20);
        Assert.False(HostedData.ReadBack().HasKey("a"));
        Time.TimeScale = 1f;
        _data.Host.RunFor(3.1);
        Assert.True(HostedData.ReadBack().HasKey("a"));
    }

    [Fact]
    public void Nothing_is_saved_before_the_main_manager_exists()
    {
        // The probe answers whether a main manager exists, so a constant false holds back even a
        // requested save.
        PrefsWrapper.SetMainManagerProbe(() => false);
        Wrapper.SetValue("a", 1, true);
        _data.Host.RunFor(10);
        Assert.False(HostedData.ReadBack().HasKey("a"));
    }

    [Fact]
    public void Saves_start_on_their_own_once_a_main_manager_exists_and_stop_when_it_is_gone()
    {
        // Without a probe the real object decides, which lets the test create and destroy it.
        PrefsWrapper.SetMainManagerProbe(null);
        Wrapper.SetValue("a", 1, true);
        _data.Host.RunFor(5);
        Assert.False(HostedData.ReadBack().HasKey("a"));

        var manager = new GameObject(GameEntry.MainManagerObjectName, typeof(MainManager));
        // A moment is enough, because the three seconds passed while the request was waiting.
        _data.Host.RunFor(0.1);
        Assert.Equal(1, HostedData.ReadBack().GetInt("a"));

        EngineObject.DestroyImmediate(manager);
        Wrapper.SetValue("b", 2, true);
        _data.Host.RunFor(5);
        Assert.False(HostedData.ReadBack().HasKey("b"));
    }

    [Fact]
    public void An_open_critical_section_holds_saves_until_it_closes_itself_ten_seconds_after_the_last_open()
    {
        _data.Host.FrameDelta = 0.25f;
        Wrapper.StartCriticalSection();
        Wrapper.SetValue("a", 1, true);
        _data.Host.RunFor(6);
        // Opening again at 6 seconds moves the end from 10 to 16. At 15.5 the section is still
        // open; at 16.25 it has closed and the waiting save is done.
        Wrapper.StartCriticalSection();
        _data.Host.RunFor(9.5);
        Assert.True(Wrapper.CriticalSection);
        Assert.False(HostedData.ReadBack().HasKey("a"));
        _data.Host.RunFor(0.75);
        Assert.False(Wrapper.CriticalSection);
        Assert.True(HostedData.ReadBack().HasKey("a"));
    }

    [Fact]
    public void Renewing_an_open_critical_section_leaves_no_garbage()
    {
        // Opening the section and running one frame first keeps the cost of starting it out of the
        // measurement, so only the renewals are counted.
        Wrapper.StartCriticalSection();
        _data.Host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 100; i++)
        {
            Wrapper.StartCriticalSection();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Wrapper.CriticalSection);
    }

    [Fact]
    public void A_running_timeout_closes_a_longer_timed_section_first()
    {
        _data.Host.FrameDelta = 0.25f;
        Wrapper.StartCriticalSection();
        _data.Host.RunFor(9);
        // Two seconds from here would end at 11, but the timeout started at 0 still ends the
        // section at 10, before the check at 10.25.
        Wrapper.TimedCriticalSection(2);
        _data.Host.RunFor(1.25);
        Assert.False(Wrapper.CriticalSection);
    }

    [Fact]
    public void Flush_saves_inside_a_critical_section_and_pushes_the_next_save_back()
    {
        _data.Host.FrameDelta = 0.25f;
        _data.Host.RunFor(5);
        Wrapper.StartCriticalSection();
        Wrapper.SetValue("a", 1, true);
        // Writes at 5 seconds despite the open section and restarts the interval, so the next save
        // is due at 8: not yet at 7.5, done by 8.25.
        Wrapper.Flush();
        Assert.True(HostedData.ReadBack().HasKey("a"));
        Wrapper.StopCriticalSection();
        Wrapper.SetValue("b", 1, true);
        _data.Host.RunFor(2.5);
        Assert.False(HostedData.ReadBack().HasKey("b"));
        _data.Host.RunFor(0.75);
        Assert.True(HostedData.ReadBack().HasKey("b"));
    }

    [Fact]
    public void Removals_request_no_save()
    {
        Wrapper.SetValue("a", 1, false);
        // Puts "a" into the saved copy without starting repeated saves. The removals after it
        // change memory only, so the copy still holds the key.
        Wrapper.Flush();
        Wrapper.RemoveKey("a");
        Wrapper.RemoveAll();
        _data.Host.RunFor(5);
        Assert.True(HostedData.ReadBack().HasKey("a"));
    }
}
