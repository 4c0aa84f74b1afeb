using Feature.Store.Interfaces;
using System.Globalization;
using Billing;
using Feature.Store.Coupons;
using Feature.Store.Promotions;
using General.Signals;
using General.Views.ViewManager.Interfaces;

namespace Feature.Store.Models;

/// <summary>One request to open a promotion's popup: the promotion, the popup to load, the signals the flow follows and the caller's completion.</summary>
public sealed class ActionPromotionContextArgs
{
    public ActionPromotionContextArgs(IBaseBundleController? promotionController, CouponAutoRedirectToStoreSignal couponAutoRedirectToStoreSignal, Action? callBack,
        string sceneName, string? bundleName, string? source, string? action, StorePurchaseStartSignal storePurchaseStartSignal,
        StorePurchaseFinishedSignal storePurchaseFinishedSignal, ApplicationPrepareToRestartSignal applicationPrepareToRestartSignal, IViewManager viewManager,
        bool autoShowTooltip)
    {
        PromotionController = promotionController;
        CouponAutoRedirectToStoreSignal = couponAutoRedirectToStoreSignal ?? throw new ArgumentNullException(nameof(couponAutoRedirectToStoreSignal));
        CallBack = callBack;
        SceneName = sceneName;
        BundleName = bundleName;
        Source = source ?? string.Empty;
        Action = action;
        StorePurchaseStartSignal = storePurchaseStartSignal ?? throw new ArgumentNullException(nameof(storePurchaseStartSignal));
        StorePurchaseFinishedSignal = storePurchaseFinishedSignal ?? throw new ArgumentNullException(nameof(storePurchaseFinishedSignal));
        ApplicationPrepareToRestartSignal = applicationPrepareToRestartSignal ?? throw new ArgumentNullException(nameof(applicationPrepareToRestartSignal));
        ViewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        AutoShowTooltip = autoShowTooltip;
        BlockSwipeString = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_lockByClick", promotionController?.Name ?? string.Empty,
            promotionController is null ? string.Empty : promotionController.GetHashCode().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>What ends the popup flow.</summary>
    public enum CallbackTrigger
    {
        /// <summary>Closing the popup ends the flow.</summary>
        PromotionPopupClose = 0,

        /// <summary>A purchase of this promotion is running; its successful end ends the flow.</summary>
        PurchaseSuccessfullyFinished = 1,
    }

    public IBaseBundleController? PromotionController { get; }

    /// <summary>Dispatched after the flow when no action rules are being evaluated.</summary>
    public CouponAutoRedirectToStoreSignal CouponAutoRedirectToStoreSignal { get; }

    public Action? CallBack { get; }

    public StorePurchaseStartSignal StorePurchaseStartSignal { get; }

    public StorePurchaseFinishedSignal StorePurchaseFinishedSignal { get; }

    public ApplicationPrepareToRestartSignal ApplicationPrepareToRestartSignal { get; }

    public IViewManager ViewManager { get; }

    /// <summary>The swipe lock key, one per promotion object, so two popups never release each other's lock.</summary>
    public string BlockSwipeString { get; }

    public string SceneName { get; }

    public string? BundleName { get; }

    /// <summary>What asked for the popup: an event name, "icon_clicked", "icon_clicked_board" or empty.</summary>
    public string Source { get; }

    public string? Action { get; }

    public bool AutoShowTooltip { get; }

    public CallbackTrigger TriggerCallback { get; set; }
}
