/*
 * Fills the popup's info window from a tournament controller. Init turns the tournament's actions
 * into a GMSEvent for the points view, starts the window's own timer and wires the button to the
 * popup's close handler. The handler is kept in a field, so the button's listener calls whatever
 * the latest Init stored.
 */
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Views;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>What earns tournament points, the time left and "Got it!", which closes the popup.</summary>
public sealed class TournamentInfoView : TournamentBaseView
{
    public const string ButtonKey = "tournaments_info_popup_button";
    public const string ButtonDefault = "Got it!";
    public const string CollectKey = "tournaments_info_popup_collect";
    public const string CollectDefault = "Collect <sprite=0> to climb up\nthe leaderboards!";
    public const string BetKey = "tournaments_info_popup_bet";
    public const string BetDefault = "Bet higher to multiply every <sprite=0>\nyou collect!";

    private Action? _closeHandler;

    public SlotWinPointsView? PointsView { get; set; }

    public UITimerComponent? TimerComponent { get; set; }

    public Button? GotItButton { get; set; }

    public TextGraphic? CollectText { get; set; }

    public TextGraphic? BetText { get; set; }

    public TextGraphic? ButtonText { get; set; }

    /// <summary>The points table of a tournament: a mission event carrying its actions.</summary>
    public static GMSEvent PointsEvent(ITournamentController? controller) => new() { Actions = [.. controller?.Info?.Actions ?? []] };

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        PointsView?.InitialiseView(PointsEvent(controller));
        // Uses this window's TimerComponent, not the popup's bottom timer passed in; this object
        // converts the time, so the text follows the Controller set by base.Init, which must run
        // first.
        StartTimer(TimerComponent, controller, this);
        _closeHandler = closeHandler;
        if (GotItButton is not null)
        {
            // Cleared first so that a second Init leaves one listener and a click closes once.
            GotItButton.OnClick.RemoveAllListeners();
            GotItButton.OnClick.AddListener(OnGotIt);
        }

        // With no text graphic assigned, the assignment is skipped and the text is not looked up
        // either.
        CollectText?.Text = Text(CollectKey, CollectDefault);
        BetText?.Text = Text(BetKey, BetDefault);
        ButtonText?.Text = Text(ButtonKey, ButtonDefault);
    }

    protected override void ViewDestroy()
    {
        GotItButton?.OnClick.RemoveAllListeners();
        base.ViewDestroy();
    }

    private void OnGotIt() => _closeHandler?.Invoke();
}
