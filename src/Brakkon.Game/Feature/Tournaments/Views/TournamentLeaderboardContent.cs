using Engine.Resources;
using Kit = ArtKit.ArtKit;

namespace Feature.Tournaments.Views;

/// <summary>What the tournament leaderboard rows load: their prize strip and the pinned row's configured background.</summary>
public sealed class TournamentLeaderboardContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(TournamentLeaderboardScenes.GenericRewardStripPath, TournamentLeaderboardScenes.BuildRewardStrip);
        content.Asset(TournamentCurrentUserViewConfiguration.ResourceName, () => new TournamentCurrentUserViewConfiguration { DefaultTournamentUserImage = Kit.Sprite("rounded_rect") });
    }
}
