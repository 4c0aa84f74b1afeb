using System.Globalization;

namespace General;

/// <summary>The store-version parameters billing events carry.</summary>
public static class AndroidNativePackageDetailsExtensions
{
    /// <summary>
    /// Adds "storeVersionName" and "storeVersionCode" of the store app and "playServiceVersionName" and
    /// "playServiceVersionCode" of the store services, codes as decimal text; a missing details object gives empty values.
    /// </summary>
    public static void AddAndroidNativeData(this Dictionary<string, string> parameters, AndroidNativePackageDetails? store, AndroidNativePackageDetails? services)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters["storeVersionName"] = store?.VersionName ?? string.Empty;
        parameters["storeVersionCode"] = store?.VersionCode.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        parameters["playServiceVersionName"] = services?.VersionName ?? string.Empty;
        parameters["playServiceVersionCode"] = services?.VersionCode.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
