using Engine.Core;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>A marker of one wave of the coin-wave animation.</summary>
public sealed class CoinsWonWave : Behaviour
{
    public bool isActive { get; set; }
}
