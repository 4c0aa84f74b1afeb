namespace ApplicationConstants;

/// <summary>Network limits and the store address.</summary>
public static class NetworkConstants
{
    public const int DelayForAvoidDDos = 1000;
    public const int Retry3Time = 3;

    /// <summary>The response status code that means maintenance.</summary>
    public const int MaintenanceStatusCode = 503;

    public const string PackageId = "com.tellwyn.apps.brakkon";

    /// <summary>The app's page in the Google Play store.</summary>
    public static string GetDefaultStoreUrl() => "https://play.google.com/store/apps/details?id=" + PackageId;
}
