using Tools.Properties.Interfaces;

namespace Feature.Trails.Bet;

/// <summary>The energy one trails spin costs.</summary>
public interface ITrailsBetProvider
{
    IProperty<int> Bet { get; }

    /// <summary>The bet is more than the trail energy held, for the action rules' conditions.</summary>
    bool EnergyBetHigherThanInventory { get; }
}
