namespace General.GameRewards.Models;

/// <summary>The kinds of reward the server grants.</summary>
public enum RewardType
{
    Undefined = 0,
    Coins = 1,
    Spins = 2,
    Chests = 3,
    Dice = 4,
    Shields = 5,
    BoardProgression = 6,
    Pick = 7,
    Container = 8,
    Board = 9,
    Airdrop = 10,
}
