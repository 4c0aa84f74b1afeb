namespace Data.PlayerData.Badge;

/// <summary>Event-aggregator keys of the badges.</summary>
public enum BadgeManagerUpdateEvents
{
    BalanceUpdated = 0,
}
