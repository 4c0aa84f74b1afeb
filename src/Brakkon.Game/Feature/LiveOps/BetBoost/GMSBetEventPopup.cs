/*
 * Fills the bet boost popup from its arguments, mirrors the icon's countdown and reports opening
 * and closing to analytics. SetData stores the arguments, writes the texts and starts following
 * the icon's timer, whose changes arrive in OnTimerChanged. The button stops the countdown and
 * closes through ClosePopupClick; OnClosed then animates the icon.
 */
using System.Globalization;
using Engine.UI;
using Feature.GMS.Views;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.LiveOps.BetBoost;

/// <summary>The bet boost popup: the new maximum bet, the boost's time left following the icon's timer, and a button that closes it.</summary>
public sealed class GMSBetEventPopup : BasePopupView
{
    public const string Description1Key = "betboost_desc_text_1";
    public const string Description1Default = "Your max bet now:<size=120%> <color=#ffeb4e>X{0}";
    public const string Description2Key = "betboost_desc_text_2";
    public const string Description2Default = "Boost your bet and\nwin prizes faster";
    public const string ButtonTextKey = "betboost_button_text";
    public const string ButtonTextDefault = "GOT IT!";
    public const string TimerTextKey = "promotion_timer";
    public const string TimerTextDefault = "Time Left: {0}";
    public const string PopupOpened = "bet_boost_popup_opened";
    public const string PopupClosed = "bet_boost_popup_closed";

    /// <summary>
    /// Created on first use, since a property initializer cannot refer to the instance method
    /// OnTimerChanged. Later calls get the same follower, so Follow(null) stops the one that
    /// SetData started.
    /// </summary>
    private CountdownFollower Countdown => field ??= new CountdownFollower(OnTimerChanged);

    public TextGraphic? Description1Text { get; set; }

    public TextGraphic? Description2Text { get; set; }

    public TextGraphic? ButtonText { get; set; }

    public TextGraphic? TimerText { get; set; }

    public Button? Button { get; set; }

    public IGMSIconView? Icon { get; private set; }

    public BetBoostEvent? BetBoostEvent { get; private set; }

    public int MaxBet { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments of another type leave the properties and texts as they were and start no
        // countdown.
        if (args is not GMSBetEventPopupArgs popupArgs)
        {
            return;
        }

        Icon = popupArgs.Icon;
        // Data that is null or of another event type becomes null here: the texts are still
        // filled, but neither opening nor closing is tracked.
        BetBoostEvent = popupArgs.Data as BetBoostEvent;
        MaxBet = popupArgs.MaxBet;
        SetText(Description1Text, Description1Key, Description1Default, MaxBet.ToString(CultureInfo.InvariantCulture));
        SetText(Description2Text, Description2Key, Description2Default);
        SetText(ButtonText, ButtonTextKey, ButtonTextDefault);
        Countdown.Follow(Icon?.Timer);
        if (BetBoostEvent is not null)
        {
            BetBoostAnalytics.Track(PopupOpened, BetBoostEvent, popupArgs.Source);
        }
    }

    public override void ClosePopupClick()
    {
        if (BetBoostEvent is not null)
        {
            BetBoostAnalytics.Track(PopupClosed, BetBoostEvent, null);
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Icon?.PlayPopAnimation();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnButtonClick);
    }

    protected override void RemoveHandlers()
    {
        Button?.OnClick.RemoveListener(OnButtonClick);
        Countdown.Follow(null);
        base.RemoveHandlers();
    }

    /// <summary>
    /// A text that was never assigned is skipped, and a null localization result is shown as an
    /// empty string.
    /// </summary>
    private static void SetText(TextGraphic? text, string key, string defaultText, params string?[] values)
    {
        if (text is not null)
        {
            text.Text = LocalizedStringsData.GetLocalizedText(key, defaultText, values) ?? string.Empty;
        }
    }

    private void OnButtonClick()
    {
        // Detached first so that a second tap cannot close the popup and track the closing twice.
        // RemoveHandlers repeats both steps for closings that do not start at this button.
        Button?.OnClick.RemoveListener(OnButtonClick);
        Countdown.Follow(null);
        ClosePopupClick();
    }

    /// <summary>
    /// Negative remainders are raised to zero, so -500 ms is shown as zero time left, while 90000
    /// ms is passed on as one and a half minutes.
    /// </summary>
    private void OnTimerChanged(long milliseconds) =>
        SetText(TimerText, TimerTextKey, TimerTextDefault, GameUtils.GetTimerString(TimeSpan.FromMilliseconds(Math.Max(0, milliseconds)), showHours: true));
}
