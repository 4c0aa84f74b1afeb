using Engine.Diagnostics;
using Engine.Loop;
using Engine.Prefs;

namespace Engine.Device;

/// <summary>
/// One host's application state as <see cref="Application"/> shows it: focus, pause, quit, the launch address, the
/// background loading priority, the link launcher, a fixed reachability and the handlers of the application's events.
/// </summary>
internal sealed class RunApplication
{
    private const int NoOverride = -1;

    // Read from any thread, so kept in one word.
    private volatile int _reachabilityOverride = NoOverride;

    public RunApplication(EngineHost host, string launchUri)
    {
        LaunchUri = launchUri;
        IsFocused = host.IsFocused;
        IsPaused = host.IsPaused;
        host.FocusChanged += OnFocusChanged;
        host.PauseChanged += OnPauseChanged;
        host.Quitting += OnQuitting;
    }

    public Action? LowMemory { get; set; }

    public Action<string>? DeepLinkActivated { get; set; }

    public Action<string>? LinkNotOpened { get; set; }

    public Action<bool>? FocusChanged { get; set; }

    public Action<bool>? PauseChanged { get; set; }

    public Action? Quitting { get; set; }

    public string LaunchUri { get; set; }

    public bool IsFocused { get; set; }

    public bool IsPaused { get; set; }

    public bool IsQuitting { get; set; }

    public LoadingPriority BackgroundLoadingPriority { get; set; } = LoadingPriority.BelowNormal;

    public Action<string> UrlLauncher { get; set; } = DesktopUrlLauncher.Open;

    /// <summary>A reachability the app or a test fixed; null lets the probe decide.</summary>
    public NetworkReachability? ReachabilityOverride
    {
        get => _reachabilityOverride == NoOverride ? null : (NetworkReachability)_reachabilityOverride;
        set => _reachabilityOverride = value is { } fixedValue ? (int)fixedValue : NoOverride;
    }

    public static void Raise(Action? handlers, string eventName)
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

    public static void Raise<T>(Action<T>? handlers, T value, string eventName)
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

    public void OnFocusChanged(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Raise(FocusChanged, focused, nameof(FocusChanged));
    }

    public void OnPauseChanged(bool paused)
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

    public void OnQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Raise(Quitting, nameof(Quitting));
        PlayerPrefs.SaveIfOpen();
    }
}
