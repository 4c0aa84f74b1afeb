using Engine.Injection;

namespace General.Views.Popups.VillageCompletePopup;

/// <summary>The player claimed a completed village's reward on the map and moves on to the next village.</summary>
public sealed class VillageCompleteSignal : Signal<VillageCompleteSignal.VillageCompleteSignalData>
{
    /// <summary>What the claim hands on: the player's 0-based village level at the moment of the claim.</summary>
    public sealed class VillageCompleteSignalData(int newVillageNumber)
    {
        public int NewVillageNumber { get; } = newVillageNumber;
    }
}
