using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Views;

/// <summary>A tournament's time left as the timer components read it.</summary>
public sealed class TournamentTimeLeft(ITournamentController controller) : ITimeLeftProvider
{
    public TimeSpan LeftTime => controller.LeftTime;
}
