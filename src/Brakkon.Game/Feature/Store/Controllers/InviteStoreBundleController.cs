/*
 * Turns a store bundle's buttons into friend invitations, so nothing here starts a purchase. Both
 * invite methods pass their share step as a delegate to RunInvite, which tracks the click first
 * and then runs the step, logging what either throws. The link route hands SocialManager a
 * callback that dispatches the close signal with this controller, while the messenger route leaves
 * the popup alone. The services come from the context during construction and may be missing, in
 * which case the steps that need them do nothing.
 */
using Analytics;
using Billing;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.Loading;
using Social;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>A raffle promotion whose buttons invite friends, by the messenger or by a link; its buy button only tracks the click.</summary>
public class InviteStoreBundleController : StoreBundleController
{
    public const string InviteSource = "raffle";

    private readonly ClosePromotionPopupSignal? _closePromotionPopupSignal;
    private readonly SocialManager? _socialManager;
    private readonly IFacebookMessengerController? _facebookMessenger;

    public InviteStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome, string? type,
        StorePurchaseFinishedSignal? storePurchaseFinishedSignal, StoreBuyClickSignal? purchaseSignal, ExternalPromotionShowedSignal? promotionShowedSignal,
        ExternalPromotionFinishedSignal? promotionFinishedSignal, ProductsProvider? productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(model, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal, false,
            productsProvider, loadingScreen, trailsLiveOpsEventService)
    {
        // Resolved once, after the base constructor has run, so any override reached during base
        // construction still sees these fields as null.
        _closePromotionPopupSignal = ResolveFromContext<ClosePromotionPopupSignal>();
        _socialManager = ResolveFromContext<SocialManager>();
        _facebookMessenger = ResolveFromContext<IFacebookMessengerController>();
    }

    public override bool IsValid(out string reason)
    {
        // Passes without looking at the model, so a caller that checks validity before showing, as
        // PromotionsDisplayController does, gets no reason to skip this bundle.
        reason = string.Empty;
        return true;
    }

    public override void BuyClick() => TrackBuyClick();

    /// <summary>Tracks the invite click, then shares through the messenger.</summary>
    public void InviteFacebook() => RunInvite(() => _socialManager?.MessengerButtonClicked(Type ?? string.Empty));

    /// <summary>Tracks the invite click, then runs the invite-by-link flow; its end closes the promotion's popup.</summary>
    public void InviteNative() => RunInvite(() => _socialManager?.InviteLink(() => _closePromotionPopupSignal?.Dispatch(this)));

    private void RunInvite(Action invite)
    {
        try
        {
            // Without an analytics instance the arguments are not evaluated either. A missing
            // messenger controller counts as a button that can't be enabled, because null == true
            // is false.
            AnalyticsManager.Instance?.TrackInviteFriendPopupClicked(null, InviteSource, _facebookMessenger?.CanEnableMessengerButton() == true,
                _socialManager?.GetRewardsExistedInviteRewards());
            // Runs inside the same try as the tracking, so an exception while tracking skips the
            // invite and ends in the Social log instead of reaching the button's caller.
            invite();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogException(e, ReportLogTag.Social);
        }
    }
}
