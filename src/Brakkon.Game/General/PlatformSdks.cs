using Platform.Apple;
using Platform.AppsFlyer;
using Platform.Billing;
using Platform.Facebook;
using Platform.Firebase;
using Platform.Notifications;
using Platform.OneSignal;

namespace General;

/// <summary>
/// The device SDKs the game calls, handed over by the app before the game starts (on a desktop, the stand-ins of
/// Brakkon.Platform). An SDK not handed over counts as not available: its service logs that and goes on without it.
/// </summary>
public static class PlatformSdks
{
    public static IFacebookSdk? Facebook { get; private set; }

    public static IAppsFlyer? AppsFlyer { get; private set; }

    public static IFirebase? Firebase { get; private set; }

    /// <summary>The Sign in with Apple service; null where the platform has none.</summary>
    public static IAppleSignIn? AppleSignIn { get; private set; }

    /// <summary>The device's notification manager: permission, channels, local notifications; null where there is none.</summary>
    public static IDeviceNotifications? Notifications { get; private set; }

    public static void InstallNotifications(IDeviceNotifications? notifications) => Notifications = notifications;

    /// <summary>The push service's SDK; null where there is none.</summary>
    public static IOneSignal? OneSignal { get; private set; }

    public static void InstallOneSignal(IOneSignal? oneSignal) => OneSignal = oneSignal;

    /// <summary>A platform store that sells what the server's store reply lists (the desktop store); null where the store has its own catalogue.</summary>
    public static IStoreCatalog? StoreCatalog { get; private set; }

    public static void InstallStoreCatalog(IStoreCatalog? storeCatalog) => StoreCatalog = storeCatalog;

    /// <summary>The device's own two-button dialogs; null where there are none.</summary>
    public static Platform.Dialogs.INativeDialogs? NativeDialogs { get; private set; }

    public static void InstallNativeDialogs(Platform.Dialogs.INativeDialogs? nativeDialogs) => NativeDialogs = nativeDialogs;

    public static void Install(IFacebookSdk? facebook, IAppsFlyer? appsFlyer, IFirebase? firebase, IAppleSignIn? appleSignIn = null)
    {
        Facebook = facebook;
        AppsFlyer = appsFlyer;
        Firebase = firebase;
        AppleSignIn = appleSignIn;
    }

    /// <summary>Forgets the SDKs, for a fresh start in tests.</summary>
    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        Install(null, null, null);
        Notifications = null;
        OneSignal = null;
        StoreCatalog = null;
        NativeDialogs = null;
    }
}
