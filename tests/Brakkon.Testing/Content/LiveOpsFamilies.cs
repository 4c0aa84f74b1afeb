namespace Brakkon.Testing.Content;

/// <summary>The live-ops families of the local server's content, each one file under "liveops" (the card events under "cards").</summary>
[Flags]
public enum LiveOpsFamilies
{
    None = 0,
    VillageDiscounts = 1,
    BetBoosts = 2,
    Missions = 4,
    Tournaments = 8,
    Piggy = 16,
    Trails = 32,
    BoardEvents = 64,
    Jokers = 128,
    GoldenTrades = 256,
    All = VillageDiscounts | BetBoosts | Missions | Tournaments | Piggy | Trails | BoardEvents | Jokers | GoldenTrades,
}
