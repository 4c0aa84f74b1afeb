namespace General.GameRewards.Models;

/// <summary>The chest kinds a container's sub type names.</summary>
public enum ChestType
{
    None = 0,
    Raccoon = 1,
    Owl = 2,
    Lion = 3,
    RoyalCard = 4,
    Card = 5,
    Tiger = 6,
}
