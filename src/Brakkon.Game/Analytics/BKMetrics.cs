using System.Globalization;
using Analytics.Metrics;
using Brakkon.Network;
using Engine.Core;
using Tools.Logs;

namespace Analytics;

/// <summary>
/// The client metrics: one operation per measured thing, each metric with the eight context dimensions first, sent
/// every 30 s to the game server's "/api/v1/metric" as one gzip batch. Main thread only.
/// </summary>
public static class BKMetrics
{
    public const string MetricPath = "/api/v1/metric";
    public const int PublishRateSeconds = 30;
    public const string SenderObjectName = "BKMetrics";
    private const string TypeParam = "type";

    private static MetricsTracker? _tracker;
    private static MetricsSender? _sender;
    private static SvDeviceInfo _deviceInfo = new();
    private static string? _operatingSystem;
    private static string? _systemMemory;
    private static string? _platform;

    /// <summary>The player's profile name, set by the profile load.</summary>
    public static string? Profile { get; set; }

    /// <summary>Set when the game starts loading, from the login response.</summary>
    public static bool IsTutorialDone { get; set; }

    /// <summary>The run is the installation's first launch (no push device token stored yet).</summary>
    public static bool IsFirstTime { get; set; }

    /// <summary>The running platform as the engine names it.</summary>
    public static string Platform => _platform ??= Engine.Device.Application.Platform.ToString();

    /// <summary>The device's system memory in megabytes divided by 1000 (integer division), as text.</summary>
    public static string SystemMemory =>
        _systemMemory ??= (GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024) / 1000).ToString(CultureInfo.InvariantCulture);

    /// <summary>The operating system's text up to its first "(", taken once.</summary>
    public static string OperatingSystem
    {
        get
        {
            if (_operatingSystem is null)
            {
                var text = Engine.Device.DeviceInfo.OperatingSystem;
                var cut = text.IndexOf('(', StringComparison.Ordinal);
                _operatingSystem = cut >= 0 ? text[..cut] : text;
            }

            return _operatingSystem;
        }
    }

    /// <summary>The game time in seconds; callers pass <see cref="Duration"/> from it as a value.</summary>
    public static float Time => Engine.Loop.Time.GameTime;

    public static float Duration(float start) => Time - start;

    /// <summary>The metrics endpoint: "/api/v1/metric" on the game server this client talks to.</summary>
    public static string CreateURL() => NetworkClient.serverURL.TrimEnd('/') + MetricPath;

    /// <summary>Reads the device facts, then creates the tracker and the sender's persistent object.</summary>
    public static void Create()
    {
        try
        {
            _deviceInfo = System.Text.Json.JsonSerializer.Deserialize<SvDeviceInfo>(SVLog.GetDeviceInfoJSON() ?? "{}") ?? new SvDeviceInfo();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            Logger.LogWarning("[BKMetrics] The device facts are not readable: " + e.Message, ReportLogTag.Analytics);
        }

        CreateRuntime();
    }

    public static void CreateRuntime()
    {
        _tracker = new MetricsTracker();
        var owner = new GameObject(SenderObjectName);
        EngineObject.DontDestroyOnLoad(owner);
        _sender = owner.AddComponent<MetricsSender>();
        _sender.Init(CreateURL, PublishRateSeconds, _tracker);
    }

    /// <summary>Starts a send of what is pending at once.</summary>
    public static void Flush() => Sender()?.Flush();

    /// <summary>Tracks one metric with the eight context dimensions; further dimensions chain on the result.</summary>
    public static MetricWrapper Track(string name, float value)
    {
        if (_tracker is null || !_sender.Alive())
        {
            CreateRuntime();
        }

        var metric = _tracker!.Track(name, value);
        metric.Write("appVersion", General.VersionConfig.bundleVersion);
        metric.Write("os", Platform);
        metric.Write("profile", Profile);
        metric.Write("deviceMemory", SystemMemory);
        metric.Write("isFtueDone", IsTutorialDone ? "True" : "False");
        metric.Write("deviceModel", _deviceInfo.Model);
        metric.Write("isFirstTime", IsFirstTime ? "True" : "False");
        metric.Write("osVersion", OperatingSystem);
        return new MetricWrapper(metric);
    }

    public static void TrackPopupOpened(string popupName) => Track("client_popup_opened", 1).Write(TypeParam, popupName);

    public static void TrackLowMemory(long totalMemory) => Track("client_low_memory", totalMemory);

    /// <summary>Three "client_memory" metrics: engine reserve, heap, then textures.</summary>
    public static void TrackMemory(long heap, ulong textures, long engine)
    {
        Track("client_memory", engine).Write(TypeParam, "engine");
        Track("client_memory", heap).Write(TypeParam, "heap");
        Track("client_memory", textures).Write(TypeParam, "textures");
    }

    public static void TrackRequest(string requestType, float duration, long downloadBytes, long uploadedBytes, long statusCode)
    {
        var result = statusCode.ToString(CultureInfo.InvariantCulture);
        Track("client_request_response_time", duration).Write(TypeParam, requestType).Write("result", result);
        Track("client_request_downloaded_bytes", downloadBytes).Write(TypeParam, requestType).Write("result", result);
        Track("client_request_uploaded_bytes", uploadedBytes).Write(TypeParam, requestType).Write("result", result);
    }

    public static void TrackPurchase(string sku, float value) => Track("client_purchase", value).Write(TypeParam, sku);

    public static void TrackConnectionChanged(float duration, string type, int count) =>
        Track("client_socket_connection_changed", duration).Write(TypeParam, type).Write("Count", count.ToString(CultureInfo.InvariantCulture));

    public static void TrackWebSocketError(float duration, string type, int count) =>
        Track("client_socket_error_occured", duration).Write(TypeParam, type).Write("Count", count.ToString(CultureInfo.InvariantCulture));

    public static void TrackConnectionDuration(float duration, bool isWebSocketActive) =>
        Track("client_socket_time_duration", duration).Write(TypeParam, isWebSocketActive ? "active" : "inactive");

    /// <summary>"client_download_assetbundle_duration", then "client_download_assetbundle_size", each with the result and the bundle's name.</summary>
    public static void TrackAssetBundleDownloadDuration(float duration, bool success, long bytesSize, string assetName) =>
        TrackDownload("client_download_assetbundle_duration", "client_download_assetbundle_size", duration, success, bytesSize, assetName);

    /// <summary>"client_download_image_duration", then "client_download_image_size", each with the result and the image's file name.</summary>
    public static void TrackImageDownloadDuration(float duration, bool success, long bytesSize, string assetName) =>
        TrackDownload("client_download_image_duration", "client_download_image_size", duration, success, bytesSize, assetName);

    private static void TrackDownload(string durationName, string sizeName, float duration, bool success, long bytesSize, string assetName)
    {
        var result = success ? "success" : "fail";
        Track(durationName, duration).Write("result", result).Write(TypeParam, assetName);
        Track(sizeName, bytesSize).Write("result", result).Write(TypeParam, assetName);
    }

    /// <summary>Seconds from a won raid to its strongboxes standing on the raided village.</summary>
    public static void TrackTransitionRaidEnter(float duration) => Track("client_duration_raid_enter", duration);

    /// <summary>Seconds from the board entry to the home board standing.</summary>
    public static void TrackTransitionBoardEnter(float duration) => Track("client_duration_board_enter", duration);

    /// <summary>Seconds one step of the attack took, by the step's name.</summary>
    public static void TrackTransitionTimeAttack(string type, float duration, bool isMegaAttack) =>
        Track("client_duration_attack_transition", duration).Write(TypeParam, type).Write("megaAttack", isMegaAttack ? "True" : "False");

    public static void TrackLoadingGenericRewardsAndStore(float duration) => Track("client_loading_preload_duration", duration);

    /// <summary>Forgets the tracker, the sender and the context, as at start-up, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _tracker = null;
        _sender = null;
        _deviceInfo = new SvDeviceInfo();
        _operatingSystem = null;
        _systemMemory = null;
        _platform = null;
        Profile = null;
        IsTutorialDone = false;
        IsFirstTime = false;
    }

    private static MetricsSender? Sender() => _sender.Alive() ? _sender : null;
}
