namespace Billing.Platforms.Android;

/// <summary>Names the Android billing layer shares.</summary>
public static class AndroidBillingConstants
{
    /// <summary>The platform store's SKU details, cached in the game's file-cache folder.</summary>
    public const string AndroidProductFileCacheName = "AndroidProductsCache.json";

    /// <summary>The server setting of how often connecting and refreshing the store are tried.</summary>
    public const string RetryCountSettingKey = "google_play_billing_retry_count";
}
