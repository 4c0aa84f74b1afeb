namespace SlotMachine;

/// <summary>The outcome of a spin; the wire code is the name in capitals ("MEGA_ATTACK" for the mega attack).</summary>
public enum WinState
{
    None = 0,
    Gold = 1,
    Attack = 2,
    Shield = 3,
    Steal = 4,
    Spins = 5,
    NoReward = 6,
    Chest = 7,
    MegaAttack = 8,
    Dice = 9,
}
