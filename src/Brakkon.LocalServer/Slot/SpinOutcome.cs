namespace Brakkon.LocalServer.Slot;

/// <summary>The outcomes a spin can have, with their wire codes and their weights in the draw.</summary>
internal enum SpinOutcome
{
    Gold,
    Spins,
    Shield,
    Attack,
    MegaAttack,
    Steal,
    Chest,
    NoReward,
    Dice,
}
