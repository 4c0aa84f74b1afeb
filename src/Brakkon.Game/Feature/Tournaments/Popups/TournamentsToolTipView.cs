/*
 * Shows the points explanation over a window and hides it on a background tap. The first Init
 * fills and wires the view; a tap then starts the hide animation, whose closing event switches the
 * object off. Two flags carry the state: one for the set-up done, one for a hide in progress.
 */
using Engine.Animation;
using Engine.UI;
using Feature.GMS.Views;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>What earns points, laid over the popup's window; a tap on its background hides it once.</summary>
public sealed class TournamentsToolTipView : TournamentBaseView
{
    public const string HideTriggerConst = "Hide";

    private bool _isInited;
    private bool _isActiveHide;
    private Action? _closeHandler;

    public SlotWinPointsView? SlotWinPointsView { get; set; }

    public Button? BackgroundButton { get; set; }

    public Canvas? Canvas { get; set; }

    public Animator? Animator { get; set; }

    public TextGraphic? CollectTextSetter { get; set; }

    public TextGraphic? BetTextSetter { get; set; }

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        // A later Init goes through the base only, so the first close handler, sorting order and
        // points stay.
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        _closeHandler = closeHandler;
        Canvas?.SortingOrder = sortingOrder + 2;
        SlotWinPointsView?.InitialiseView(TournamentInfoView.PointsEvent(controller));
        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick.RemoveAllListeners();
            BackgroundButton.OnClick.AddListener(OnBackgroundClick);
        }

        CollectTextSetter?.Text = Text(TournamentInfoView.CollectKey, TournamentInfoView.CollectDefault);
        BetTextSetter?.Text = Text(TournamentInfoView.BetKey, TournamentInfoView.BetDefault);
    }

    public void OnBackgroundClick()
    {
        // Taps during the hide animation are dropped, so the close handler runs once for each
        // hide.
        if (_isActiveHide)
        {
            return;
        }

        _isActiveHide = true;
        if (Animator is null)
        {
            // With no animator there is no closing event to wait for, so the hide ends here at
            // once.
            GameObject.SetActive(false);
            _isActiveHide = false;
        }
        else
        {
            Animator.SetTrigger(HideTriggerConst);
        }

        // Runs right after the trigger is set, without waiting for the animation to end.
        _closeHandler?.Invoke();
    }

    /// <summary>The hide animation's closing event.</summary>
    public void PlayOutAnimationEvent()
    {
        GameObject.SetActive(false);
        _isActiveHide = false;
    }
}
