using Brakkon.Testing;
using Engine.Device;
using Engine.Java;
using Engine.Loop;
using Platform.Java;

namespace Brakkon.Platform.Tests;

public sealed class DesktopJavaTests : IDisposable
{
    private readonly TempFolder _folder = new("brakkon-java");
    /// <summary>
    /// The C# object behind the registered activity, kept to look at state such as
    /// ScheduledNotifications without going through a Java call.
    /// </summary>
    private readonly DesktopActivity _activity;
    private readonly HeadlessHost _host;

    public DesktopJavaTests()
    {
        // The tests read these values back: the build number as versionCode, the data directory's
        // path through getFilesDir and the address through getLaunchUri.
        Application.Configure(new ApplicationOptions { DataDirectory = _folder.Path, BuildNumber = 321, LaunchUri = "https://brakkon.example/?pid=fb" });

        // The Java classes are registered with the running host.
        _host = new HeadlessHost();
        _activity = DesktopJava.RegisterDefaults();
    }

    /// <summary>
    /// Reachability and options are static and would otherwise carry over into the next test. The
    /// folder goes last, once the host has stopped and the options no longer point at it.
    /// </summary>
    public void Dispose()
    {
        Application.SetInternetReachability(null);
        _host.Dispose();
        Application.Configure(new ApplicationOptions());
        _folder.Dispose();
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_hardware_helper_answers_from_the_reachability(NetworkReachability reachability, bool expected)
    {
        Application.SetInternetReachability(reachability);
        using var helper = new JavaClass("com.sorv.brakkon.tools.HardwareHelper");

        Assert.Equal(expected, helper.CallStatic<bool>("hasNetworkConnection", JavaRegistry.CurrentActivity));
    }

    [Fact]
    public void The_activity_answers_the_launch_address_until_it_is_cleared()
    {
        var activity = JavaRegistry.CurrentActivity;

        Assert.Equal("https://brakkon.example/?pid=fb", activity.Call<string>("getLaunchUri"));
        activity.Call("clearLaunchUri");
        // A cleared address reads as an empty string, not as null.
        Assert.Equal(string.Empty, activity.Call<string>("getLaunchUri"));
    }

    [Fact]
    public void The_activity_answers_package_files_and_version_questions()
    {
        var activity = JavaRegistry.CurrentActivity;

        Assert.Equal(Application.Identifier, activity.Call<string>("getPackageName"));
        using var files = activity.Call<JavaObject>("getFilesDir")!;
        Assert.Equal(Application.PersistentDataPath, files.Call<string>("getAbsolutePath"));
        using var packages = activity.Call<JavaObject>("getPackageManager")!;
        using var info = packages.Call<JavaObject>("getPackageInfo", Application.Identifier, 0)!;
        // The build number 321 set in the constructor comes back as a long field of the package
        // info, read with Get because it is a Java field and not a method.
        Assert.Equal(321L, info.Get<long>("versionCode"));
        // The answer depends on the address: the https one can be opened, the fb scheme cannot.
        Assert.True(activity.Call<bool>("canOpenUrl", "https://example.org"));
        Assert.False(activity.Call<bool>("canOpenUrl", "fb://profile"));
        // The hash is asked for twice because only its stability matters here, not its value.
        Assert.Equal(activity.Call<string>("generateKeyHash"), activity.Call<string>("generateKeyHash"));
        Assert.Equal(DesktopActivity.NoAdvertiserId, activity.Call<string>("getAdvertiserId"));
    }

    [Fact]
    public void Package_and_device_details_are_json_with_the_keys_the_game_reads()
    {
        using var deviceInfo = new JavaClass("com.sorv.brakkon.tools.DeviceInfo");

        var package = System.Text.Json.JsonDocument.Parse(deviceInfo.CallStatic<string>("getPackageDetailsJSON", JavaRegistry.CurrentActivity, "com.android.vending")!);
        var device = System.Text.Json.JsonDocument.Parse(deviceInfo.CallStatic<string>("getDeviceInfoJSON", JavaRegistry.CurrentActivity)!);

        Assert.Equal("com.android.vending", package.RootElement.GetProperty("packageName").GetString());
        // The answer repeats the package name it was asked about and gives 0 as its version code.
        Assert.Equal(0, package.RootElement.GetProperty("versionCode").GetInt64());
        string[] keys = ["os", "app_version", "model", "brand", "manufacturer", "os_version", "screen_dpi", "screen_height", "screen_width", "has_telephone", "wifi", "device_id", "version", "carrier"];
        Assert.Equal(keys, device.RootElement.EnumerateObject().Select(p => p.Name));
        // Numbers and flags such as screen_dpi and wifi must be JSON strings too.
        Assert.All(device.RootElement.EnumerateObject(), p => Assert.Equal(System.Text.Json.JsonValueKind.String, p.Value.ValueKind));
    }

    [Fact]
    public void Scheduled_notifications_are_kept_by_name_and_cleared()
    {
        var activity = JavaRegistry.CurrentActivity;

        activity.Call("scheduleNotification", "Spins are full", 3600, "all_spins_refilled", 0);
        // The name all_spins_refilled is used a second time, so this message replaces the first:
        // three calls leave two notifications, with the replaced one still ahead of the dice.
        activity.Call("scheduleNotification", "Spins are full again", 7200, "all_spins_refilled", 0);
        activity.Call("scheduleNotification", "Dice!", 60, "dice_refilled", 0);

        Assert.Equal(["Spins are full again", "Dice!"], _activity.ScheduledNotifications.Select(n => n.Message));
        activity.Call("clearAllOurNotifications");
        Assert.Empty(_activity.ScheduledNotifications);
    }

    [Fact]
    public void Free_and_total_space_are_kilobytes_of_the_data_volume()
    {
        using var storage = new JavaClass("com.sorv.brakkon.tools.StorageInfo");

        var free = storage.CallStatic<long>("availableSpace", false);
        var total = storage.CallStatic<long>("totalSpace", false);

        // The sizes differ from machine to machine, so only their relation is checked: free space
        // is at least 1 and no more than the total.
        Assert.InRange(free, 1, total);
    }

    [Fact]
    public void A_shared_text_reaches_the_clipboard_through_the_intent_and_chooser()
    {
        using var intent = new JavaObject("android.content.Intent");
        using var type = new JavaClass("android.content.Intent");
        intent.Call<JavaObject>("setAction", type.GetStatic<string>("ACTION_SEND"));
        intent.Call<JavaObject>("setType", "text/plain");
        intent.Call<JavaObject>("putExtra", type.GetStatic<string>("EXTRA_TEXT"), "Join me: https://brakkon.example/i/1");
        // The chooser wraps the intent, and only the chooser is handed to startActivity, so the
        // activity has to reach the inner intent to find the text put under EXTRA_TEXT.
        using var chooser = type.CallStatic<JavaObject>("createChooser", intent, "Invite with")!;

        JavaRegistry.CurrentActivity.Call("startActivity", chooser);

        Assert.Equal("Join me: https://brakkon.example/i/1", Clipboard.Text);
    }
}
