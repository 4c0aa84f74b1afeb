using Analytics;
using Engine.Injection;

namespace Feature.Tutorial;

/// <summary>Reports the end of the first-time tutorial.</summary>
public sealed class TutorialTrackCompleteAnalyticsCommand : Command
{
    public override void Execute() => AnalyticsManager.Instance?.Track("tutorial_complete");
}
