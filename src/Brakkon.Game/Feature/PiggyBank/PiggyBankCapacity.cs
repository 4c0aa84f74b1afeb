namespace Feature.PiggyBank;

/// <summary>Whether the piggy grew: the first event's capacity against the last one stored, when the piggy held exactly that.</summary>
public static class PiggyBankCapacity
{
    /// <summary>Sets the bigger-piggy flag when the first event's piggy is larger than the stored capacity it holds in full; stores its capacity either way.</summary>
    public static void Handle(PiggyBankConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (configuration.Events.Count == 0)
        {
            return;
        }

        var first = configuration.Events[0];
        var capacity = first.Capacity?.Spins ?? 0;
        var last = PiggyBankUtility.GetLastCapacity();
        if (last > 0 && last < capacity && (first.TotalAccumulation?.Spins ?? 0) == last)
        {
            PiggyBankUtility.SetBiggerPiggy(true);
        }

        PiggyBankUtility.SetLastCapacity(capacity);
    }
}
