using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>A window of the tournament popup; its timer text is the tournament's time left.</summary>
public abstract class TournamentBaseView : BaseBindView, ITimeSpanToStringConverter
{
    public const string TimerKey = "tournaments_leaderboard_timer";

    protected ITournamentController? Controller { get; private set; }

    /// <summary>The popup's height this window is laid out for, when it needs less than the popup's own; none keeps the popup as built.</summary>
    public float? PopupHeight { get; set; }

    /// <summary>With <see cref="PopupHeight"/>: where the windows' holder stands in the shorter popup, below its header.</summary>
    public float PopupWindowsY { get; set; }

    /// <summary>Ignores the span: the controller's time left as hours, minutes and seconds.</summary>
    public virtual string ConvertTimeSpanToText(TimeSpan time)
    {
        var left = GameUtils.GetTimerString(Controller?.LeftTime ?? TimeSpan.Zero, showHours: true);
        return LocalizedStringsData.GetLocalizedText(TimerKey, left, left) ?? left;
    }

    /// <summary>Fills the window; each window takes what it needs of the popup's close handler, bottom timer and sorting order.</summary>
    public virtual void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder) => Controller = controller;

    protected static string Text(string key, string fallback, params string?[] args) => LocalizedStringsData.GetLocalizedText(key, fallback, args) ?? fallback;

    protected static void StartTimer(UITimerComponent? timer, ITournamentController? controller, ITimeSpanToStringConverter converter)
    {
        if (timer is null || controller is null)
        {
            return;
        }

        timer.Initialise(controller, converter);
        timer.StartTimer();
    }
}
