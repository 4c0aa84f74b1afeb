namespace Analytics;

/// <summary>The chest kinds the reward parameters name; their texts come from <see cref="AnalyticsManager.GetChestTypeString"/>.</summary>
// The member names are the texts analytics sends for the last three kinds.
#pragma warning disable CA1707, IDE1006
public enum AnalyticsChestType
{
    none = 0,
    raccoon = 1,
    owl = 2,
    lion = 3,
    RoyalCard = 4,
    Card = 5,
    tiger = 6,
}
#pragma warning restore CA1707, IDE1006
