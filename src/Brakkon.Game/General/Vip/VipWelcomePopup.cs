/*
 * Fills the VIP welcome popup when it is opened and handles its two buttons. SetData builds
 * click-count keys from the service's time stamp, attaches them to the buttons, reports the
 * opening and, for arguments of the popup's own type, writes the localised texts; VipService
 * therefore has to be injected before it runs. AddHandlers and RemoveHandlers bind the buttons to
 * the click methods, which close the popup, report the button used and, for joining, check the
 * server's address against the link policy before opening it.
 */
using System.Globalization;
using Analytics;
using Engine.Device;
using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Localization;
using Tools;
using Tools.Logs;

namespace General.Vip;

/// <summary>
/// Greets a VIP player by name and offers to join the VIP group. The group address comes from the server, so it is
/// opened only when the platform's link policy allows its scheme.
/// </summary>
public sealed class VipWelcomePopup : BasePopupView
{
    public const string JoinClickKeyPrefix = "vip_popup_clicked.join_group.Button.ClickCount";
    public const string CloseClickKeyPrefix = "vip_popup_clicked.x.Button.ClickCount";
    public const string OpenedEvent = "vip_join_group_popup_opened";
    public const string ClosedEvent = "vip_join_group_popup_closed";
    public const string SourceParameter = "source";

    [Inject]
    public VipService VipService { get; set; } = null!;

    [Inject]
    public ITextProvider? TextProvider { get; set; }

    public TextGraphic? NameText { get; set; }

    public TextGraphic? JoinText { get; set; }

    public TextGraphic? StatusText { get; set; }

    public TextGraphic? WelcomeText { get; set; }

    public TextGraphic? JoinButtonText { get; set; }

    public Button? JoinButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The click-count key of the join button; the action rules read the count for the current VIP time stamp.</summary>
    public string JoinClickTrackKey { get; private set; } = string.Empty;

    public string CloseClickTrackKey { get; private set; } = string.Empty;

    public VipWelcomePopupArgs? VipArgs { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // The stamp is appended with no separator, so a stamp of 42 gives keys ending in
        // "ClickCount42". Invariant formatting keeps the keys the same whatever culture the device
        // runs under.
        var stamp = VipService.TimeStamp.ToString(CultureInfo.InvariantCulture);
        JoinClickTrackKey = JoinClickKeyPrefix + stamp;
        CloseClickTrackKey = CloseClickKeyPrefix + stamp;
        TrackClicks(JoinButton, JoinClickTrackKey);
        TrackClicks(CloseButton, CloseClickTrackKey);
        AnalyticsManager.Instance?.Track(OpenedEvent, new Dictionary<string, string> { [SourceParameter] = "app_load" });
        // The opening is reported before this check, so arguments of another type still count as
        // an opening but leave VipArgs and the texts as they were.
        if (args is VipWelcomePopupArgs vipArgs)
        {
            VipArgs = vipArgs;
            SetTexts();
        }
    }

    public void OnCloseClicked()
    {
        Closed();
        TrackClosed("x");
    }

    /// <summary>Closes first, then opens the group address.</summary>
    public void OnJoinClicked()
    {
        ClosePopupClick();
        TrackClosed("join_group");
        var link = VipService.FbGroupLink;
        // By now the popup is closed and the click reported, so a refused address leaves just a
        // warning in the log.
        if (!UrlPolicy.IsAllowed(link, out var reason))
        {
            Logger.LogWarning("[VipWelcomePopup] VIP group link not opened: " + reason, ReportLogTag.UI);
            return;
        }

        LinkOpener.OpenLink(link!);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        JoinButton?.OnClick.AddListener(OnJoinClicked);
        CloseButton?.OnClick.AddListener(OnCloseClicked);
    }

    protected override void RemoveHandlers()
    {
        // Mirrors AddHandlers: a listener added there needs its removal here, or it stays on the
        // button after this view lets go.
        base.RemoveHandlers();
        JoinButton?.OnClick.RemoveListener(OnJoinClicked);
        CloseButton?.OnClick.RemoveListener(OnCloseClicked);
    }

    // The rules read how often each button was pressed under its key (the VIP period's stamp makes a new count per period).
    private static void TrackClicks(Button? button, string key)
    {
        // Reuses the handler component already on the button, so a second SetData changes its key
        // instead of stacking another component.
        if (button is not null)
        {
            (button.GetComponent<ActionRules.PopupClickHandlerComponent>() ?? button.GameObject.AddComponent<ActionRules.PopupClickHandlerComponent>()).SetTrackKey(key);
        }
    }

    private static void TrackClosed(string source) =>
        AnalyticsManager.Instance?.Track(ClosedEvent, new Dictionary<string, string> { [SourceParameter] = source });

    private void SetTexts()
    {
        // With the default pattern "{0}," the name Ann gives "Ann,", and a missing name gives just
        // the comma. A translated pattern must be a valid format string, since string.Format
        // throws on a malformed one.
        var name = string.Format(CultureInfo.InvariantCulture, Text("vip_join_group_name", "{0},"), global::PlayerData.data.userName ?? string.Empty);
        SetText(NameText, name);
        SetText(JoinText, Text("vip_join_group_popup_body_bottom", "Join & Claim your VIP REWARDS now!"));
        SetText(StatusText, Text("vip_join_group_popup_body", "YOU ARE ELIGIBLE FOR VIP STATUS!"));
        SetText(WelcomeText, Text("vip_join_group_popup_header", "WELCOME"));
        SetText(JoinButtonText, Text("vip_join_group_popup_cta", "JOIN GROUP"));
    }

    private string Text(string key, string defaultText) => TextProvider?.GetValue(key, defaultText) ?? defaultText;

    private static void SetText(TextGraphic? target, string text)
    {
        if (target is not null)
        {
            target.Text = text;
        }
    }
}
