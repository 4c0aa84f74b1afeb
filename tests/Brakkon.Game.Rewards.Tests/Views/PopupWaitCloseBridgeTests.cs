/*
 * Checks that PopupWaitCloseBridge.ShowPopup returns a task that stays pending while its popup is
 * open. Two tests use the real view manager resolved from the started context: they begin the
 * request on the host's loop and step frames until the task completes. The third hands the bridge
 * a recording view manager and inspects the request it was given, so it runs no frames.
 */
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Bridges;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Views;

public sealed class PopupWaitCloseBridgeTests : IDisposable
{
    private const string SceneName = "BridgeTestPopup";

    private readonly ViewsHarness _harness = new();
    private readonly ViewManagerService _viewManager;

    public PopupWaitCloseBridgeTests()
    {
        // The context has to be started first, because the view manager is resolved from its
        // injection binder.
        _harness.StartMainContext();
        _viewManager = (ViewManagerService)_harness.Context.InjectionBinder.GetInstance<IViewManager>();
        Ui.Canvas("Main", 10).With<MainCanvas>();
        _harness.RegisterScene(SceneName, _ => PopupScenes.Build<BasePopupView>(SceneName, "bridge_title", "Bridge"));
        _harness.Host.Step();
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    [Fact]
    public void The_task_completes_after_the_popup_has_closed_and_the_callback_runs_once_after_the_close()
    {
        var callbacks = new List<bool>();
        // Records whether a popup is still open at the moment of the call, so the final [false]
        // proves both a single call and that the close came first.
        var bridge = new PopupWaitCloseBridge(SceneName, null, () => callbacks.Add(_viewManager.HasOpenPopups));

        var task = ShowOnLoop(() => bridge.ShowPopup(_viewManager));
        Assert.True(_harness.Host.RunUntil(() => _viewManager.TopPopup is { IsActiveAndEnabled: true }, 3));
        // A further second with the popup open shows that opening it does not complete the task.
        _harness.Host.RunFor(1);
        Assert.False(task.IsCompleted);
        Assert.Empty(callbacks);

        var popup = _viewManager.TopPopup!;
        popup.ClosePopupButton!.OnClick.Invoke();
        Assert.True(_harness.Host.RunUntil(() => task.IsCompleted, 3));
        // Gives a second, unwanted callback time to arrive before the list is compared.
        _harness.Host.RunFor(1);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([false], callbacks);
    }

    [Fact]
    public void A_popup_whose_scene_does_not_load_counts_as_closed()
    {
        var callbacks = 0;
        var task = ShowOnLoop(() => new PopupWaitCloseBridge("NoSuchPopupScene", null, () => callbacks++).ShowPopup(_viewManager));

        Assert.True(_harness.Host.RunUntil(() => task.IsCompleted, 3));
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, callbacks);
        Assert.False(_viewManager.HasOpenPopups);
    }

    [Fact]
    public void The_request_carries_the_callers_values_with_the_bridges_own_close_handler_and_the_tooltip_on()
    {
        var views = new RecordingViewManager();
        var data = new object();
        var callbacks = 0;

        _ = new PopupWaitCloseBridge(SceneName, "bundle_a", () => callbacks++, someData: data, deleteSceneComponents: false).ShowPopup(views);
        var args = Assert.Single(views.ShownPopups);
        // Runs the handler placed in the request; the caller's own callback must not be what was
        // passed, hence the count of 0 below.
        args.Callback!();

        Assert.Equal((SceneName, "bundle_a", "None"), (args.SceneName, args.BundleName, args.Source));
        Assert.Same(data, args.SomeData);
        Assert.Equal((false, true, true), (args.DeleteSceneComponents, args.ApplyCanvasSettings, args.AutoShowTooltip));
        Assert.Null(args.Action);
        Assert.Equal(0, callbacks);
    }

    // Begun as the loop's work, as the game begins it: from the test thread alone the wait would resume on the test
    // runner's context, racing the frames.
    private Task ShowOnLoop(Func<Task> show)
    {
        // Filled in by the delegate, so the return relies on RunOnLoop having run it before coming
        // back.
        Task? task = null;
        _harness.Host.RunOnLoop(() => task = show());
        return task!;
    }
}
