using Effects;
using Engine.Injection;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using General.GameRewards.Models.ToolTip;
using Social;

namespace Feature.Store.Promotions.Views;

/// <summary>
/// The bundle view of a raffle: for an invite bundle its buttons invite friends, by a link or (where the messenger can
/// share) by the messenger, in place of the buy button; for any other bundle it is a plain store bundle view.
/// </summary>
public class RafflePromotion : StoreBundleView
{
    [Inject]
    public IFacebookMessengerController? FacebookMessengerController { get; set; }

    public ButtonEffectComponent? InviteFacebook { get; set; }

    public ButtonEffectComponent? InviteNative { get; set; }

    public override async Task Initialise(IBaseBundleController controller, IClientProductModel? product, TooltipAnalyticsData? analyticData)
    {
        await base.Initialise(controller, product, analyticData);
        var invite = controller is InviteStoreBundleController;
        InviteNative?.GameObject.SetActive(invite);
        InviteFacebook?.GameObject.SetActive(invite && FacebookMessengerController?.CanEnableMessengerButton() == true);
        if (invite)
        {
            BuyButton?.GameObject.SetActive(false);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        InviteFacebook?.onClick.AddListener(OnInviteFacebook);
        InviteNative?.onClick.AddListener(OnInviteNative);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        InviteFacebook?.onClick.RemoveListener(OnInviteFacebook);
        InviteNative?.onClick.RemoveListener(OnInviteNative);
    }

    private void OnInviteFacebook() => (BundleController as InviteStoreBundleController)?.InviteFacebook();

    private void OnInviteNative() => (BundleController as InviteStoreBundleController)?.InviteNative();
}
