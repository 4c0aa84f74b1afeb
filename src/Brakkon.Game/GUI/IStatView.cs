using Data.PlayerData;

namespace GUI;

/// <summary>A view that shows one balance: the HUD counters, the spins energy bar, the picks counter.</summary>
public interface IStatView
{
    StatKind StatKind { get; }

    /// <summary>Shows the amount at once, without animation.</summary>
    void Initialise(long amount);

    /// <summary>Moves to the amount with the given animation.</summary>
    void UpdateView(long amount, StatViewAnimationType animationType);
}
