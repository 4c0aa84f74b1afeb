/*
 * Passes no parameters and keeps the event from Facebook; without an AnalyticsManager instance,
 * nothing is sent.
 */
using Analytics;
using Engine.Injection;

namespace General.Commands;

/// <summary>Sends "go_to_background" at once.</summary>
public sealed class SendMoveToBackgroundAnalyticsCommand : Command
{
    public const string EventName = "go_to_background";

    public override void Execute() => AnalyticsManager.Instance?.TrackImmediately(EventName, null, reportToFacebook: false);
}
