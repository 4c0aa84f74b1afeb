using System.Globalization;
using Brakkon.Utilities;
using Tools;
using Tools.Logs;

namespace Data;

/// <summary>
/// The facts about the player and the install that survive restarts, every key under "M:App:". Reads never fail and,
/// before <see cref="Init"/>, give empty values while writes do nothing; only an explicit save flag (or <see cref="Save"/>)
/// writes the store out.
/// </summary>
public sealed class UserData : Singleton<UserData>
{
    public const string KeyPrefix = "M:App:";
    public const string DefaultLocale = "en-US";

    /// <summary>The name rule conditions read these facts under; its static properties are the values.</summary>
    public const string ValueProviderName = "UserData";

    // Enough for every fixed name; names made at run time past it are prefixed at each use.
    private const int MaxPrefixedKeys = 512;

    [Engine.Core.ProcessWide("The prefixed key is a pure function of the name")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _prefixedKeys = new(StringComparer.Ordinal);

    private static IKeyValueStorage? _prefs;

    /// <summary>The device id of the current registration (set by the login flow).</summary>
    public static string DeviceID { get; set; } = string.Empty;

    public static string UserID
    {
        get => GetValueStr("UserID");
        set => SetValue("UserID", value ?? string.Empty, true);
    }

    public static string AdvertiserId
    {
        get => GetValueStr("AdvertiserId", string.Empty);
        set => SetValue("AdvertiserId", value ?? string.Empty);
    }

    public static string FirstName
    {
        get => GetValueStr("FirstName", string.Empty);
        set => SetValue("FirstName", value ?? string.Empty);
    }

    public static string LastName
    {
        get => GetValueStr("LastName", string.Empty);
        set => SetValue("LastName", value ?? string.Empty);
    }

    public static string SelectedLanguageLocale
    {
        get => GetValueStr("SelectedLanguage", DefaultLocale);
        set => SetValue("SelectedLanguage", value ?? DefaultLocale, true);
    }

    /// <summary>The "ReceivePushNotificationsOnAndroid" flag, straight from the engine store without the prefix.</summary>
    public static bool HasPushToken => PrefsUtility.GetBool("ReceivePushNotificationsOnAndroid");

    /// <summary>The app's version code (the build number).</summary>
    public static int VersionCode => Engine.Device.Application.BuildNumber;

    /// <summary>True once a store is set.</summary>
    public static bool IsInitialised => _prefs is not null;

    /// <summary>
    /// The same while no stored value can have changed: the store and its change count (<see cref="IKeyValueStorage.Changes"/>);
    /// null before <see cref="Init"/> or where the store cannot tell.
    /// </summary>
    public static (IKeyValueStorage Store, long Changes)? StoreStamp => _prefs is { Changes: { } changes } prefs ? (prefs, changes) : null;

    /// <summary>Whole days since the install date the analytics manager stored at first launch ("InstallDate").</summary>
    public static int DaysSinceInstall
    {
        get
        {
            var offset = OffsetText(DateTimeOffset.Now.Offset);
            var fallback = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + offset;
            var install = SettingsData.GetAnalyticParam("InstallDate", fallback);
            if (install.Length <= offset.Length
                || !DateTime.TryParseExact(install[..^offset.Length], "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal,
                    out var installed))
            {
                Logger.LogWarning("The install date '" + install + "' is not readable; counting from today", ReportLogTag.Storage);
                return 0;
            }

            return (int)(DateTime.UtcNow - installed.ToUniversalTime()).TotalDays;
        }
    }

    /// <summary>Sets the store, then asks the activity for the advertiser id and keeps it.</summary>
    public static void Init(IKeyValueStorage storage)
    {
        _prefs = storage ?? throw new ArgumentNullException(nameof(storage));
        ActionRules.ActionManager.Instance.AddValueProvider(ValueProviderName, typeof(UserData));
        var advertiserId = AndroidUtil.Activity.Call<string>("getAdvertiserId") ?? string.Empty;
        AdvertiserId = advertiserId;
        Logger.Log("Advertiser Id: " + advertiserId, ReportLogTag.Global);
    }

    /// <summary>The store key of a name: the name under "M:App:", made once per name so that a read each frame allocates nothing.</summary>
    public static string GetPrefsKeyAppParam(string name)
    {
        if (_prefixedKeys.TryGetValue(name, out var key))
        {
            return key;
        }

        key = KeyPrefix + name;
        if (_prefixedKeys.Count < MaxPrefixedKeys)
        {
            _prefixedKeys.TryAdd(name, key);
        }

        return key;
    }

    public static string GetValueStr(string name, string? defaultValue = null)
    {
        if (_prefs is null)
        {
            return string.Empty;
        }

        _prefs.GetValue(GetPrefsKeyAppParam(name), defaultValue!, out string value);
        return value;
    }

    public static int GetValueInt(string name, int defaultValue = 0)
    {
        if (_prefs is null)
        {
            return 0;
        }

        _prefs.GetValue(GetPrefsKeyAppParam(name), defaultValue, out int value);
        return value;
    }

    public static bool GetValueBool(string name, bool defaultValue = false) => GetValueInt(name, defaultValue ? 1 : 0) != 0;

    public static float GetValueFloat(string name, float defaultValue = 0f)
    {
        if (_prefs is null)
        {
            return 0f;
        }

        _prefs.GetValue(GetPrefsKeyAppParam(name), defaultValue, out float value);
        return value;
    }

    public static void SetValue(string name, string value, bool save = false)
    {
        _prefs?.SetValue(GetPrefsKeyAppParam(name), value, false);
        SaveIf(save);
    }

    public static void SetValue(string name, int value, bool save)
    {
        _prefs?.SetValue(GetPrefsKeyAppParam(name), value, false);
        SaveIf(save);
    }

    public static void SetValue(string name, int value) => SetValue(name, value, false);

    public static void SetValue(string name, bool value, bool save = false) => SetValue(name, value ? 1 : 0, save);

    public static void SetValue(string name, float value, bool save)
    {
        _prefs?.SetValue(GetPrefsKeyAppParam(name), value, false);
        SaveIf(save);
    }

    public static void SetValue(string name, float value) => SetValue(name, value, false);

    public static void RemoveKey(string name) => _prefs?.RemoveKey(GetPrefsKeyAppParam(name));

    /// <summary>Removes every key of the store, those of other features included.</summary>
    public static void RemoveAll() => _prefs?.RemoveAll();

    public static bool HasKey(string name) => _prefs?.HasKey(GetPrefsKeyAppParam(name)) ?? false;

    public static void Save() => _prefs?.Save();

    public static string GetDeviceOS() => "Android";

    /// <summary>Forgets the store and the device id, as at start-up, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _prefs = null;
        DeviceID = string.Empty;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroying)
        {
            return;
        }

        if (PrefsWrapper.Instance is { } wrapper)
        {
            Init(wrapper);
        }
    }

    private static void SaveIf(bool save)
    {
        if (save)
        {
            Save();
        }
    }

    private static string OffsetText(TimeSpan offset) =>
        (offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString(@"hh\:mm", CultureInfo.InvariantCulture);
}
