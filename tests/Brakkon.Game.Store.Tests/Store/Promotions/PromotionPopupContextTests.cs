/*
 * Drives a promotion popup flow with real signals and a recording view manager. Context builds a
 * bundle controller and the flow around it; ShowPopup opens the popup and holds a swipe lock under
 * the flow's own BlockSwipeString. The tests then close the popup, dispatch purchase signals or
 * announce a restart, and read the outcome from the callback counter, the redirect counter and the
 * held swipe keys.
 */
using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.Models;
using General.Signals;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>A promotion popup flow: when the caller's callback runs, the swipe lock it holds, and the purchases it follows.</summary>
public sealed class PromotionPopupContextTests : IDisposable
{
    private readonly HeadlessRun _run = new("promotion-popups");
    private readonly RecordingViewManager _views = new();
    private readonly StorePurchaseStartSignal _started = new();
    private readonly StorePurchaseFinishedSignal _finished = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly CouponAutoRedirectToStoreSignal _redirect = new();
    private readonly SwipeManager _swipe;
    private int _callbacks;
    private int _redirects;

    public PromotionPopupContextTests()
    {
        // The flow is not handed this manager through its arguments, yet its locks show up here,
        // so the component has to exist before a popup is shown.
        _swipe = new Engine.Core.GameObject("Swipe").AddComponent<SwipeManager>();

        // The seen-popup mark is kept per player.
        Platform.Java.DesktopJava.RegisterDefaults();
        global::Data.UserData.Init(global::Data.PrefsWrapper.Instance!);
        _redirect.AddListener(() => _redirects++);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Closing_the_popup_without_buying_runs_the_callback_once_releases_the_lock_and_redirects_to_the_store()
    {
        var (context, promotion) = Context("Summer");

        context.ShowPopup();
        var shown = Assert.Single(_views.ShownPopups);
        // The lock and the open flag are read while the popup is still up, because the close below
        // resets both.
        var lockedWhileOpen = _swipe.HeldKeys.Contains(context.Args.BlockSwipeString);
        var openWhileShown = promotion.IsPromotionPopupOpen;
        _views.ClosePopup(shown);
        // Closing the same popup a second time must change nothing: the callback and redirect
        // counts stay at (1, 1).
        _views.ClosePopup(shown);

        Assert.Equal(("summer_popup", "summer_bundle", "icon_clicked"), (shown.SceneName, shown.BundleName, shown.Source));
        Assert.Same(promotion, shown.SomeData);
        Assert.True(shown.DeleteSceneComponents);
        Assert.True(lockedWhileOpen);
        Assert.True(openWhileShown);
        Assert.True(promotion.HasSeenPopup());
        Assert.False(promotion.IsPromotionPopupOpen);
        Assert.Equal((1, 1), (_callbacks, _redirects));
        Assert.DoesNotContain(context.Args.BlockSwipeString, _swipe.HeldKeys);
    }

    [Fact]
    public void A_successful_purchase_of_the_promotion_ends_the_flow_and_the_later_close_does_not_run_the_callback_again()
    {
        var (context, _) = Context("Summer");
        context.ShowPopup();

        // A complete purchase under another name must leave the flow alone, so the count taken
        // after it is still 0.
        _started.Dispatch("Other");
        _finished.Dispatch("Other", true);
        var afterOther = _callbacks;
        _started.Dispatch("Summer");
        _finished.Dispatch("Summer", true);
        var afterPurchase = _callbacks;
        // The popup is still listed after the purchase, so it can be closed late; the callback
        // already ran at the success and the count stays at 1.
        _views.ClosePopup(_views.ShownPopups[0]);

        Assert.Equal((0, 1, 1), (afterOther, afterPurchase, _callbacks));
        Assert.DoesNotContain(context.Args.BlockSwipeString, _swipe.HeldKeys);
    }

    [Fact]
    public void After_a_failed_purchase_the_close_of_the_popup_runs_the_callback()
    {
        var (context, _) = Context("Summer");
        context.ShowPopup();

        _started.Dispatch("Summer");
        _finished.Dispatch("Summer", false);
        // A failed purchase keeps the flow alive: no callback yet, and the close that follows
        // still has to run it.
        var afterFailure = _callbacks;
        _views.ClosePopup(_views.ShownPopups[0]);

        Assert.Equal((0, 1), (afterFailure, _callbacks));
    }

    [Fact]
    public void An_endless_chain_reopens_its_popup_after_each_success_and_ends_only_at_the_close_of_the_last_popup()
    {
        var (context, _) = Context("Chain", endless: true);
        context.ShowPopup();

        _started.Dispatch("Chain");
        _finished.Dispatch("Chain", true);
        // The success opened a second popup while the first is still listed, hence two entries;
        // the callback has not run yet.
        var reopened = _views.ShownPopups.Count;
        var afterPurchase = _callbacks;
        _views.ClosePopup(_views.ShownPopups[0]);
        var afterFirstClose = _callbacks;
        // The first close took its popup off the list, so index 0 now means the reopened one, and
        // only this close ends the chain.
        _views.ClosePopup(_views.ShownPopups[0]);

        Assert.Equal(2, reopened);
        Assert.Equal((0, 0, 1), (afterPurchase, afterFirstClose, _callbacks));
    }

    [Fact]
    public void Two_popups_hold_different_locks_so_closing_one_keeps_swiping_locked_for_the_other()
    {
        // Both flows get the same promotion name, so their lock keys have to differ by something
        // other than the name; with a shared key the first close would unlock swiping under the
        // second popup.
        var (first, _) = Context("Same");
        var (second, _) = Context("Same");
        first.ShowPopup();
        second.ShowPopup();

        _views.ClosePopup(_views.ShownPopups[0]);

        Assert.NotEqual(first.Args.BlockSwipeString, second.Args.BlockSwipeString);
        Assert.Equal([second.Args.BlockSwipeString], _swipe.HeldKeys);
        Assert.False(_swipe.IsActive);
    }

    [Fact]
    public void A_restart_releases_the_lock_and_detaches_the_flow_without_running_the_callback()
    {
        var (context, _) = Context("Summer");
        context.ShowPopup();

        _restart.Dispatch();
        // A purchase after the restart would run the callback if the flow were still listening.
        _started.Dispatch("Summer");
        _finished.Dispatch("Summer", true);

        Assert.Equal(0, _callbacks);
        Assert.Empty(_swipe.HeldKeys);
        // Listener counts cannot be negative, so a sum of 0 means each of the three signals has
        // been left.
        Assert.Equal(0, _started.ListenerCount + _finished.ListenerCount + _restart.ListenerCount);
    }

    private (ActionManagerPromotionContext Context, StoreBundleController Promotion) Context(string name, bool endless = false)
    {
        // The model's name is padded with spaces while the purchase signals carry the bare name,
        // so the flow only matches them if the name is trimmed. The end date is the start of the
        // year 2100 in Unix milliseconds, which keeps the promotion from expiring during a test.
        var promotion = new StoreBundleController(new StoreBundleModel { Id = name.ToUpperInvariant(), Name = " " + name + " ", EndDate = 4_102_444_800_000 }, null, null, null, null,
            null, null, null, null, true, null, null, null);
        // Scene and bundle names derive from the lower-cased name: "Summer" gives "summer_popup"
        // and "summer_bundle", the values the first test expects on the shown popup.
        var args = new ActionPromotionContextArgs(promotion, _redirect, () => _callbacks++, name.ToLowerInvariant() + "_popup", name.ToLowerInvariant() + "_bundle",
            "icon_clicked", null, _started, _finished, _restart, _views, false);
        return (endless ? new ActionManagerEndlessPromotionContext(args) : new ActionManagerPromotionContext(args), promotion);
    }
}
