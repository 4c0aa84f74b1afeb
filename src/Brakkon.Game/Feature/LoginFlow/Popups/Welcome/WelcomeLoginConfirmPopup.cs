/*
 * Puts a second question to a player who chose guest play, and runs the opener's callback for the
 * choice made. SetData must come first, since it stores both callbacks, the analytics source and
 * the model whose key names the opened and closed events. A tap passes the _canClick gate, is
 * reported, runs its callback and ends in CloseWith, which reports the action, starts the
 * background fade and closes the popup. An active tutorial gets the Facebook step handed to it
 * instead of having it run directly.
 */
using Analytics;
using Effects.ScreenEffects;
using Engine.Injection;
using Engine.UI;
using Feature.Tutorial;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>
/// Asks a player about to continue as a guest once more, offering Facebook again. Each choice closes the popup;
/// a click gate lets only the first tap through.
/// </summary>
public sealed class WelcomeLoginConfirmPopup : BasePopupView
{
    public const string SceneName = "WelcomeLoginConfirmPopup";
    public const string ConnectAction = "Connect";
    public const string GuestAction = "Guest";
    public const float FadeOutSeconds = 0.233f;

    private Action? _guestCallback;
    private Action? _fbCallback;
    private string _source = string.Empty;
    /// <summary>
    /// Nothing in this class sets the gate back to true, so one instance accepts a single choice,
    /// whichever button it comes from.
    /// </summary>
    private bool _canClick = true;

    public Button? _fbConnectButton { get; set; }

    public Button? _guestGreenButton { get; set; }

    /// <summary>Fades the dimmed background out when the popup closes.</summary>
    public UIImageFader? ImageFader { get; set; }

    public WelcomeLoginConfirmModel Model { get; private set; } = new();

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not WelcomeLoginConfirmPopupArgs confirm)
        {
            Logger.LogError("[WelcomeLoginConfirmPopup] Opened with " + args.GetType().Name + " instead of its own arguments; its buttons do nothing", ReportLogTag.UI);
            return;
        }

        Model = WelcomeLoginConfirmModel.From(confirm.Params);
        // The model has to be read first because its key forms the event name; with the default
        // key this sends "are_you_sure_popup_opened".
        Track(Model.popupAnalyticsKey + "_opened", null);
        // The argument class returns false for this property, so neither the back key nor the
        // background can dismiss the question.
        HandlerCloseByBackAndCloseButton = confirm.OverrideCloseByBackButtonHandler;
        SetInteractableBackground(confirm.OverrideCloseByBackButtonHandler);
        SetCloseButtonState(false);
        _guestCallback = confirm.GuestCallback;
        _fbCallback = confirm.FBCallback;
        // The variable has the derived type, so this reads the opener's source and not the base
        // argument's "None".
        _source = confirm.Source;
    }

    public void OnFacebookClicked()
    {
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        Track("fb_button_clicked", new Dictionary<string, string> { ["source"] = _source });
        if (TutorialManager is { IsActive: true } tutorial)
        {
            // The tutorial receives the rest of the click as a callback, so the opener's callback
            // and the closing wait until it invokes FacebookStep.
            tutorial.LoginByFb(FacebookStep);
            return;
        }

        FacebookStep();
    }

    public void OnGuestClicked()
    {
        if (!_canClick)
        {
            return;
        }

        Track("guest_button_clicked", null);
        _canClick = false;
        // The callback runs before this popup closes, so the opener acts while the question is
        // still open.
        _guestCallback?.Invoke();
        CloseWith(GuestAction);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _fbConnectButton?.OnClick.AddListener(OnFacebookClicked);
        _guestGreenButton?.OnClick.AddListener(OnGuestClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _fbConnectButton?.OnClick.RemoveListener(OnFacebookClicked);
        _guestGreenButton?.OnClick.RemoveListener(OnGuestClicked);
    }

    private static void Track(string eventName, Dictionary<string, string>? parameters) =>
        AnalyticsManager.Instance?.Track(eventName, parameters);

    private void FacebookStep()
    {
        _fbCallback?.Invoke();
        CloseWith(ConnectAction);
    }

    private void CloseWith(string action)
    {
        Track(Model.popupAnalyticsKey + "_closed", new Dictionary<string, string> { ["action"] = action });
        // The fade is started ahead of the close request and lasts 0.233 seconds, the same time
        // the scene builder gives the fader.
        ImageFader?.Animate(true, FadeOutSeconds);
        ClosePopupClick();
    }
}
