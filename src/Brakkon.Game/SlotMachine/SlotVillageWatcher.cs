using Engine.Core;
using General;

namespace SlotMachine;

/// <summary>Loads the slot asset of the player's village once the villages are known, and again whenever the village changes.</summary>
public sealed class SlotVillageWatcher : Behaviour
{
    private int? _loadedVillage;

    public SlotMachineManager? Slot { get; set; }

    /// <summary>The village whose slot asset was asked for last; null before the first.</summary>
    public int? LoadedVillage => _loadedVillage;

    protected override void Update()
    {
        if (Slot is null || GameData.slotsNames is not { Length: > 0 })
        {
            return;
        }

        var village = global::PlayerData.data.village;
        if (_loadedVillage == village)
        {
            return;
        }

        _loadedVillage = village;
        Slot.LoadSlot(Math.Max(0, village));
    }
}
