namespace Brakkon.LocalServer.Content;

/// <summary>
/// The card collection's numbers from the profile's defaults: the zero-based village level from which chests hold
/// cards ("cards_enabled_min_village"), and how many cards a player may send in one time slot
/// ("cards_max_sent_per_time_slot") of how many hours ("cards_hours_per_time_slot").
/// </summary>
internal sealed record CardRules(int MinVillageLevel, int MaxSentPerSlot, int HoursPerSlot)
{
    public const int DefaultMinVillageLevel = 3;
    public const int DefaultMaxSentPerSlot = 5;
    public const int DefaultHoursPerSlot = 24;
}
