/*
 * Fills a how-to-join window in one pass of Init: the base set-up first, then the player's name
 * and the texts built from TournamentThresholdTexts, and last the countdown on the timer that the
 * caller passes in.
 */
using Engine.UI;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>How to join: the player's name and score, the points that join, and the bottom bar's timer.</summary>
public sealed class TournamentThresholdView : TournamentBaseView
{
    public TextGraphic? UserName { get; set; }

    public TextGraphic? YourScoreText { get; set; }

    public TextGraphic? ScoreToGet { get; set; }

    public TextGraphic? TrashHoldText { get; set; }

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        // A player without a name gets an empty text; a field that is not assigned is skipped,
        // here and below.
        UserName?.Text = global::PlayerData.data.userName ?? string.Empty;
        YourScoreText?.Text = Text(TournamentThresholdTexts.ScoreKey, TournamentThresholdTexts.ScoreDefault, TournamentThresholdTexts.Score(controller));
        ScoreToGet?.Text = Text(TournamentThresholdTexts.MinimumKey, TournamentThresholdTexts.MinimumDefault, TournamentThresholdTexts.Minimum(controller));
        TrashHoldText?.Text = Text(TournamentThresholdTexts.StartPlayingKey, TournamentThresholdTexts.StartPlayingDefault);
        StartTimer(timer, controller, this);
    }
}
