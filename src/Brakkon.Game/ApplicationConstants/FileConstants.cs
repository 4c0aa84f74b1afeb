using Engine.Device;
using Tools;

namespace ApplicationConstants;

/// <summary>File and folder names; the three device paths are worked out at each use, from the running app's folders.</summary>
public static class FileConstants
{
    public const int DefaultDownloadTimeout = 30;
    public const string CacheFolderName = "AssetBundleCache";
    public const string PathToPrizesViewInResources = "Prefabs/RewardViews/";
    public const string PathToGenericPrizesViewInResources = "Prefabs/RewardViews/Generic/";
    public const string SlotAssetBundleNameFormat = "slot-{0}.100";
    public const string VillageAssetBundleNameFormat = "village-{0}.100";
    public const string FileFolderCache = "FileCache";

    public static string ProfilePath => Path.Combine(Application.PersistentDataPath, "DownloadedData.json");

    /// <summary>"{files dir}/GameData", the files folder taken from the Android activity.</summary>
    public static string PathToStreamingAssets => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/GameData", FilesDirectory());

    /// <summary>"{files dir}/GameData/AssetBundleCache".</summary>
    public static string CacheDir => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/GameData/{1}", FilesDirectory(), CacheFolderName);

    private static string? FilesDirectory()
    {
        using var files = AndroidUtil.Activity.Call<Engine.Java.JavaObject>("getFilesDir");
        return files?.Call<string>("getAbsolutePath");
    }
}
