/*
 * Meets the raid timer's constructor contract without any countdown: the four inputs are checked
 * for null and kept in get-only properties, while no timer starts, no player data is listened to
 * and the signal is not dispatched from here.
 */
using Feature.Tutorial;
using General;
using General.ApplicationState;
using General.ApplicationState.TimeState;

namespace Feature.Raid;

/// <summary>Stand-in of the raid timer: it keeps its inputs and never runs.</summary>
[StandIn(GameFeature.Raid)]
public sealed class StandInRaidTimer(IApplicationStateManager applicationStateManager, RaidTimerShowTimerSignal showTimerSignal,
    ITutorialManager tutorialManager, ITimeStateManager timeStateManager) : IRaidTimer
{
    /// <summary>
    /// Initializers run in declaration order, so of several null arguments the first declared one
    /// is reported.
    /// </summary>
    public IApplicationStateManager ApplicationStateManager { get; } = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));

    public RaidTimerShowTimerSignal ShowTimerSignal { get; } = showTimerSignal ?? throw new ArgumentNullException(nameof(showTimerSignal));

    public ITutorialManager TutorialManager { get; } = tutorialManager ?? throw new ArgumentNullException(nameof(tutorialManager));

    public ITimeStateManager TimeStateManager { get; } = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
}
