using System.Globalization;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Prefs;

namespace Engine.Device;

/// <summary>
/// The running application as the game sees it: platform, version, data folders, network, links, focus, pause,
/// quit and the device's notices (low memory, deep links). Main-thread only unless a member says otherwise.
/// </summary>
public static class Application
{
    private static readonly ReachabilityMonitor Reachability = new();
    private static ApplicationOptions _options = new();
    private static string? _dataFolder;
    private static Action<string> _urlLauncher = DesktopUrlLauncher.Open;

    /// <summary>Raised when the device runs short of memory (see <see cref="NotifyLowMemory"/>).</summary>
    public static event Action? LowMemory;

    /// <summary>Raised with the address when the app is opened through a link while it runs.</summary>
    public static event Action<string>? DeepLinkActivated;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised when the app goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application quits, before the preferences are saved.</summary>
    public static event Action? Quitting;

    /// <summary>The engine log: every message with its text, stack trace and type, raised on the thread that logged.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived
    {
        add => EngineLog.MessageReceived += value;
        remove => EngineLog.MessageReceived -= value;
    }

    /// <summary>Always Android: the protocol and the bundles the client speaks are those of the Android build.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.Android;

    public static string Version => _options.Version ?? EntryVersion();

    public static int BuildNumber => _options.BuildNumber ?? EntryBuildNumber();

    /// <summary>The package id the app configured; empty when it gave none.</summary>
    public static string Identifier => _options.Identifier ?? string.Empty;

    /// <summary>The device language as a lower-case ISO 639-1 code, e.g. "en".</summary>
    public static string SystemLanguage =>
        (_options.SystemLanguage ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName).ToLowerInvariant() is { Length: > 0 } code && code != "iv"
            ? code
            : "en";

    /// <summary>The root folder of the client's files (--data-dir, else $XDG_DATA_HOME/brakkon, else ~/.local/share/brakkon).</summary>
    public static string DataFolderPath => _dataFolder ??= DataFolder.Resolve(_options.DataDirectory);

    /// <summary>Files that survive restarts and updates: "files" under the data folder, created on first use.</summary>
    public static string PersistentDataPath => EnsureFolder(Path.Combine(DataFolderPath, "files"));

    /// <summary>Files the client may lose at any time: "cache" under the data folder, created on first use.</summary>
    public static string TemporaryCachePath => EnsureFolder(Path.Combine(DataFolderPath, "cache"));

    /// <summary>The address the app was opened with, or empty.</summary>
    public static string LaunchUri { get; private set; } = string.Empty;

    public static bool IsFocused { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    public static bool IsQuitting { get; private set; }

    /// <summary>The last known reachability; never waits on the system (a stale value is refreshed in the background). Any thread.</summary>
    public static NetworkReachability InternetReachability => Reachability.Current;

    /// <summary>Applies start-up settings and forgets state derived from earlier ones (data folder, launch address, quit flag).</summary>
    public static void Configure(ApplicationOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _dataFolder = null;
        LaunchUri = options.LaunchUri ?? string.Empty;
        IsQuitting = false;
        IsFocused = true;
        IsPaused = false;
    }

    /// <summary>Fixes the reachability to <paramref name="value"/> (null goes back to checking the network interfaces). Any thread.</summary>
    public static void SetInternetReachability(NetworkReachability? value) => Reachability.Override = value;

    /// <summary>Replaces what opens allowed links (null restores xdg-open); headless runs and tests install their own.</summary>
    public static void SetUrlLauncher(Action<string>? launcher) => _urlLauncher = launcher ?? DesktopUrlLauncher.Open;

    /// <summary>Opens an http, https, mailto or market link; any other address is refused with a log line. True when handed on.</summary>
    public static bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            EngineLog.LogWarning($"OpenUrl refused a link: {reason}");
            return false;
        }

        _urlLauncher(url);
        return true;
    }

    /// <summary>Forgets the launch address, as the activity does once the game has handled it.</summary>
    public static void ClearLaunchUri() => LaunchUri = string.Empty;

    /// <summary>Delivers a link that opened the running app: it becomes <see cref="LaunchUri"/> and <see cref="DeepLinkActivated"/> is raised.</summary>
    public static void ActivateDeepLink(string url)
    {
        LaunchUri = url ?? string.Empty;
        Raise(DeepLinkActivated, LaunchUri, nameof(DeepLinkActivated));
    }

    /// <summary>How much of each frame background loading may take; the game raises it while popups load.</summary>
    public static LoadingPriority BackgroundLoadingPriority { get; set; } = LoadingPriority.BelowNormal;

    /// <summary>Tells the game the device is short of memory.</summary>
    public static void NotifyLowMemory() => Raise(LowMemory, nameof(LowMemory));

    /// <summary>Ends the run: the host runs its quit hooks, then <see cref="Quitting"/> is raised once and the preferences are saved.</summary>
    public static void Quit()
    {
        if (EngineHost.Current is { } host)
        {
            host.RequestQuit();
        }
        else
        {
            OnQuitting();
        }
    }

    /// <summary>Follows a host's focus, pause and quit, as the device reports them to an app.</summary>
    internal static void Attach(EngineHost host)
    {
        IsFocused = host.IsFocused;
        IsPaused = host.IsPaused;
        IsQuitting = false;
        host.FocusChanged += OnFocusChanged;
        host.PauseChanged += OnPauseChanged;
        host.Quitting += OnQuitting;
    }

    internal static void OnFocusChanged(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Raise(FocusChanged, focused, nameof(FocusChanged));
    }

    internal static void OnPauseChanged(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Raise(PauseChanged, paused, nameof(PauseChanged));
        if (paused)
        {
            // Android may end a paused app without another word, so what the player did must be on disk by now.
            PlayerPrefs.SaveIfOpen();
        }
    }

    internal static void OnQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Raise(Quitting, nameof(Quitting));
        PlayerPrefs.SaveIfOpen();
    }

    private static string EnsureFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Could not create the folder '{path}': {e.Message}");
        }

        return path;
    }

    private static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var metadata = informational.IndexOf('+', StringComparison.Ordinal);
            return metadata < 0 ? informational : informational[..metadata];
        }

        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static int EntryBuildNumber() => Math.Max(0, Assembly.GetEntryAssembly()?.GetName().Version?.Revision ?? 0);

    private static void Raise(Action? handlers, string eventName)
    {
        foreach (var handler in handlers?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                EngineLog.LogError($"A {eventName} handler ({handler.Method.DeclaringType?.Name}.{handler.Method.Name}) failed: {e.Message}");
                EngineLog.LogException(e);
            }
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value, string eventName)
    {
        foreach (var handler in handlers?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e)
            {
                EngineLog.LogError($"A {eventName} handler ({handler.Method.DeclaringType?.Name}.{handler.Method.Name}) failed: {e.Message}");
                EngineLog.LogException(e);
            }
        }
    }
}
