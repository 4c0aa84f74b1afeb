// Names are the symbol template names of the reels.
#pragma warning disable IDE1006, CA1707

namespace SlotMachine;

/// <summary>A reel picture; the values are the wire codes of a spin's "reels". There is no 7.</summary>
public enum SlotSymbol
{
    none = 0,
    coin = 1,
    goldSack = 2,
    attack = 3,
    steal = 4,
    shield = 5,
    spins = 6,
    megaAttack = 8,
    dice = 9,
    gms_slot_0 = 50,
}
