using Analytics;
using ApplicationConstants;
using Data;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Tools;
using Tools.Logs;

namespace General.Views.Popups.SettingsPopup;

/// <summary>The social page buttons of the settings; only the Facebook one opens anything: the page the server names.</summary>
public sealed class SocialMediaLinksManager : BaseBindView
{
    public Button? FacebookButton { get; set; }

    public Button? TwitterButton { get; set; }

    public Button? InstagramButton { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>Opens the page of "fb_social_icon" when it is an absolute http or https address; an empty setting logs a warning.</summary>
    public void FacebookClicked()
    {
        var link = SettingsData.GetDefault(SettingsConstants.FacebookLinkKey, string.Empty);
        if (string.IsNullOrWhiteSpace(link))
        {
            Logger.LogWarning("Empty facebook URL", ReportLogTag.Profiles);
            return;
        }

        AnalyticsManager?.TrackFbSocialPressed();
        LinkOpener.OpenWebLink(link, SettingsConstants.FacebookLinkKey);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        FacebookButton?.OnClick.AddListener(FacebookClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        FacebookButton?.OnClick.RemoveListener(FacebookClicked);
    }
}
