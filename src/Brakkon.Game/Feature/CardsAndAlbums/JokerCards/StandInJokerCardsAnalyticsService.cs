using Analytics;
using General;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>Stand-in of the joker cards' analytics until the joker feature lands: the win animation's opening only.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class StandInJokerCardsAnalyticsService : IJokerCardsAnalyticsService
{
    public const string WinAnimationOpenedEvent = "joker_win_animation_opened";
    public const string RewardIdParameter = "reward_id";

    public void TrackWinAnimationOpened(string? rewardId) =>
        AnalyticsManager.Instance?.Track(WinAnimationOpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal) { [RewardIdParameter] = rewardId ?? string.Empty });
}
