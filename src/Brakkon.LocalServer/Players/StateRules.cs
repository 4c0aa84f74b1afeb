using Brakkon.LocalServer.Content;

namespace Brakkon.LocalServer.Players;

/// <summary>Rules applied whenever a state is about to be sent: the spins refill and the server time.</summary>
internal static class StateRules
{
    /// <summary>
    /// Adds the spins refilled since the last refill and stamps the server time, which never goes below the
    /// one sent before. Returns whether anything other than the server time changed.
    /// </summary>
    public static bool Apply(PlayerState state, GameRules rules, long nowMilliseconds)
    {
        var now = Math.Max(nowMilliseconds, state.ServerTime);
        state.ServerTime = now;
        return RefillSpins(state, rules.ForVillage(state.Village.Level), rules.RefillIntervalSeconds * 1000L, now);
    }

    /// <summary>Whether <see cref="Apply"/> would change anything other than the server time.</summary>
    public static bool IsDue(PlayerState state, GameRules rules, long nowMilliseconds)
    {
        var now = Math.Max(nowMilliseconds, state.ServerTime);
        return RefillDue(state, rules.ForVillage(state.Village.Level), rules.RefillIntervalSeconds * 1000L, now);
    }

    /// <summary>Whether the refill moves anything: an unset or future refill time, or a full interval passed below the maximum.</summary>
    private static bool RefillDue(PlayerState state, VillageLimits limits, long intervalMilliseconds, long now)
    {
        var refilled = state.Refills.Spins;
        return refilled <= 0 || refilled > now || (state.Currencies.Spins < limits.MaxSpins && (now - refilled) / intervalMilliseconds > 0);
    }

    /// <summary>
    /// Below the maximum, every full interval since the last refill adds the village's spins per refill, capped at
    /// the maximum. At the maximum nothing moves; a route that spends spins from the maximum restarts the refill
    /// time there, so the next refill comes one interval after the spins drop.
    /// </summary>
    private static bool RefillSpins(PlayerState state, VillageLimits limits, long intervalMilliseconds, long now)
    {
        if (!RefillDue(state, limits, intervalMilliseconds, now))
        {
            return false;
        }

        var currencies = state.Currencies;
        var refills = state.Refills;
        if (refills.Spins <= 0 || refills.Spins > now)
        {
            refills.Spins = now;
            return true;
        }

        var intervals = (now - refills.Spins) / intervalMilliseconds;
        currencies.Spins = Math.Min(limits.MaxSpins, Balance.Add(currencies.Spins, Balance.Multiply(intervals, limits.ExtraSpins)));
        refills.Spins += intervals * intervalMilliseconds;
        return true;
    }
}
