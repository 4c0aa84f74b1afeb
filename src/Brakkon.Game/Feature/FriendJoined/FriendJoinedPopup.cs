/*
 * Presents a claimed invite reward together with the friend who brought it. SetData takes the
 * arguments, fills the button, picture, name and reward cells, stops the slot machine's auto spin
 * and tracks the opening. ClosePopupClick, which the collect button also calls, tracks the click.
 * Both events use the text kept in JoinedText, so SetData has to build it before either is sent.
 */
using System.Globalization;
using Analytics;
using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Social;
using Tools;
using Tools.Logs;

namespace Feature.FriendJoined;

/// <summary>
/// The friend-joined popup ("FacebookFriendJoinedPopup_New"): the friend who joined through the player's invite, with
/// the friend's picture and name, and the rewards the claim will collect. Collect and close both close it; the claim
/// behind it waits for that.
/// </summary>
public sealed class FriendJoinedPopup : BasePopupView
{
    public const string ClassicSceneName = "FacebookFriendJoinedPopup";
    public const string SceneName = "FacebookFriendJoinedPopup_New";
    public const string BundleName = "facebook_friend_joined_popup";
    public const string DefaultJoinedText = "{0} joined Brakkon!";

    /// <summary>
    /// Keeps repeated SetData calls from adding the collect listener twice.
    /// </summary>
    private bool _hooked;

    [Inject]
    public SocialManager? SocialManager { get; set; }

    public FriendJoinedPopupArgs? Data { get; private set; }

    public IText? MessageText { get; set; }

    public IText? ButtonText { get; set; }

    public IText? UserJoinedText { get; set; }

    /// <summary>The joined text's format, the friend's name in its place.</summary>
    public string UserJoinedFormat { get; set; } = DefaultJoinedText;

    public UserAvatarView? Avatar { get; set; }

    public Button? CollectButton { get; set; }

    public List<GenericPopupRewardModelsItem.Cell> RewardCells { get; } = [];

    /// <summary>The joined text as shown.</summary>
    public string JoinedText { get; private set; } = string.Empty;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Falls back to the main context only when injection left the property empty.
        SocialManager ??= General.MainContext.TryGet<SocialManager>();
        Data = args?.SomeData as FriendJoinedPopupArgs;
        if (!_hooked)
        {
            _hooked = true;
            CollectButton?.OnClick.AddListener(ClosePopupClick);
        }

        // Without a reward the method stops here, after the button was hooked up, so the popup can
        // still be closed; no opening is tracked.
        if (Data?.Reward is not { } reward)
        {
            Logger.LogWarning("[FriendJoinedPopup] Opened without a reward; it shows no friend", ReportLogTag.UI);
            return;
        }

        if (ButtonText is not null)
        {
            ButtonText.Text = new SorvString("button_collect", "Collect").ToString() ?? "Collect";
        }

        if (Avatar is not null)
        {
            // Clears the picture first, so a friend without an image URL does not show one from an
            // earlier call.
            Avatar.SetTexture(null);
            if (!string.IsNullOrEmpty(Data.FriendImageUrl))
            {
                Avatar.LoadUser(Data.FriendImageUrl, loadFromSocialNetwork: true);
            }
        }

        // With the default format and the name "Ann" this gives "Ann joined Brakkon!"; a missing
        // name arrives as an empty string.
        JoinedText = string.Format(CultureInfo.InvariantCulture, UserJoinedFormat, Data.FriendName);
        if (UserJoinedText is not null)
        {
            UserJoinedText.Text = JoinedText;
        }

        SlotMachine.SlotMachineManager.Instance?.DeactivateAutoSpin(SceneName);
        AnalyticsManager.Instance?.TrackInviteFriendCollectPopupOpen(Description(), Data.FriendFacebookId, Data.FriendUserId, Data.FriendName, Data.InviteSource,
            SocialManager?.GetRewardsExistedInviteRewards());
        // A reward without a value list is shown as an empty list, which hides all cells.
        FriendInvite.InviteRewardCells.Show(RewardCells, reward.Value ?? []);
    }

    public override void ClosePopupClick()
    {
        // Read before the base call, which may start the closing; only the call that finds the
        // popup still open tracks the click.
        var closing = IsClosing;
        base.ClosePopupClick();
        if (!closing && Data is not null)
        {
            AnalyticsManager.Instance?.TrackInviteFriendCollectPopupClicked(Description(), Data.FriendFacebookId, Data.FriendUserId, Data.FriendName, Data.InviteSource,
                SocialManager?.GetRewardsExistedInviteRewards());
        }
    }

    /// <summary>
    /// Drops carriage returns for analytics but keeps line feeds: "a\r\nb" becomes "a\nb".
    /// </summary>
    private string Description() => JoinedText.Replace("\r", string.Empty, StringComparison.Ordinal);
}
