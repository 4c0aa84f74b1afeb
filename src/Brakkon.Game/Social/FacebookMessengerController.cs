/*
 * Decides whether the messenger button may show and sends an invite text to the Messenger app.
 * Both public paths ask the Java helper class which package is installed: the button needs either
 * one, while sharing picks one package to send to. Nothing is remembered between calls, so the
 * setting and the installed apps are read afresh each time. Helper calls that throw
 * InvalidOperationException are logged and count as not installed or not shared.
 */
using Data;
using Engine.Device;
using Engine.Java;
using Tools;
using Tools.Logs;

namespace Social;

/// <summary>
/// Facebook Messenger through the app's Android sharing helper: whether the server lets the messenger button show
/// on this platform and Messenger (or Messenger Lite) is installed, and the share of an invite to it.
/// </summary>
public sealed class FacebookMessengerController : IFacebookMessengerController
{
    public const string MessengerButtonEnabledKey = "messenger_button_enabled";
    public const string Disabled = "disabled";
    public const string All = "all";
    public const string IosOnly = "ios_only";
    public const string AndroidOnly = "android_only";
    public const string ShareViaAppHelper = "com.sorv.brakkon.sharing.ShareViaAppHelper";
    public const string IsPackageInstalledMethod = "isPackageInstalled";
    public const string ShareViaAppMethod = "shareViaApp";
    public const string MessengerPackage = "com.facebook.orca";
    public const string MessengerLitePackage = "com.facebook.mlite";

    /// <summary>
    /// A missing setting reads as "disabled", and an unknown value hides the button as well. The
    /// platform is tested before the helper is asked, so "ios_only" on Android gives false without
    /// a Java call.
    /// </summary>
    public bool CanEnableMessengerButton() => SettingsData.GetDefault(MessengerButtonEnabledKey, Disabled) switch
    {
        All => IsMessengerInstalled(),
        IosOnly => Application.Platform == RuntimePlatform.IPhonePlayer && IsMessengerInstalled(),
        AndroidOnly => Application.Platform == RuntimePlatform.Android && IsMessengerInstalled(),
        _ => false,
    };

    public void ShareWithMessenger(string link, string title)
    {
        var text = title + " " + link;
        using var helper = new JavaClass(ShareViaAppHelper);
        // Messenger is preferred; Lite is asked about only when Messenger is missing. The package
        // found here is the one the share is sent to.
        var package = IsInstalled(helper, MessengerPackage) ? MessengerPackage : IsInstalled(helper, MessengerLitePackage) ? MessengerLitePackage : null;
        if (package is null)
        {
            Logger.Log("[FacebookMessengerController] Neither Messenger nor Messenger Lite is installed; nothing is shared", ReportLogTag.Global);
            return;
        }

        // The caller gets no result: a failed share is only logged, like the case where neither
        // app is installed.
        try
        {
            helper.CallStatic(ShareViaAppMethod, AndroidUtil.Activity, title, text, package);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError(e.Message + "\n" + e.StackTrace, ReportLogTag.Global);
        }
    }

    /// <summary>Messenger or Messenger Lite is installed.</summary>
    public static bool IsMessengerInstalled()
    {
        using var helper = new JavaClass(ShareViaAppHelper);
        return IsInstalled(helper, MessengerPackage) || IsInstalled(helper, MessengerLitePackage);
    }

    // Without an activity to ask through, nothing counts as installed.
    private static bool IsInstalled(JavaClass helper, string package)
    {
        // A failed call answers false, so the button stays hidden and ShareWithMessenger goes on
        // to the next package or gives up.
        try
        {
            return helper.CallStatic<bool>(IsPackageInstalledMethod, AndroidUtil.Activity, package);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError(e.Message + "\n" + e.StackTrace, ReportLogTag.Global);
            return false;
        }
    }
}
