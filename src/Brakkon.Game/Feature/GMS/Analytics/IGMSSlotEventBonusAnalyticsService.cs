using Feature.GMS.Models;

namespace Feature.GMS.Analytics;

/// <summary>The analytics of the slot bonus events.</summary>
public interface IGMSSlotEventBonusAnalyticsService
{
    /// <summary>The bonus ribbon shows the bonus reward of the active mission; sent once per event, mission and bonus, also across runs.</summary>
    void TrackRewardDisplayed();

    /// <summary>The running bonus of <paramref name="masterEvent"/> disappeared.</summary>
    void TrackBonusDisappeared(GMSEvent? masterEvent);
}
