using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Device;

/// <summary>
/// The running application as the game sees it: platform, version, data folders, network, links, focus, pause,
/// quit and the device's notices (low memory, deep links). Main-thread only unless a member says otherwise.
/// </summary>
public static class Application
{
    [ProcessWide("The device's network as probed for the process; a value a run fixes lives on its host")]
    private static readonly ReachabilityMonitor Reachability = new();

    [ProcessWide("Set once by the executable before its host; test harnesses configure it anew for each run")]
    private static ApplicationOptions _options = new();

    [ProcessWide("Derived from the configured options and forgotten when they change")]
    private static string? _dataFolder;

    [ProcessWide("The entry assembly's version, read once: every analytics event and metric asks for it")]
    private static string? _entryVersion;

    /// <summary>Raised when the device runs short of memory (see <see cref="NotifyLowMemory"/>).</summary>
    public static event Action? LowMemory
    {
        add => Run().LowMemory += value;
        remove => Unsubscribe(r => r.LowMemory -= value);
    }

    /// <summary>Raised with the address when the app is opened through a link while it runs.</summary>
    /// <summary>A link was allowed but nothing on the machine could open it; the handler gets its address, to show the player.</summary>
    public static event Action<string>? LinkNotOpened
    {
        add => Run().LinkNotOpened += value;
        remove => Unsubscribe(r => r.LinkNotOpened -= value);
    }

    public static event Action<string>? DeepLinkActivated
    {
        add => Run().DeepLinkActivated += value;
        remove => Unsubscribe(r => r.DeepLinkActivated -= value);
    }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Run().FocusChanged += value;
        remove => Unsubscribe(r => r.FocusChanged -= value);
    }

    /// <summary>Raised when the app goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? PauseChanged
    {
        add => Run().PauseChanged += value;
        remove => Unsubscribe(r => r.PauseChanged -= value);
    }

    /// <summary>Raised once when the application quits, before the preferences are saved.</summary>
    public static event Action? Quitting
    {
        add => Run().Quitting += value;
        remove => Unsubscribe(r => r.Quitting -= value);
    }

    /// <summary>The engine log: every message with its text, stack trace and type, raised on the thread that logged.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived
    {
        add => EngineLog.MessageReceived += value;
        remove => EngineLog.MessageReceived -= value;
    }

    /// <summary>Always Android: the protocol and the bundles the client speaks are those of the Android build.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.Android;

    public static string Version => _options.Version ?? (_entryVersion ??= EntryVersion());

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
    public static string LaunchUri => Run().LaunchUri;

    public static bool IsFocused => Run().IsFocused;

    public static bool IsPaused => Run().IsPaused;

    public static bool IsQuitting => Run().IsQuitting;

    /// <summary>The last known reachability; never waits on the system (a stale value is refreshed in the background). Any thread.</summary>
    public static NetworkReachability InternetReachability =>
        EngineHost.Current?.State.Find<RunApplication>()?.ReachabilityOverride ?? Reachability.Current;

    /// <summary>
    /// Applies start-up settings and forgets state derived from earlier ones (data folder; for a running host also its
    /// launch address, quit flag, focus and pause). A host created later starts from these settings.
    /// </summary>
    public static void Configure(ApplicationOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _dataFolder = null;
        if (EngineHost.Current?.State.Find<RunApplication>() is { } run)
        {
            run.LaunchUri = options.LaunchUri ?? string.Empty;
            run.IsQuitting = false;
            run.IsFocused = true;
            run.IsPaused = false;
        }
    }

    /// <summary>Fixes the current host's reachability to <paramref name="value"/> (null goes back to checking the network interfaces). Any thread.</summary>
    public static void SetInternetReachability(NetworkReachability? value) => Run().ReachabilityOverride = value;

    /// <summary>Replaces what opens allowed links (null restores xdg-open); headless runs and tests install their own.</summary>
    public static void SetUrlLauncher(Action<string>? launcher) => Run().UrlLauncher = launcher ?? DesktopUrlLauncher.Open;

    /// <summary>Opens an http, https, mailto or market link; any other address is refused with a log line. True when handed on.</summary>
    public static bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            EngineLog.LogWarning($"OpenUrl refused a link: {reason}");
            return false;
        }

        // Outside a run nothing installed another launcher, so links go to the desktop's.
        (EngineHost.Current?.State.Find<RunApplication>()?.UrlLauncher ?? DesktopUrlLauncher.Open)(url);
        return true;
    }

    /// <summary>Says that nothing could open <paramref name="url"/>, raising <see cref="LinkNotOpened"/> on the current run.</summary>
    public static void ReportLinkNotOpened(string url)
    {
        if (EngineHost.Current?.State.Find<RunApplication>() is { } run)
        {
            RunApplication.Raise(run.LinkNotOpened, url, nameof(LinkNotOpened));
        }
    }

    /// <summary>Forgets the launch address, as the activity does once the game has handled it.</summary>
    public static void ClearLaunchUri() => Run().LaunchUri = string.Empty;

    /// <summary>Delivers a link that opened the running app: it becomes <see cref="LaunchUri"/> and <see cref="DeepLinkActivated"/> is raised.</summary>
    public static void ActivateDeepLink(string url)
    {
        var run = Run();
        run.LaunchUri = url ?? string.Empty;
        RunApplication.Raise(run.DeepLinkActivated, run.LaunchUri, nameof(DeepLinkActivated));
    }

    /// <summary>How much of each frame background loading may take; the game raises it while popups load.</summary>
    public static LoadingPriority BackgroundLoadingPriority
    {
        get => Run().BackgroundLoadingPriority;
        set => Run().BackgroundLoadingPriority = value;
    }

    /// <summary>Tells the game the device is short of memory.</summary>
    public static void NotifyLowMemory() => RunApplication.Raise(Run().LowMemory, nameof(LowMemory));

    /// <summary>Ends the run: the host runs its quit hooks, then <see cref="Quitting"/> is raised once and the preferences are saved.</summary>
    public static void Quit() => EngineHost.RequireCurrent(nameof(Application), nameof(Quit)).RequestQuit();

    /// <summary>Follows a host's focus, pause and quit, as the device reports them to an app.</summary>
    internal static void Attach(EngineHost host) => host.State.Get(StartRun);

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

    private static RunApplication Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Application), member).State.Get(StartRun);

    // A run starts from the configured launch address.
    private static RunApplication StartRun(EngineHost host) => new(host, _options.LaunchUri ?? string.Empty);

    private static void Unsubscribe(Action<RunApplication> remove)
    {
        if (EngineHost.Current?.State.Find<RunApplication>() is { } run)
        {
            remove(run);
        }
    }
}
