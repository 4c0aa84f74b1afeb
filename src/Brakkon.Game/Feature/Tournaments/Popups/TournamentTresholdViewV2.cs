/*
 * Fills a how-to-join window in one pass of Init, taking its score and minimum from
 * TournamentThresholdTexts and then starting the countdown.
 */
using Engine.UI;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>How to join, with its own timer: the player's score and the points that join.</summary>
public sealed class TournamentTresholdViewV2 : TournamentBaseView
{
    public TextGraphic? YourScoreText { get; set; }

    public TextGraphic? ScoreToGet { get; set; }

    public UITimerComponent? Timer { get; set; }

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        YourScoreText?.Text = Text(TournamentThresholdTexts.ScoreKey, TournamentThresholdTexts.ScoreDefault, TournamentThresholdTexts.Score(controller));
        ScoreToGet?.Text = Text(TournamentThresholdTexts.MinimumKey, TournamentThresholdTexts.MinimumDefault, TournamentThresholdTexts.Minimum(controller));
        // The countdown runs on the view's own Timer; the timer passed to Init goes to the base
        // only.
        StartTimer(Timer, controller, this);
    }
}
