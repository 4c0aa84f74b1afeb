using Engine.Rendering;

namespace Feature.Tournaments.Views;

/// <summary>The built-in configuration of the player's pinned leaderboard row.</summary>
public sealed class TournamentCurrentUserViewConfiguration
{
    public const string ResourceName = "TournamentCurrentUserViewConfiguration";

    public Sprite? DefaultTournamentUserImage { get; set; }
}
