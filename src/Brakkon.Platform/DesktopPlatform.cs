using System.Text.Json;
using Engine.Device;
using Platform.Apple;
using Platform.AppsFlyer;
using Platform.Billing;
using Platform.Dialogs;
using Platform.Facebook;
using Platform.Firebase;
using Platform.Java;
using Platform.Notifications;
using Platform.OneSignal;
using Platform.Scripting;
using Platform.Storage;

namespace Platform;

/// <summary>
/// Every desktop SDK stand-in over one simulated device, one call journal and one set of scripted outcomes. Creating
/// it registers the Java bridge's desktop classes, with the activity's notification and share methods and the
/// billing library answered from here. Dispose it to stop the billing worker, unregister the billing classes and close
/// the analytics event file.
/// </summary>
public sealed class DesktopPlatform : IDisposable
{
    public DesktopPlatform(PlatformOptions? options = null)
    {
        Options = options ?? new PlatformOptions();
        Folder = Options.InMemory ? null : Options.Folder ?? Path.Combine(Application.DataFolderPath, "platform");
        if (Folder is not null)
        {
            Directory.CreateDirectory(Folder);
        }

        var events = Options.WriteAnalyticsFile && Folder is not null ? new AnalyticsEventFile(Path.Combine(Folder, AnalyticsEventFile.DefaultFileName)) : null;
        AnalyticsFile = events;
        Device = new SimulatedDevice(Folder);
        Facebook = new DesktopFacebookSdk(Device, Journal, ScriptedOutcomes, events);
        Firebase = new DesktopFirebase(Device, Journal, ScriptedOutcomes, events);
        AppsFlyer = new DesktopAppsFlyer(Device, Journal, ScriptedOutcomes, events);
        OneSignal = new DesktopOneSignal(Device, Journal, ScriptedOutcomes);
        NativeDialogs = new DesktopNativeDialogs(Journal, ScriptedOutcomes);
        ShareSheet = new DesktopShareSheet(Journal, ScriptedOutcomes);
        Notifications = new DesktopDeviceNotifications(Device, Journal, ScriptedOutcomes);
        AppleSignIn = new DesktopAppleSignIn(Device, Journal, ScriptedOutcomes);
        ProtectedStorage = new DesktopProtectedStorage(Folder);
        Billing = new DesktopPlayBilling(Folder, Journal, ScriptedOutcomes, Options.BillingReceiptKey);
        if (Options.BillingCatalogJson is { } catalog)
        {
            Billing.LoadCatalog(catalog);
        }

        Activity = DesktopJava.RegisterDefaults();
        Notifications.InstallOn(Activity);
        ShareSheet.InstallOn(Activity);
        Billing.Register();
    }

    /// <summary>
    /// Builds the platform files' serializer metadata on a worker, so the platform made later on the main thread reads
    /// its files without building it there; call early in the start. Safe from any thread. It writes and reads a device
    /// state with a value in every member, so each member's converter and the property cache, code compiled at run time,
    /// are ready for the main thread's read (an empty file left them to it), a member added later included.
    /// </summary>
    public static Task PrepareAside() => Task.Run(static () =>
    {
        var sample = new SimulatedDeviceState { FacebookTokenRefresh = DateTimeOffset.UnixEpoch, FacebookPermissions = ["p"] };
        var json = JsonSerializer.Serialize(sample, PlatformJsonContext.Default.SimulatedDeviceState);
        return JsonSerializer.Deserialize(json, PlatformJsonContext.Default.SimulatedDeviceState);
    });

    public PlatformOptions Options { get; }

    /// <summary>The folder of the simulated device's files, or null when it lives in memory.</summary>
    public string? Folder { get; }

    public PlatformJournal Journal { get; } = new();

    /// <summary>The hook tests script the stand-ins' answers with.</summary>
    public ScriptedOutcomes ScriptedOutcomes { get; } = new();

    public AnalyticsEventFile? AnalyticsFile { get; }

    public SimulatedDevice Device { get; }

    /// <summary>The activity the Java bridge reports as current.</summary>
    public DesktopActivity Activity { get; }

    public DesktopFacebookSdk Facebook { get; }

    public DesktopFirebase Firebase { get; }

    public DesktopAppsFlyer AppsFlyer { get; }

    public DesktopOneSignal OneSignal { get; }

    public DesktopNativeDialogs NativeDialogs { get; }

    public DesktopShareSheet ShareSheet { get; }

    public DesktopDeviceNotifications Notifications { get; }

    public DesktopAppleSignIn AppleSignIn { get; }

    public DesktopProtectedStorage ProtectedStorage { get; }

    public DesktopPlayBilling Billing { get; }

    public void Dispose()
    {
        AppsFlyer.Dispose();
        Billing.Dispose();
        AnalyticsFile?.Dispose();
    }
}
