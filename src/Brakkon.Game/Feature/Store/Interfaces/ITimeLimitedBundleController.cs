namespace Feature.Store.Interfaces;

/// <summary>A single time-limited offer, activated by the server before it can be bought.</summary>
public interface ITimeLimitedBundleController : IStoreBundleController
{
    /// <summary>The configured duration in minutes.</summary>
    float DurationFromConfig { get; }

    /// <summary>The activation reply confirmed the offer: a buy click buys.</summary>
    void EnablePurchaseValidation();

    /// <summary>Marks the offer's model as active.</summary>
    void MarkAsActivated();

    bool IsActivated { get; }
}
