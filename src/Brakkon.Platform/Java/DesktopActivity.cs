/*
 * Builds one Java-side activity object whose named methods are lambdas over the application state,
 * so a call by method name ends in C# code here. Sharing copies text to the clipboard, and
 * scheduling only adds to a list that callers read as a snapshot. The list is the state guarded by
 * the lock; the other answers are constants or are read when the call arrives.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Java;

namespace Platform.Java;

/// <summary>
/// The app's activity on a desktop: the activity methods the game calls, answered from <see cref="Application"/>
/// and the machine. Local notifications are kept in a list (a desktop has no tray to show them in).
/// </summary>
public sealed class DesktopActivity
{
    /// <summary>What Android answers when the player has limited ad tracking: no advertiser id to share.</summary>
    public const string NoAdvertiserId = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// Guards _notifications: hold it for every read or change of the list.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<ScheduledNotification> _notifications = [];

    public DesktopActivity() => Instance = Build();

    public JavaInstance Instance { get; }

    /// <summary>The install referrer the activity reports; empty for a build not installed from a store.</summary>
    public string InstallReferrer { get; set; } = string.Empty;

    public IReadOnlyList<ScheduledNotification> ScheduledNotifications
    {
        get
        {
            lock (_gate)
            {
                // Copies under the lock, so a caller can enumerate the result while notifications
                // are scheduled or cleared.
                return [.. _notifications];
            }
        }
    }

    /// <summary>
    /// The strings are the names callers look up, so renaming one breaks its callers without a
    /// compile error. The lambdas run per call: an InstallReferrer set after construction is still
    /// the one reported.
    /// </summary>
    private JavaInstance Build() => new JavaInstance("android.app.Activity")
        .Method("getLaunchUri", _ => Application.LaunchUri)
        .Method("clearLaunchUri", _ => Clear(Application.ClearLaunchUri))
        .Method("generateKeyHash", _ => KeyHash())
        .Method("installReferrer", _ => InstallReferrer)
        .Method("getPackageName", _ => Application.Identifier)
        .Method("canOpenUrl", args => UrlPolicy.IsAllowed(JavaArgs.Text(args, 0), out _))
        .Method("getAdvertiserId", _ => NoAdvertiserId)
        .Method("getFilesDir", _ => File(Application.PersistentDataPath))
        .Method("getCacheDir", _ => File(Application.TemporaryCachePath))
        .Method("getPackageManager", _ => PackageManager())
        .Method("getSystemService", args => JavaArgs.Text(args, 0) == "phone" ? Telephony() : null)
        .Method("startActivity", args => Clear(() => Share(JavaArgs.At<JavaObject>(args, 0))))
        .Method("finishAffinity", _ => Clear(Application.Quit))
        .Method("scheduleNotification", args => Clear(() => Schedule(args)))
        .Method("clearAllOurNotifications", _ => Clear(ClearNotifications))
        .Method("cancelLocalNotifications", _ => Clear(ClearNotifications))
        .Method("IsStartedFromPush", _ => false)
        .Method("IsStartedFromLocalNotification", _ => false)
        .Method("GetLocalNotificationMessage", _ => string.Empty)
        .Method("GetPushMessage", _ => string.Empty)
        .Method("GetPushSource", _ => string.Empty)
        .Method("GetPushMessageId", _ => string.Empty);

    /// <summary>
    /// Runs the action and returns null, which lets a void action serve as a method body that must
    /// return a value; it clears nothing itself.
    /// </summary>
    private static object? Clear(Action action)
    {
        action();
        return null;
    }

    // A stable stand-in for the signing key's hash, in the same base64-of-SHA-1 form.
    private static string KeyHash() => Convert.ToBase64String(SHA1.HashData(Encoding.UTF8.GetBytes($"{Application.Identifier}:desktop")));

    private static JavaInstance File(string path) => new JavaInstance("java.io.File")
        .Method("getAbsolutePath", _ => path)
        .Method("getPath", _ => path);

    private static JavaInstance PackageManager() => new JavaInstance("android.content.pm.PackageManager")
        .Method("getPackageInfo", args => new JavaInstance("android.content.pm.PackageInfo")
            .Field("packageName", JavaArgs.Text(args, 0))
            .Field("versionCode", Application.BuildNumber)
            .Field("versionName", Application.Version));

    private static JavaInstance Telephony() => new JavaInstance("android.telephony.TelephonyManager")
        .Method("getNetworkOperatorName", _ => string.Empty);

    private static void Share(JavaObject? intent)
    {
        // A chooser has the same Java class name as a plain intent, so the presence of its target
        // field tells them apart. The text sits in the wrapped intent's extras, not the chooser's,
        // so it must be unwrapped first.
        var isChooser = intent?.Implementation?.HasField(DesktopIntent.ChooserTargetField) == true;
        var inner = isChooser ? intent!.Get<JavaObject>(DesktopIntent.ChooserTargetField) : intent;
        // A null intent or an absent text extra ends as an empty string, which still replaces what
        // the clipboard held.
        var text = inner?.Call<string>(DesktopIntent.GetExtra, DesktopIntent.ExtraText) ?? string.Empty;
        Clipboard.Text = text;
        EngineLog.Log("Share sheet: the shared text was copied to the clipboard");
    }

    private void Schedule(object?[] args)
    {
        var delay = JavaArgs.At<int>(args, 1);
        // Arguments are the name, the delay in seconds and a text, in that order; a delay of 90
        // gives a time 90 seconds from now in UTC. Passing that time doesn't remove the entry.
        var notification = new ScheduledNotification(JavaArgs.Text(args, 0), delay, JavaArgs.Text(args, 2), DateTimeOffset.UtcNow.AddSeconds(delay));
        lock (_gate)
        {
            // The name acts as the key: scheduling an existing name replaces its entry. Removing
            // and adding under one lock keeps a snapshot from missing the notification in between.
            _notifications.RemoveAll(n => n.Name == notification.Name);
            _notifications.Add(notification);
        }
    }

    private void ClearNotifications()
    {
        lock (_gate)
        {
            _notifications.Clear();
        }
    }
}
