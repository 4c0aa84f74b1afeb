using Tools.Properties.Interfaces;

namespace Feature.Trails.Bet;

/// <summary>The energy one trails spin costs.</summary>
public interface ITrailsBetProvider
{
    IProperty<int> Bet { get; }
}
