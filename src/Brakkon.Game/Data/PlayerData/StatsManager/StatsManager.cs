/*
 * Holds one StatData per balance, keyed by the kind's number, and passes amounts on to the
 * registered views. Initialise makes the six entries and has to run before the first state
 * arrives, because the update from a state does not make missing ones. Amounts then come in from a
 * whole state or kind by kind, either silently or moving the views at once. After a silent change
 * the views keep the old number until one of the calls that push current amounts.
 */
using System.Globalization;
using Brakkon.Network;
using GUI;
using Tools.Logs;
using Tools.Properties.Interfaces;

namespace Data.PlayerData.StatsManager;

/// <summary>
/// Per stat kind the current amount and the views that show it. Missing entries are never fatal: they are logged
/// and, where a value is being set or read, made. Main thread only.
/// </summary>
public sealed class StatsManager : IStatsManager, IStatsViewManager, IStatsRestartHandler
{
    /// <summary>
    /// These equal the StatKind numbers that key the entries, so the two have to change together.
    /// </summary>
    public const int CoinsKind = 1;
    public const int SpinsKind = 2;
    public const int ExpKind = 3;
    public const int ShieldKind = 4;
    public const int DiceKind = 5;
    public const int PickingKind = 6;

    private static readonly StatKind[] InitialKinds = [StatKind.Spins, StatKind.Coins, StatKind.Exp, StatKind.Shield, StatKind.Dice, StatKind.Picks];

    private readonly Dictionary<int, StatData> _stats = [];

    /// <summary>
    /// Replaces the entries rather than zeroing them: registered views are dropped and have to be
    /// added again, and a property obtained earlier from GetStat no longer receives changes.
    /// </summary>
    public void Initialise()
    {
        _stats.Clear();
        foreach (var kind in InitialKinds)
        {
            _stats[(int)kind] = new StatData(0);
        }
    }

    public void ResetData() => Initialise();

    /// <summary>
    /// A state without currencies or picking sets those amounts to 0 instead of leaving them.
    /// </summary>
    public void UpdateAllStats(StateModel state, bool silent)
    {
        ArgumentNullException.ThrowIfNull(state);
        var currencies = state.Currencies;
        UpdateKind(StatKind.Spins, currencies?.Spins ?? 0, silent);
        UpdateKind(StatKind.Coins, currencies?.Coins ?? 0, silent);
        UpdateKind(StatKind.Exp, currencies?.Xp ?? 0, silent);
        UpdateKind(StatKind.Shield, currencies?.Shields ?? 0, silent);
        UpdateKind(StatKind.Dice, currencies?.Dice ?? 0, silent);
        UpdateKind(StatKind.Picks, state.Picking?.Picks ?? 0, silent);
    }

    /// <summary>Every view of every kind moves to its kind's current amount with the animation.</summary>
    public void UpdateAllStats(StatViewAnimationType animationType)
    {
        // Iterates over a copy, so a view that causes an entry to be added during its update does
        // not break the loop.
        foreach (var data in _stats.Values.ToArray())
        {
            data.UpdateViews(animationType);
        }
    }

    public void UpdateStatByKind(StatKind kind, long amount, bool silent, StatViewAnimationType animationType)
    {
        if (!_stats.TryGetValue((int)kind, out var data))
        {
            WarnMissing(kind.ToString());
            // The new entry has no views yet, so there is nothing to move even when not silent.
            _stats[(int)kind] = new StatData(amount);
            return;
        }

        data.SetAmount(amount);
        if (!silent)
        {
            data.UpdateViews(animationType);
        }
    }

    public void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType)
    {
        if (!_stats.TryGetValue((int)kind, out var data))
        {
            WarnMissing(kind.ToString());
            return;
        }

        data.UpdateViews(animationType);
    }

    public long GetStatValue(StatKind kind) => Entry(kind).Amount;

    public IProperty<long>? GetStat(StatKind kind) => _stats.GetValueOrDefault((int)kind)?.PropertyAmount;

    public void UpdateAllStatsToCurrentState()
    {
        UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.Force);
        UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.None);
        UpdateKindToCurrentState(StatKind.Spins, StatViewAnimationType.None);
        UpdateKindToCurrentState(StatKind.Dice, StatViewAnimationType.None);
        UpdateKindToCurrentState(StatKind.Picks, StatViewAnimationType.None);
    }

    public void AddView(IStatView view)
    {
        if (view is null || view.StatKind == StatKind.None)
        {
            Logger.LogError("Can't add view", ReportLogTag.Global);
            return;
        }

        // Makes a missing entry at 0, so a view can register for a kind outside the initial six.
        var data = Entry(view.StatKind);
        data.AddView(view);
        // A view added twice is kept once, but is initialised again with the current amount.
        view.Initialise(data.Amount);
    }

    public void RemoveView(IStatView view)
    {
        // Looks under the kind the view reports now, so that kind must not change between adding
        // and removing.
        if (view is not null && _stats.TryGetValue((int)view.StatKind, out var data))
        {
            data.RemoveView(view);
        }
    }

    /// <summary>
    /// Drops the amount with a warning when the entry is missing, unlike UpdateStatByKind, which
    /// makes one.
    /// </summary>
    private void UpdateKind(StatKind kind, long amount, bool silent)
    {
        if (!_stats.TryGetValue((int)kind, out var data))
        {
            WarnMissing(((int)kind).ToString(CultureInfo.InvariantCulture));
            return;
        }

        // An equal amount ends here, so views blink only on a real change: 100 to 100 does
        // nothing, while 100 to 150 blinks, or if silent only stores 150.
        if (data.Amount == amount)
        {
            return;
        }

        data.SetAmount(amount);
        if (!silent)
        {
            data.UpdateViews(StatViewAnimationType.BlinkAnimation);
        }
    }

    private StatData Entry(StatKind kind)
    {
        if (!_stats.TryGetValue((int)kind, out var data))
        {
            data = new StatData(0);
            _stats[(int)kind] = data;
        }

        return data;
    }

    private static void WarnMissing(string kind) => Logger.LogWarning("Missing stats data for " + kind + " key!", ReportLogTag.Global);
}
