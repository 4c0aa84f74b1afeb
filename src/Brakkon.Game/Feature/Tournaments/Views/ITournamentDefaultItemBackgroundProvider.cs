using Engine.Rendering;

namespace Feature.Tournaments.Views;

/// <summary>The background of the player's pinned row on a tournament leaderboard.</summary>
public interface ITournamentDefaultItemBackgroundProvider
{
    Sprite? DefaultBackground { get; }
}
