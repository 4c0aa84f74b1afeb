/*
 * Runs the loading spinner, the progress screen and the game scene loader on a headless host,
 * without a server or a whole game. The objects are built in code, and the tests advance the
 * frames themselves through the host. xUnit creates a new instance of the class for each test, so
 * each has its own host, which Dispose releases along with the static callbacks.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using General.Loading;
using GUI;
using Tools.ResourcesManagement.Interfaces;

using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose()
    {
        // The callbacks are static, so one left in place would also fire for screens shown by
        // later tests.
        LoadingScreenWithProgressText.OnShow = null;
        LoadingScreenWithProgressText.OnHide = null;
        _host.Dispose();
    }

    [Fact]
    public void The_spinner_covers_the_screen_above_the_last_popup_and_one_hide_closes_two_shows()
    {
        var swipe = new GameObject("SwipeManager", typeof(SwipeManager)).GetComponent<SwipeManager>()!;
        var spinner = LoadingSpinner.CreateTemplate().GetComponent<LoadingSpinner>()!;
        // The view manager is given 100 as its order, and the spinner must come one above it, at
        // 101.
        spinner.SetViewManager(new RecordingViewManager(100));
        Assert.False(spinner.IsOpen);

        spinner.ShowLoading();
        spinner.ShowLoading();
        // Read while the spinner is up, because hiding releases the key. Two shows followed by one
        // hide must leave it closed, so shows are not counted.
        var heldWhileShown = swipe.HeldKeys.Contains(LoadingSpinner.SwipeLockKey);
        var canvas = spinner.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        Assert.Equal(101, spinner.CurrentOrder);
        spinner.HideLoading();

        Assert.True(heldWhileShown);
        Assert.False(spinner.IsOpen);
        Assert.DoesNotContain(LoadingSpinner.SwipeLockKey, swipe.HeldKeys);
    }

    [Fact]
    public void The_bar_never_goes_back_and_hiding_fills_it_then_waits_a_frame_end_before_the_action()
    {
        var (screen, bar) = ProgressScreen();
        var source = new FixedProgress { Progress = 0.5f };
        var order = new List<string>();
        LoadingScreenWithProgressText.OnHide = () => order.Add("OnHide");
        screen.ShowLoading(source);
        _host.Step(2);
        var crept = bar.Value;
        // The source falls from 0.5 to 0.1, yet the bar must end the next frame above where it
        // was: it creeps forward by itself and does not follow the source down.
        source.Progress = 0.1f;
        _host.Step();
        Assert.True(bar.Value > crept);

        screen.HideLoading(() => order.Add("action"));
        // Taken before another frame passes, to prove that HideLoading does not call back at once.
        // One step later the bar is full and both callbacks have run, OnHide first.
        var ranAtOnce = order.Count;
        _host.Step();

        Assert.True(crept >= 0.5f);
        Assert.Equal(0, ranAtOnce);
        Assert.True(bar.Value >= bar.MaxValue);
        Assert.Equal(["OnHide", "action"], order);
    }

    [Fact]
    public void An_empty_blocking_list_loads_the_game_scene_at_once_and_a_long_wait_reports_the_billing_time_out()
    {
        SceneRegistry.Register("GameSceneForTest", _ => new GameObject("GameRoot"));
        var manager = new GameObject("LoadScreen", typeof(LoadScreenManager)).GetComponent<LoadScreenManager>()!;
        var bar = new GameObject("Bar", typeof(RectTransform), typeof(Image));
        manager.SetUp("GameSceneForTest", bar, bar.GetComponent<Image>()!);
        var released = false;
        // This condition stays unmet until released is set, so the 16 seconds below pass with it
        // still waiting.
        manager.AddConditionForGameStart("slow", new WaitUntil(() => released));
        using var log = new LogCapture();

        manager.Load();
        _host.RunFor(16);
        // Counted before the release, so the single time-out belongs to the wait and not to the
        // loading that follows.
        var timedOut = log.Count(Engine.Diagnostics.LogType.Log, "google_billing_init_timeout");
        released = true;
        _host.RunUntil(() => SceneManager.GetSceneByName("GameSceneForTest") is { IsLoaded: true }, 2);

        Assert.Equal(1, timedOut);
        Assert.True(manager.IsLoaded);
        Assert.InRange(manager.Fill, 0.3f, 1f);
        // The registry is static, so the scene name is taken out again before other tests run.
        SceneRegistry.Unregister("GameSceneForTest");
    }

    /// <summary>
    /// Builds the least the screen needs: panel, spinner and bar root as children of one root. The
    /// slider stays outside that hierarchy and is handed over by reference in SetUp, which lets the
    /// test read its value directly.
    /// </summary>
    private static (LoadingScreenWithProgressText Screen, Slider Bar) ProgressScreen()
    {
        var root = new GameObject("Progress", typeof(RectTransform));
        var panel = new GameObject("Panel", typeof(RectTransform));
        var spinner = new GameObject("Spinner", typeof(RectTransform));
        var barRoot = new GameObject("BarRoot", typeof(RectTransform));
        var bar = new GameObject("Bar", typeof(RectTransform), typeof(Slider)).GetComponent<Slider>()!;
        foreach (var child in new[] { panel, spinner, barRoot })
        {
            child.Transform.SetParent(root.Transform);
        }

        var screen = root.AddComponent<LoadingScreenWithProgressText>();
        screen.SetUp(panel, spinner, barRoot, bar, null);
        return (screen, bar);
    }

    /// <summary>
    /// A progress source set by hand, so a test can also make it fall.
    /// </summary>
    private sealed class FixedProgress : IProgressable
    {
        public float Progress { get; set; }
    }
}
