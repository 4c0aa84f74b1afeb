using Engine.UI;
using Feature.Tournaments.Views;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>The popup's leaderboard window: hands the popup's opening, close button and background to the leaderboard list it holds.</summary>
public sealed class TournamentLeaderboardWindow : TournamentBaseView
{
    public TournamentLeaderboardScrollView? ScrollView { get; set; }

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        ScrollView?.Init(controller, closeHandler, timer, sortingOrder);
    }

    /// <summary>The popup's close button, with the popup's handler that shows or hides it, and its background button.</summary>
    public void SetPopupButtons(Button? closeButton, Action<bool>? closeButtonState, Button? backgroundButton)
    {
        ScrollView?.SetCloseButtonStateHandler(closeButton, closeButtonState);
        ScrollView?.SetBackgroundButton(backgroundButton);
    }
}
