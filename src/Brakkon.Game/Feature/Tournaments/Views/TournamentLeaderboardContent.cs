using Engine.Resources;
using Kit = ArtKit.ArtKit;

namespace Feature.Tournaments.Views;

/// <summary>What the tournament leaderboard rows load: their prize strip, the pinned row's configured background, and the prize pictures of the "tournament_rewards" bundle.</summary>
public sealed class TournamentLeaderboardContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(TournamentLeaderboardScenes.GenericRewardStripPath, TournamentLeaderboardScenes.BuildRewardStrip);
        foreach (var (type, sprite) in TournamentRewardViews.Kinds)
        {
            content.Template(TournamentRewardViews.WindowViewPath(type), () => TournamentRewardViews.BuildWindowView(type, sprite));
            content.Template(TournamentRewardViews.RowViewPath(type), () => TournamentRewardViews.BuildRowView(type, sprite));
        }

        content.Asset(TournamentCurrentUserViewConfiguration.ResourceName, () => new TournamentCurrentUserViewConfiguration { DefaultTournamentUserImage = Kit.Sprite("rounded_rect") });
    }
}
