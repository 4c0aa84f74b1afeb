namespace SlotMachine.Views;

/// <summary>The spins energy bar as the raid's end sequence calls it.</summary>
public interface IEnergyBarView
{
    void StartAddSpinsFromRaid(int spinsCount);
}
