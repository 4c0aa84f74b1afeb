/*
 * Checks how the view manager queues popup requests, stacks opened popups by canvas order and
 * closes them through the back key, a close click or a failed load. xUnit creates a new instance
 * of the class for each test, so the constructor sets up a harness with three registered plain
 * popup scenes and Dispose tears it down again. A test passes ViewArgs to ShowPopup, runs frames
 * on the harness host until the popups are open, then finds each view through ViewOf, which
 * matches the same ViewArgs object. Keep those objects in variables, because an equal-looking new
 * one finds nothing.
 */
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Views;

public sealed class ViewManagerTests : IDisposable
{
    private readonly ViewsHarness _harness = new();
    private readonly ViewManagerService _viewManager;

    public ViewManagerTests()
    {
        _harness.StartMainContext();
        // The tests read OrderValue, QueuedCount and CurrentArguments through the concrete class,
        // so the binding must resolve to it; otherwise this cast throws and every test here fails
        // in the constructor.
        _viewManager = (ViewManagerService)_harness.Context.InjectionBinder.GetInstance<IViewManager>();
        Ui.Canvas("Main", 10).With<MainCanvas>();
        foreach (var name in new[] { "PopupA", "PopupB", "PopupC" })
        {
            _harness.RegisterScene(name, _ => PlainPopup(name));
        }

        _harness.Host.Step();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Requests_in_one_frame_load_one_at_a_time_in_call_order_each_a_step_above_the_last()
    {
        var requests = new[] { new ViewArgs("PopupA"), new ViewArgs("PopupB"), new ViewArgs("PopupC") };
        var opened = new List<string>();
        _viewManager.OnPopupOpened += opened.Add;
        foreach (var args in requests)
        {
            _viewManager.ShowPopup(args);
        }

        // No frame has run since the three calls, so the first request is current, the other two
        // wait in the queue and nothing counts as open.
        Assert.Same(requests[0], _viewManager.CurrentArguments);
        Assert.Equal(2, _viewManager.QueuedCount);
        Assert.False(_viewManager.HasOpenPopups);

        Assert.True(_harness.Host.RunUntil(() => _viewManager.GetViewArgs().Count == 3, 5));
        Assert.Equal(["PopupA", "PopupB", "PopupC"], opened);
        // The orders are read through the request objects, not the opening order, so a popup that
        // took another's place in the queue would show up as swapped numbers.
        Assert.Equal([110, 120, 130], requests.Select(args => CanvasOf(args).SortingOrder));
        Assert.Equal(130, _viewManager.OrderValue);
        Assert.Same(requests[2], _viewManager.TopPopup!.Args);
        // Two ViewArgs for the same scene name get different keys, so repeated requests for one
        // popup can be told apart.
        Assert.NotEqual(requests[0].SceneKey, new ViewArgs("PopupA").SceneKey);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_popup_and_each_close_runs_its_callback_and_unloads_its_scene()
    {
        var closed = new List<string>();
        var lower = new ViewArgs("PopupA", callback: () => closed.Add("A"));
        var top = new ViewArgs("PopupB", callback: () => closed.Add("B"));
        _viewManager.ShowPopup(lower);
        _viewManager.ShowPopup(top);
        Assert.True(_harness.Host.RunUntil(() => _viewManager.GetViewArgs().Count == 2, 5));
        var lowerView = _viewManager.TopPopup == null ? null : ViewOf(lower);
        // Interaction on the lower popup is switched off by hand so that the raycaster check
        // further down proves that closing the top popup switches it on again.
        lowerView!.DisablePopupInteraction();

        _harness.PressBack();
        Assert.Equal(["B"], closed);
        Assert.Same(lower, _viewManager.TopPopup!.Args);
        // The value counts down from the closed popup's order of 120 by one step and one more, so
        // it is not simply set back to the lower popup's 110.
        Assert.Equal(120 - ViewsHarness.OrderStep - 1, _viewManager.OrderValue);
        Assert.True(lowerView.Raycaster!.Enabled);

        _harness.PressBack();
        Assert.Equal(["B", "A"], closed);
        Assert.Null(_viewManager.TopPopup);
        Assert.False(_viewManager.HasOpenPopups);
        Assert.Equal(5 * ViewsHarness.OrderStep - 1, _viewManager.OrderValue);
        // Callbacks are checked right after each press, but the scenes only after three more
        // frames, which leaves time for the unloading to finish.
        _harness.Host.Step(3);
        Assert.Null(SceneManager.GetSceneByName("PopupA"));
        Assert.Null(SceneManager.GetSceneByName("PopupB"));
    }

    [Fact]
    public void The_back_key_on_a_popup_it_may_not_close_is_held_there_and_says_why_while_the_popup_beneath_stays()
    {
        // The flag is cleared while the scene is built, so the popup refuses the back key from the
        // moment it opens.
        _harness.RegisterScene("Held", _ => PopupScenes.Build<BasePopupView>("Held", "held_title", "Held").View.HandlerCloseByBackAndCloseButton = false);
        var closed = new List<string>();
        var lower = new ViewArgs("PopupA", callback: () => closed.Add("A"));
        var held = new ViewArgs("Held", callback: () => closed.Add("Held"));
        _viewManager.ShowPopup(lower);
        _viewManager.ShowPopup(held);
        Assert.True(_harness.Host.RunUntil(() => _viewManager.GetViewArgs().Count == 2, 5));
        // The opening animation has to be over before the press; otherwise the test could not tell
        // a refusal by the flag from one caused by the animation.
        _harness.Host.RunFor(PopupScenes.AnimationSeconds + 0.1);

        _harness.PressBack();

        Assert.Empty(closed);
        Assert.Same(held, _viewManager.TopPopup!.Args);
        // The null-conditional chain turns a missing banner into null, which fails the comparison
        // with the expected text instead of throwing.
        Assert.Equal(BasePopupView.BackKeyHeldText, GameObject.Find(GUI.NoticeBanner.ObjectName)?.GetComponent<GUI.NoticeBanner>()?.Shown);
        // The flag stops the back key but not a direct ClosePopupClick, which is how the held
        // popup leaves and makes the lower one reachable for the next press.
        ViewOf(held).ClosePopupClick();
        _harness.Host.RunFor(PopupScenes.AnimationSeconds + 0.2);
        _harness.PressBack();
        Assert.Equal(["Held", "A"], closed);
    }

    [Fact]
    public void A_back_press_during_the_exit_animation_does_not_close_the_popup_a_second_time()
    {
        _harness.RegisterScene("Animated", _ => PopupScenes.Build<BasePopupView>("Animated", "animated_title", "Animated"));
        var callbacks = 0;
        var args = new ViewArgs("Animated", callback: () => callbacks++);
        using var log = new LogCapture();
        _viewManager.ShowPopup(args);
        Assert.True(_harness.Host.RunUntil(() => _viewManager.HasOpenPopups, 5));
        _harness.Host.RunFor(PopupScenes.AnimationSeconds + 0.1);

        _harness.PressBack();
        Assert.True(ViewOf(args).IsClosing);
        // Both ways of closing are tried again while IsClosing is true, and the wait afterwards
        // covers the whole exit, so a late second callback would raise the count above 1.
        _harness.PressBack();
        ViewOf(args).ClosePopupClick();
        _harness.Host.RunFor(PopupScenes.AnimationSeconds + 0.2);

        Assert.Equal(1, callbacks);
        Assert.False(_viewManager.HasOpenPopups);
        Assert.DoesNotContain(log.Messages, m => m.Message.Contains("reported its close twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loaded_scene_without_a_popup_view_gives_its_swipe_lock_back_unloads_and_lets_the_next_request_open()
    {
        var swipe = Assert.IsType<SwipeManager>(SwipeManager.Instance);
        // This scene loads properly but holds no popup view, so the failure arises after loading,
        // unlike the unknown bundle case, which fails before any frame runs.
        _harness.RegisterScene("Broken", _ => Ui.Canvas("BrokenCanvas").Label("Text", Place.Fill(), "no popup here"));
        var failed = 0;
        var next = new ViewArgs("PopupA");
        _viewManager.ShowPopup(new ViewArgs("Broken", callback: () => failed++));
        _viewManager.ShowPopup(next);

        Assert.True(_harness.Host.RunUntil(() => _viewManager.HasOpenPopups, 5));
        _harness.Host.Step(2);
        Assert.Equal(1, failed);
        Assert.Null(SceneManager.GetSceneByName("Broken"));
        // One popup lock remains, the one held for PopupA; a second key would mean that the broken
        // scene kept its own and swiping would stay blocked after PopupA closes.
        Assert.Single(swipe.HeldKeys, key => key.StartsWith("popup_", StringComparison.Ordinal));
        Assert.False(swipe.IsActive);

        ViewOf(next).ClosePopupClick();
        Assert.Empty(swipe.HeldKeys);
        Assert.True(swipe.IsActive);
    }

    [Fact]
    public void A_bundle_popup_without_a_known_bundle_calls_back_at_once_and_the_queue_moves_on()
    {
        var failed = 0;
        var next = new ViewArgs("PopupB");
        _viewManager.ShowPopup(new ViewArgs("Shop", bundleName: "popups.100", callback: () => failed++));
        _viewManager.ShowPopup(next);

        // Checked before any frame runs: the failed request has already called back and the next
        // one has become current within the ShowPopup calls.
        Assert.Equal(1, failed);
        Assert.Same(next, _viewManager.CurrentArguments);
        Assert.True(_harness.Host.RunUntil(() => _viewManager.HasOpenPopups, 5));
    }

    [Fact]
    public void Canvas_set_up_lifts_child_canvases_by_the_popup_order_and_the_order_value_follows_the_highest()
    {
        _harness.RegisterScene("Layered", _ =>
        {
            var root = PlainPopup("Layered");
            // The child's own order of 50 is added to the popup's 110, giving 160, and OrderValue
            // must follow that sum rather than the root canvas.
            var child = root.Empty("Overlay", Place.Fill()).With<Canvas>(c => c.SortingOrder = 50);
            child.With<GraphicRaycaster>();
        });
        var args = new ViewArgs("Layered");
        _viewManager.ShowPopup(args);
        Assert.True(_harness.Host.RunUntil(() => _viewManager.HasOpenPopups, 5));

        Assert.Equal(110, CanvasOf(args).SortingOrder);
        Assert.Equal(160, _viewManager.OrderValue);
    }

    /// <summary>
    /// Adds a BasePopupView without setting up any animation, so a close takes effect at once; the
    /// swipe lock test relies on this by checking the locks straight after ClosePopupClick.
    /// </summary>
    private static UiNode PlainPopup(string name)
    {
        var canvas = Ui.Canvas(name + "Canvas");
        canvas.Panel("Window", Place.Center(600f, 600f));
        canvas.GameObject.AddComponent<BasePopupView>();
        return canvas;
    }

    /// <summary>
    /// Single throws when no view or more than one view carries these args, so a popup opened twice
    /// for one request fails here as well.
    /// </summary>
    private BasePopupView ViewOf(ViewArgs args) =>
        EngineObject.FindObjectsOfType<BasePopupView>(true).Single(view => ReferenceEquals(view.Args, args));

    private Canvas CanvasOf(ViewArgs args) => ViewOf(args).GetComponent<Canvas>()!;
}
