namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker cards' analytics events.</summary>
public interface IJokerCardsAnalyticsService
{
    /// <summary>Sends "joker_win_animation_opened" with "reward_id" (empty without an id).</summary>
    void TrackWinAnimationOpened(string? rewardId);
}
