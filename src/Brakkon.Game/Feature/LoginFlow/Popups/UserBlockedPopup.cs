/*
 * Shows a blocked player a popup whose closing controls are switched off, leaving a support
 * button. SetData applies the lock once the base has taken the arguments; AddHandlers wires the
 * button and reports the opening, and RemoveHandlers undoes the wiring. A tap is reported first
 * and then opens a support address built for the player's language.
 */
using Data;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.SupportLinks;
using Tools;

namespace Feature.LoginFlow.Popups;

/// <summary>Stops a player blocked for age: it cannot be closed, and its support button opens the support request page.</summary>
public sealed class UserBlockedPopup : BasePopupView
{
    public const string SceneName = "UserBlockedPopup";

    public Button? SupportButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // The three switches come after the base call, so they override whatever it set for the
        // back key, the close button and the background.
        HandlerCloseByBackAndCloseButton = false;
        SetCloseButtonState(false);
        SetInteractableBackground(false);
    }

    public void SupportButtonClicked()
    {
        Analytics.AnalyticsManager.Instance?.TrackImmediately("user_blocked_popup_support_button_tapped", null, false);
        // The address is built at tap time, so it uses the language selected at that moment.
        LinkOpener.OpenLink(SupportTools.CreateSupportUrlForUserBlocked(UserData.SelectedLanguageLocale));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SupportButton?.OnClick.AddListener(SupportButtonClicked);
        // The opening is reported here and not in SetData, so the event is sent each time the
        // handlers are attached.
        Analytics.AnalyticsManager.Instance?.TrackImmediately("user_blocked_popup_opened", null, false);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        SupportButton?.OnClick.RemoveListener(SupportButtonClicked);
    }

    /// <summary>The blocked popup's arguments: the country whose texts it shows.</summary>
    public sealed class UserBlockedArgs(string source, string? countryCode)
        : ViewArgs(UserBlockedPopup.SceneName, string.Empty, null, source, null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
    {
        public string? CountryCode { get; } = countryCode;
    }
}
