namespace Billing.Platforms.Android;

/// <summary>What the store's initialisation and refresh work with: the catalogue's SKUs and how many tries each step gets.</summary>
public sealed class BillingInitContext(IReadOnlyList<string> profileSkus, int retryAttempts)
{
    public IReadOnlyList<string> ProfileSkus { get; } = profileSkus ?? throw new ArgumentNullException(nameof(profileSkus));

    public int RetryAttempts { get; } = retryAttempts;
}
