using Data.PlayerData;
using GUI;

namespace Brakkon.Game.Tests.Support;

/// <summary>A stat view that remembers what it was told to show.</summary>
internal sealed class RecordingStatView(StatKind kind) : IStatView
{
    public StatKind StatKind => kind;

    public List<long> Initialised { get; } = [];

    public List<(long Amount, StatViewAnimationType Animation)> Updates { get; } = [];

    public void Initialise(long amount) => Initialised.Add(amount);

    public void UpdateView(long amount, StatViewAnimationType animationType) => Updates.Add((amount, animationType));
}
