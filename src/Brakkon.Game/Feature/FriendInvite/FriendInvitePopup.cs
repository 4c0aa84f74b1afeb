using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Social;
using Tools.Logs;

namespace Feature.FriendInvite;

/// <summary>
/// The scene "FriendInvite": the three steps of the invite programme, what a friend who joins pays, and the invite
/// buttons, the link always and Messenger where it may be used. Its close runs the arguments' close action through
/// the view manager; an invite that was offered runs their success action.
/// </summary>
public sealed class FriendInvitePopup : BasePopupView
{
    public const string SceneName = "FriendInvite";
    public const string BundleName = "popup_friend_invite";

    private bool _hooked;

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public IFacebookMessengerController? FacebookMessengerController { get; set; }

    public FriendInviteArguments? Arguments { get; private set; }

    public List<IText> StepTexts { get; } = [];

    public List<GenericPopupRewardModelsItem.Cell> RewardCells { get; } = [];

    public Button? InviteLinkButton { get; set; }

    public Button? MessengerButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        SocialManager ??= General.MainContext.TryGet<SocialManager>();
        FacebookMessengerController ??= General.MainContext.TryGet<IFacebookMessengerController>();
        Arguments = args?.SomeData as FriendInviteArguments;
        if (Arguments is null)
        {
            Logger.LogWarning("[FriendInvitePopup] Opened without its arguments; an invite reports nothing", ReportLogTag.UI);
        }

        if (!_hooked)
        {
            _hooked = true;
            InviteLinkButton?.OnClick.AddListener(InviteLinkClicked);
            MessengerButton?.OnClick.AddListener(MessengerClicked);
        }

        var steps = SocialManager.GetInviteStepTexts();
        for (var i = 0; i < StepTexts.Count && i < steps.Length; i++)
        {
            StepTexts[i].Text = steps[i];
        }

        InviteRewardCells.Show(RewardCells, SocialManager?.GetRewardsExistedInviteRewards() ?? []);
        MessengerButton?.GameObject.SetActive(FacebookMessengerController?.CanEnableMessengerButton() == true);
    }

    /// <summary>Offers the invite link; the success action runs once it was offered.</summary>
    public void InviteLinkClicked()
    {
        if (IsClosing)
        {
            return;
        }

        if (SocialManager is null)
        {
            Logger.LogError("[FriendInvitePopup] No social manager: the invite link does nothing", ReportLogTag.UI);
            return;
        }

        var success = Arguments?.SuccessAction;
        SocialManager.InviteLink(() => success?.Invoke());
    }

    /// <summary>Shares the invite through Messenger with the popup's source.</summary>
    public void MessengerClicked()
    {
        if (!IsClosing)
        {
            SocialManager?.MessengerButtonClicked(Arguments?.AnalyticSource ?? string.Empty);
        }
    }
}
