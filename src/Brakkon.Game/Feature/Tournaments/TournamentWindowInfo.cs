using Feature.Tournaments.Popups;

namespace Feature.Tournaments;

/// <summary>One window of the tournament popup and the type it shows.</summary>
public sealed class TournamentWindowInfo(ETournamentWindowType windowType, TournamentBaseView? view)
{
    public ETournamentWindowType WindowType { get; } = windowType;

    public TournamentBaseView? View { get; } = view;
}
