using Island;

namespace Data.PlayerData.Badge;

/// <summary>What recomputes the badge numbers.</summary>
public interface IBadgeUpdateHandler
{
    /// <summary>The count of unread village-news messages.</summary>
    void UpdateMessages(int count);

    void UpdateCounter(IslandInfo? islandInfo, bool force);

    /// <summary>The total count of waiting gifts.</summary>
    void UpdateInbox(int count);

    void UpdateBuildingCounters();
}
