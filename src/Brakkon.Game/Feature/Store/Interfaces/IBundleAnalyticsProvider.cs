namespace Feature.Store.Interfaces;

/// <summary>What the analytics events read from a promotion.</summary>
public interface IBundleAnalyticsProvider
{
    /// <summary>The offer's position in its chain; 0 for a single offer.</summary>
    int OfferIndex { get; }

    /// <summary>Where the promotion was last shown; set by whoever shows it.</summary>
    string? Source { get; set; }

    /// <summary>Why the promotion was last shown; set by whoever shows it.</summary>
    string? Action { get; set; }

    /// <summary>Purchases counted on this client.</summary>
    int CurrentPurchaseCount { get; }

    /// <summary>The configured end, UTC.</summary>
    DateTime ConfigurationEndDate { get; }

    /// <summary>The configured start, UTC.</summary>
    DateTime ConfigurationStartDate { get; }

    /// <summary>Keeps the moment the promotion was triggered, once.</summary>
    void SaveTriggerTime();

    /// <summary>The moment kept by <see cref="SaveTriggerTime"/>; the zero date-time when none was kept.</summary>
    DateTime GetTriggerTime();

    /// <summary>The action kept by <see cref="SaveTriggerAction"/>; none when none was kept.</summary>
    string? GetTriggerAction();

    /// <summary>Keeps the action that triggered the promotion, once.</summary>
    void SaveTriggerAction(string? action);
}
