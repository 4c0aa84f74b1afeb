namespace Data;

public static class SettingsDataExtention
{
    public const string DefaultStoreUrl = "https://play.google.com/store/apps/details?id=com.tellwyn.apps.brakkon";

    /// <summary>The setting "android_store_url", by default the store page of the app's package.</summary>
    public static string GetStoreURL() => SettingsData.GetDefault("android_store_url", DefaultStoreUrl);
}
