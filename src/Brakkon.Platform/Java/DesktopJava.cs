using System.Text.Json.Nodes;
using Engine.Device;
using Engine.Java;

namespace Platform.Java;

/// <summary>
/// Registers the desktop stand-ins of the app's own Java classes, the activity and the few Android classes the
/// game reaches through the bridge, each answering as a desktop sensibly can.
/// </summary>
public static class DesktopJava
{
    public const string HardwareHelper = "com.sorv.brakkon.tools.HardwareHelper";
    public const string DeviceInfoClass = "com.sorv.brakkon.tools.DeviceInfo";
    public const string StorageInfo = "com.sorv.brakkon.tools.StorageInfo";
    public const string ShareViaAppHelper = "com.sorv.brakkon.sharing.ShareViaAppHelper";
    public const string AndroidProcess = "android.os.Process";
    public const string ArrayList = "java.util.ArrayList";

    /// <summary>The brand and maker a desktop reports for itself in the device details.</summary>
    public const string DeviceBrand = "Brakkon";

    /// <summary>Registers every stand-in, with <paramref name="activity"/> (a new one when null) as the current activity.</summary>
    public static DesktopActivity RegisterDefaults(DesktopActivity? activity = null)
    {
        activity ??= new DesktopActivity();
        JavaRegistry.Register(JavaRegistry.PlayerClass, new JavaClassDefinition(JavaRegistry.PlayerClass)
            .StaticField(JavaRegistry.CurrentActivityField, activity.Instance));

        JavaRegistry.Register(HardwareHelper, new JavaClassDefinition(HardwareHelper)
            .Static("hasNetworkConnection", _ => Application.InternetReachability != NetworkReachability.NotReachable));

        JavaRegistry.Register(DeviceInfoClass, new JavaClassDefinition(DeviceInfoClass)
            .Static("getPackageDetailsJSON", args => PackageDetailsJson(JavaArgs.Text(args, 1)))
            .Static("getDeviceInfoJSON", _ => DeviceInfoJson()));

        JavaRegistry.Register(StorageInfo, new JavaClassDefinition(StorageInfo)
            .Static("availableSpace", _ => FreeKilobytes())
            .Static("totalSpace", _ => TotalKilobytes()));

        JavaRegistry.Register(ShareViaAppHelper, new JavaClassDefinition(ShareViaAppHelper)
            .Static("isPackageInstalled", _ => false)
            .Static("shareViaApp", args =>
            {
                Clipboard.Text = JavaArgs.Text(args, 2);
                return null;
            }));

        JavaRegistry.Register(AndroidProcess, new JavaClassDefinition(AndroidProcess)
            .Static("myPid", _ => Environment.ProcessId)
            .Static("killProcess", args =>
            {
                // Ending our own process means quitting, through the path that saves what the player did.
                if (JavaArgs.At<int>(args, 0) == Environment.ProcessId)
                {
                    Application.Quit();
                }

                return null;
            }));

        JavaRegistry.Register(DesktopIntent.ClassName, DesktopIntent.Definition());
        JavaRegistry.Register(ArrayList, new JavaClassDefinition(ArrayList).Constructor(_ => NewList()));
        return activity;
    }

    /// <summary>The package details of another app: none of the store's apps is installed on a desktop.</summary>
    public static string PackageDetailsJson(string packageName) => new JsonObject
    {
        ["packageName"] = packageName,
        ["versionCode"] = 0L,
        ["versionName"] = string.Empty,
        ["lastUpdateTime"] = 0L,
    }.ToJsonString();

    private static string DeviceInfoJson() => new JsonObject
    {
        ["os"] = "Android",
        ["app_version"] = Application.Version,
        ["model"] = DeviceInfo.Model,
        ["brand"] = DeviceBrand,
        ["manufacturer"] = DeviceBrand,
        ["os_version"] = DeviceInfo.OsVersion,
        ["screen_dpi"] = "160",
        ["screen_height"] = "1920",
        ["screen_width"] = "1080",
        ["has_telephone"] = "false",
        ["wifi"] = Application.InternetReachability == NetworkReachability.ReachableViaLocalAreaNetwork ? "true" : "false",
        ["device_id"] = DeviceInfo.DeviceUniqueIdentifier,
        ["version"] = Application.Version,
        ["carrier"] = string.Empty,
    }.ToJsonString();

    private static long FreeKilobytes() => DataDrive().AvailableFreeSpace / 1024;

    private static long TotalKilobytes() => DataDrive().TotalSize / 1024;

    // The mounted volume that holds the data folder: the ready drive with the longest root that prefixes the path.
    private static DriveInfo DataDrive()
    {
        var path = Path.GetFullPath(Application.PersistentDataPath);
        return DriveInfo.GetDrives()
            .Where(drive => drive.IsReady && path.StartsWith(drive.RootDirectory.FullName, StringComparison.Ordinal))
            .MaxBy(drive => drive.RootDirectory.FullName.Length)
            ?? throw new IOException($"No mounted volume holds '{path}'");
    }

    private static JavaInstance NewList()
    {
        var items = new List<object?>();
        return new JavaInstance(ArrayList)
            .Method("add", args =>
            {
                lock (items)
                {
                    items.Add(args.Length > 0 ? args[0] : null);
                }

                return true;
            })
            .Method("size", _ =>
            {
                lock (items)
                {
                    return items.Count;
                }
            })
            .Method("get", args =>
            {
                lock (items)
                {
                    var index = JavaArgs.At<int>(args, 0);
                    return index >= 0 && index < items.Count ? items[index] : null;
                }
            });
    }
}
