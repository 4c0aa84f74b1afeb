using Tools.Properties.Implementations;

namespace SlotMachine.SuperBet;

/// <summary>The current bet, the bet options and the super bet's state.</summary>
public interface ISuperBetManager : IDisposable
{
    /// <summary>The player's spins are fewer than the current bet.</summary>
    bool IsBetHigherThanInventory { get; }

    bool IsFeatureActive { get; }

    IntProperty Bet { get; }

    Property<bool> IsSuperBetActive { get; }

    IntProperty MaxBet { get; }

    IntProperty RegularMaxBet { get; }

    IReadOnlyList<int> BetOptions { get; }

    void ChangeToNextBet(string source);

    string GetBetsForAnalytics();

    int GetMaxBetForAnalytics();

    void OutOfSpinsClosed();

    SuperBetToolTipData GetToolTipData();

    void UpdateExternalBetOptions(IReadOnlyList<int>? options, string? source);

    void TryRestoreLastSessionBet();
}
