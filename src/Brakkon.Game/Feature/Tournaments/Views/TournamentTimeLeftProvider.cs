using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Views;

/// <summary>A tournament's time left, as the popup's timer reads it.</summary>
public sealed class TournamentTimeLeftProvider(ITournamentController controller) : ITimeLeftProvider
{
    public TimeSpan LeftTime => controller.LeftTime;
}
