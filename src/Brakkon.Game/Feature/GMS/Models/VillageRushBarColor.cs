namespace Feature.GMS.Models;

/// <summary>The look of a village rush bar; the last bar of the popup is the gold one.</summary>
public enum VillageRushBarColor
{
    Default = 0,
    Gold = 1,
}
