using Engine.UI;
using General.Views.ViewManager.BaseViews;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>The tournament popup's bottom bar: the time left and the info button.</summary>
public sealed class TournamentBottomView : BaseView
{
    public UITimerComponent? TimerComponent { get; set; }

    public Button? InfoButton { get; set; }

    /// <summary>The timer shows when enabled, the info button when enabled and the tournament runs; a bar with neither goes.</summary>
    public void EnableView(bool enable, bool isRunning)
    {
        GameObject.SetActive(enable);
        TimerComponent?.GameObject.SetActive(enable);
        InfoButton?.GameObject.SetActive(enable && isRunning);
    }
}
