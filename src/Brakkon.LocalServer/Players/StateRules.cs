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
        var refilled = state.Refills.Spins;
        return refilled <= 0 || refilled > now
            || (state.Currencies.Spins < rules.ForVillage(state.Village.Level).MaxSpins && (now - refilled) / (rules.RefillIntervalSeconds * 1000L) > 0);
    }

    /// <summary>
    /// Below the maximum, every full interval since the last refill adds the village's spins per refill, capped at
    /// the maximum. At the maximum nothing moves; a route that spends spins from the maximum restarts the refill
    /// time there, so the next refill comes one interval after the spins drop.
    /// </summary>
    private static bool RefillSpins(PlayerState state, VillageLimits limits, long intervalMilliseconds, long now)
    {
        var currencies = state.Currencies;
        var refills = state.Refills;
        if (refills.Spins <= 0 || refills.Spins > now)
        {
            refills.Spins = now;
            return true;
        }

        if (currencies.Spins >= limits.MaxSpins)
        {
            return false;
        }

        var intervals = (now - refills.Spins) / intervalMilliseconds;
        if (intervals <= 0)
        {
            return false;
        }

        currencies.Spins = Math.Min(limits.MaxSpins, Balance.Add(currencies.Spins, Balance.Multiply(intervals, limits.ExtraSpins)));
        refills.Spins += intervals * intervalMilliseconds;
        return true;
    }
}
