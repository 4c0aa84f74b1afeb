using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools.Logs;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.JokerCards.Popups;

/// <summary>
/// "JokerCard_ExpirationPopUp": warns that the joker expires when the player leaves its selection. Its confirm
/// button goes back to the selection; its close, background and the back key leave, which closes the selection too
/// and sets the HUD's joker jumping.
/// </summary>
public sealed class JokerCardExpirationPopup : BasePopupView
{
    public const string ScreenName = "JokerCard_ExpirationPopUp";
    private JokerCardExpirationPopupArgs? _args;
    private bool _leaveConfirmed;
    private bool _wentBack;

    [Inject]
    public IJokerCardsAnalyticsService? AnalyticsService { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    public Button? ConfirmButton { get; set; }

    public UITimerComponent? Timer { get; set; }

    public CanvasGroup? BackgroundGroup { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        SetBackgroundAlpha(0f);
        if (args is not JokerCardExpirationPopupArgs expiration)
        {
            Logger.LogWarning("[" + nameof(JokerCardExpirationPopup) + "] JokerCardExpirationPopupArgs is null!", ReportLogTag.Global);
            return;
        }

        _args = expiration;
        if (Timer is not null && expiration.JokerCard is { } joker)
        {
            Timer.Initialise(joker, new SimpleTimeSpanToStringConverter("joker_card_expiration_popup_time", "Expires in: {0}"));
        }
    }

    public override void OnOpened()
    {
        base.OnOpened();
        AnalyticsService?.TrackJokerCardExpirationPopupOpened(_args?.JokerCard);
        _args?.SetBackgroundCallback?.Invoke(false);
        SetBackgroundAlpha(1f);
    }

    /// <summary>The close button, the background and the back key: the player leaves the joker.</summary>
    public override void ClosePopupClick()
    {
        if (!_wentBack)
        {
            _leaveConfirmed = true;
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (!_leaveConfirmed)
        {
            return;
        }

        _args?.CloseCallback?.Invoke(true);
        GameUi?.GetCardsAndAlbumsBottomMenuElement()?.JokerJump(true);
        AnalyticsService?.TrackJokerCardExpirationPopupClosed(_args?.JokerCard);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ConfirmButton?.OnClick.AddListener(OnConfirm);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ConfirmButton?.OnClick.RemoveListener(OnConfirm);
    }

    /// <summary>Back to the selection: this popup closes and the selection shows again with its joker still counting down.</summary>
    private void OnConfirm()
    {
        if (IsClosing)
        {
            return;
        }

        _wentBack = true;
        SetBackgroundAlpha(0f);
        _args?.SetBackgroundCallback?.Invoke(true);
        base.ClosePopupClick();
        _args?.CloseCallback?.Invoke(false);
        AnalyticsService?.TrackJokerCardExpirationButtonPressed(_args?.JokerCard);
    }

    private void SetBackgroundAlpha(float alpha)
    {
        if (BackgroundGroup is not null)
        {
            BackgroundGroup.Alpha = alpha;
        }
    }
}
