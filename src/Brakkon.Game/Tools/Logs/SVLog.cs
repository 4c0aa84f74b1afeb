using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Analytics;
using Brakkon.Network;
using Data;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Java;
using Engine.Loop;
using Engine.Web;
using General;
using Sorvane.Data;
using Tools.ResourcesManagement.Models;

namespace Tools.Logs;

/// <summary>
/// The remote reporter. Errors and exceptions at or above the server's "minimal_log_level" (exceptions only until the
/// profile says otherwise) leave at once as one JSON error record to the remote logger; nothing else is sent.
/// Analytics events wait in a list stored in the preferences ("S:Log:Reports") and go to the collector as a batch
/// of JSON lines every 30 s of real time, leaving the list only once the collector answered. At quit one last batch
/// goes out, waited for at most <see cref="QuitSendLimitSeconds"/>; what it does not deliver waits for the next start.
/// Main thread only; the list's file write runs on the thread pool.
/// </summary>
public sealed partial class SVLog : Singleton<SVLog>
{
    public const int AnalyticsSendCountLimit = 100;
    public const int AnalyticsKeepCountLimit = 1000;
    public const string PlayerPrefsKeySVLog = "S:Log:Reports";
    public const int DispatchIntervalSeconds = 30;
    public const int LogRequestTimeout = 60;
    public const string DateFormat = "yyyy-MM-ddTHH:mm:ss";
    public const string DeviceInfoClass = "com.sorv.brakkon.tools.DeviceInfo";
    public const string MinimalLogLevelKey = "minimal_log_level";
    public const string ReportPrefixKey = "ReportPrefixID";
    public const string RunningReportKey = "RunningReportKey";

    /// <summary>The longest wait, in seconds of real time, for the collector's answer to the last batch at quit.</summary>
    public const double QuitSendLimitSeconds = 2;

    private static int _minLogLevel = 4;
    private static ReportList _reports = new();
    private static double _reportTime;
    private static bool _flushRequested;
    private static bool _dispatchInProgress;
    private static int _dispatchNumber;
    private static bool _shouldSave;
    private static bool _reporting;
    private static SvDeviceInfo _deviceInfo = new();
    private static string _prevVersion = string.Empty;
    private static IKeyValueStorage? _prefsWrapper;

    private readonly List<string> _reportGuiDs = new(AnalyticsSendCountLimit);

    // The batch under way and its keys, which a quit settles when its reply has come.
    private WebRequest? _underWay;
    private string[] _underWayKeys = [];

    // A batch is written as UTF-8 line by line into one buffer kept at its largest size and read out as text once.
    private readonly ArrayBufferWriter<byte> _batchBuffer = new();
    private Utf8JsonWriter? _lineWriter;
    private string _reportPrefix = string.Empty;
    private bool _started;

    /// <summary>The device line's JSON for analytics ("{}" when the device facts could not be read).</summary>
    public static string DeviceInfoString { get; private set; } = "{}";

    /// <summary>The minimal severity that is reported (Assert 0 … Exception 4).</summary>
    public static int MinLogLevel => _minLogLevel;

    /// <summary>The events not yet accepted by the collector.</summary>
    public static int PendingReportCount => _reports.Count;

    /// <summary>Seconds of real time between batches: 30, shortened by tests.</summary>
    internal static double DispatchInterval { get; set; } = DispatchIntervalSeconds;

    /// <summary>Where the stored list lives; null picks the preferences wrapper as the reporter's start-up does.</summary>
    internal static Func<IKeyValueStorage>? StorageFactory { get; set; }

    /// <summary>Where the device facts come from; the device-information class when null.</summary>
    internal static Func<string?>? DeviceInfoSource { get; set; }

    /// <summary>The reporter's severity of a log type: Assert 0, Log 1, Warning 2, Error 3, Exception 4.</summary>
    public static int Severity(LogType type) => type switch
    {
        LogType.Assert => 0,
        LogType.Log => 1,
        LogType.Warning => 2,
        LogType.Error => 3,
        LogType.Exception => 4,
        _ => 1,
    };

    public static ReportLogLevel GetReportLogLevel(LogType type) => type switch
    {
        LogType.Error => ReportLogLevel.ERROR,
        LogType.Warning => ReportLogLevel.WARN,
        LogType.Exception => ReportLogLevel.CRITICAL,
        _ => ReportLogLevel.INFO,
    };

    /// <summary>Marks the stored list for one save at the end of the frame.</summary>
    public static void StoreReports() => _shouldSave = true;

    /// <summary>Forgets every static state, for the next run (the stored list stays in its storage).</summary>
    internal static void ResetForNewRun()
    {
        _minLogLevel = 4;
        _reports = new ReportList();
        _reportTime = 0;
        _flushRequested = _dispatchInProgress = _shouldSave = _reporting = false;
        _deviceInfo = new SvDeviceInfo();
        DeviceInfoString = "{}";
        _prevVersion = string.Empty;
        _prefsWrapper = null;
        DispatchInterval = DispatchIntervalSeconds;
        StorageFactory = null;
        DeviceInfoSource = null;
    }

    /// <summary>Reads "LastAppVersion" of the analytics parameters (the analytics start-up step runs it).</summary>
    public void Init() => _prevVersion = SettingsData.GetAnalyticParam("LastAppVersion", string.Empty);

    /// <summary>Takes the minimal level from the server setting "minimal_log_level" (a log type's name or number, default "Exception").</summary>
    public void SetLogLevel()
    {
        var text = SettingsData.GetDefault(MinimalLogLevelKey, nameof(LogType.Exception));
        if (!Enum.TryParse<LogType>(text, ignoreCase: false, out var type) || !Enum.IsDefined(type))
        {
            Logger.LogWarning($"[SVLog] minimal_log_level '{text}' is no log type; keeping {_minLogLevel}", ReportLogTag.Global);
            return;
        }

        _minLogLevel = Severity(type);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Setting SVLog minimal log level to: {0}", _minLogLevel), ReportLogTag.Global);
    }

    /// <summary>Asks for a batch at the next frame.</summary>
    public void Flush() => _flushRequested = true;

    /// <summary>The entry of every log message: sends errors and exceptions at or above the minimal level as one record.</summary>
    public void ReportError(ReportLogTag tag, string description, string metaData, LogType type, string callerFilePath, string callerMemberName)
    {
        // Every log line passes here; those that are not reported make nothing.
        if (IsReported(type))
        {
            Report(tag, description, [metaData], type, callerFilePath, callerMemberName);
        }
    }

    /// <summary>An error about a download: the description gains the result's state, time and info.</summary>
    public void ReportNetworkError(ReportLogTag tag, string description, DownloadResult result, string stackTrace, LogType type, string callerFilePath,
        string callerMemberName)
    {
        if (Severity(type) < _minLogLevel)
        {
            return;
        }

        var text = string.Format(CultureInfo.InvariantCulture, "{0} \n State: {1}, Took: {2} Seconds, Info: {3}", description, result.Res, result.Elapsed, result.Info);
        Report(tag, text, [stackTrace], type, callerFilePath, callerMemberName);
    }

    /// <summary>Queues one analytics event; a full list drops it with an error report instead.</summary>
    public void Track(string eventName, string json)
    {
        try
        {
            if (_reports.Count >= AnalyticsKeepCountLimit)
            {
                ReportError(ReportLogTag.Analytics, string.Format(CultureInfo.InvariantCulture, "dropping event: {0} message: {1}", eventName, json),
                    string.Empty, LogType.Error, string.Empty, string.Empty);
                return;
            }

            var time = (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000d).ToString(CultureInfo.InvariantCulture);
            _reports.Add(Guid.NewGuid().ToString(), new ReportItem(eventName ?? string.Empty, ValidJson(json), time, GetAppVersion()));
            StoreReports();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Logger.Log("ReportError - ERROR storing. Reason: " + e.Message, ReportLogTag.Global);
        }
    }

    public string GetAppVersion() => GetDeviceInfo().AppVersion;

    public string GetOSVersion() => GetDeviceInfo().OsVersion;

    public string GetManufactur() => GetDeviceInfo().Manufacturer;

    /// <summary>The raw device-information JSON from the device-information class.</summary>
    public static string? GetDeviceInfoJSON()
    {
        if (DeviceInfoSource is { } source)
        {
            return source();
        }

        using var device = new JavaClass(DeviceInfoClass);
        return device.CallStatic<string>("getDeviceInfoJSON", AndroidUtil.Activity);
    }

    /// <summary>The current device facts (read at start-up).</summary>
    public SvDeviceInfo GetDeviceInfo() => _deviceInfo;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroying)
        {
            return;
        }

        StartUp();
    }

    protected override void Update()
    {
        if (!_started || _dispatchInProgress)
        {
            return;
        }

        if (_reports.Count == 0)
        {
            // Said, so that whoever asked for the flush and waits on its batch is not left waiting for one that never comes.
            if (_flushRequested)
            {
                _flushRequested = false;
                Logger.Log("[SVLog] The batch of this flush is empty: nothing was sent", ReportLogTag.Analytics);
            }

            return;
        }

        // The host's frame clock, not the wall's: a scripted offscreen run then sends its batches on the same frames every run.
        var now = Time.UnscaledTimeAsDouble;
        if (_flushRequested || _reportTime < now)
        {
            _flushRequested = false;
            _reportTime = now + DispatchInterval;
            DispatchReports();
        }
    }

    protected override void LateUpdate()
    {
        if (_shouldSave)
        {
            SaveReports();
        }
    }

    protected override void OnDestroy()
    {
        if (_started)
        {
            Application.Quitting -= SendAtQuit;
        }

        _lineWriter?.Dispose();
        _lineWriter = null;
        base.OnDestroy();
    }

    private void SaveReports()
    {
        if (_prefsWrapper is null)
        {
            return;
        }

        _shouldSave = false;
        _prefsWrapper.SetUtf8Value(PlayerPrefsKeySVLog, _reports.ToUtf8(), true);
    }

    // No frame follows the quit, so the list is written at once and the last batch is waited for here, within the
    // limit; then a batch already under way is settled in what is left of it, so that what its reply accepted is not
    // sent again at the next start.
    private void SendAtQuit()
    {
        SaveReports();
        if (!_started || _reports.Count == 0)
        {
            return;
        }

        var limit = Stopwatch.StartNew();
        var underWay = _dispatchInProgress ? new HashSet<string>(_underWayKeys, StringComparer.Ordinal) : null;
        if (BuildBatch(underWay, out var body))
        {
            var sent = _reportGuiDs.ToArray();
            var response = NetworkClient.ReportLogAndWait(body, TimeSpan.FromSeconds(QuitSendLimitSeconds));
            if (response is null || !RemoveIfAccepted(response, sent))
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[SVLog] The last batch at quit was not delivered; its {0} events wait for the next start",
                    sent.Length), ReportLogTag.Analytics);
            }
        }

        SettleUnderWay(TimeSpan.FromSeconds(QuitSendLimitSeconds) - limit.Elapsed);
        SaveReports();
    }

    private void SettleUnderWay(TimeSpan limit)
    {
        if (!_dispatchInProgress || _underWay is not { } request)
        {
            return;
        }

        // With the limit spent, a reply already in is still taken.
        if (!request.FinishNow(limit > TimeSpan.Zero ? limit : TimeSpan.Zero))
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[SVLog] The batch under way at quit was not answered; its {0} events wait for the next start",
                _underWayKeys.Length), ReportLogTag.Analytics);
            return;
        }

        OnDispatched(request.Error is null, request.Text, _underWayKeys);
    }

    private void StartUp()
    {
        if (!UserData.HasKey(ReportPrefixKey))
        {
            UserData.SetValue(ReportPrefixKey, Random.Shared.Next(0, int.MaxValue - 1).ToString(CultureInfo.InvariantCulture), true);
        }

        _reportPrefix = UserData.GetValueStr(ReportPrefixKey, "0");
        _minLogLevel = 4;
        _prefsWrapper = ChooseStorage();
        _prefsWrapper.GetValue(PlayerPrefsKeySVLog, string.Empty, out string stored);
        if (!string.IsNullOrEmpty(stored))
        {
            try
            {
                _reports = ReportList.Parse(stored);
            }
            catch (JsonException e)
            {
                Logger.LogException(e, ReportLogTag.Global);
                _reports = new ReportList();
            }
        }

        _reportTime = DispatchInterval;
        UpdateDeviceInfo();
        Application.Quitting += SendAtQuit;
        _started = true;
    }

    private static IKeyValueStorage ChooseStorage()
    {
        if (StorageFactory is { } factory)
        {
            return factory();
        }

        if (string.IsNullOrEmpty(Application.PersistentDataPath))
        {
            Logger.LogError("Persistent Data Path is empty falling back to normal PlayerPrefs wrapper.", ReportLogTag.Analytics);
            return PrefsWrapper.Instance!;
        }

        return new ThreadPoolSavePrefsWrapper();
    }

    private static void UpdateDeviceInfo()
    {
        try
        {
            var json = GetDeviceInfoJSON() ?? throw new InvalidDataException("the device-information class gave nothing");
            var info = JsonSerializer.Deserialize<SvDeviceInfo>(json) ?? throw new InvalidDataException("the device information is null");
            info.DeviceId = UserData.DeviceID;
            info.Os = UserData.GetDeviceOS();
            _deviceInfo = info;
            DeviceInfoString = JsonSerializer.Serialize(SVDeviceInfoForAnalytics.From(info));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or NotSupportedException)
        {
            Logger.LogError("GetDeviceInfo - ERROR Deserializing. Reason: " + e, ReportLogTag.Global);
            DeviceInfoString = "{}";
            _deviceInfo = new SvDeviceInfo();
        }
    }

    /// <summary>A parameter text that is not valid JSON would break the batch line; it is kept as a JSON string instead.</summary>
    private static string ValidJson(string? json)
    {
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                using var _ = JsonDocument.Parse(json);
                return json;
            }
            catch (JsonException)
            {
                Logger.LogWarning("[SVLog] event parameters are not JSON; sending them as text", ReportLogTag.Analytics);
            }
        }

        return JsonSerializer.Serialize(json ?? string.Empty);
    }

    private void Report(ReportLogTag tag, string description, IReadOnlyList<object?> metadata, LogType type, string callerFilePath, string callerMemberName)
    {
        if (_reporting || !IsReported(type))
        {
            return;
        }

        _reporting = true;
        try
        {
            if (_reports.Count >= AnalyticsKeepCountLimit)
            {
                Logger.Log("dropping error message: " + description, ReportLogTag.Global);
                return;
            }

            var stack = metadata.Count == 0 ? "no metadata" : string.Join(",", metadata.Select(item => item?.ToString() ?? "n/a"));
            var record = new LogObject
            {
                clientVersion = NetworkClient.ClientVersion,
                versionCode = AnalyticsManager.GetVersionCode().ToString(CultureInfo.InvariantCulture),
                country = string.Empty,
                profileName = string.Empty,
                environment = NetworkClient.serverURL,
                userId = UserData.UserID,
                deviceId = UserData.DeviceID,
                appFingerprint = VersionConfig.BuildFingerprint,
                // Tokens and secrets never leave in a record.
                msg = SecretRedactor.Redact(description + stack),
                errorHash = ErrorHashUtils.GetErrorHash(stack, callerFilePath, callerMemberName),
            };
            NetworkClient.Instance?.ReportException(record.ToJson(), tag.ToString(), type, [.. metadata]);
        }
        finally
        {
            _reporting = false;
        }
    }

    /// <summary>Whether a line of this type leaves the device; <see cref="ReportError"/> drops the others.</summary>
    public static bool Reports(LogType type) => IsReported(type);

    private static bool IsReported(LogType type) => Severity(type) >= _minLogLevel && type is (LogType.Error or LogType.Exception);

    private void DispatchReports()
    {
        if (!BuildBatch(null, out var body))
        {
            return;
        }

        _dispatchInProgress = true;
        var sent = _reportGuiDs.ToArray();
        var number = ++_dispatchNumber;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "[SVLog] Sending a batch of {0} events", sent.Length), ReportLogTag.Analytics);
        _underWayKeys = sent;

        // A batch the quit settled is not settled again by its own request's callback.
        var request = NetworkClient.Instance!.ReportLog(body, (success, response) =>
        {
            if (number == _dispatchNumber && _dispatchInProgress)
            {
                OnDispatched(success, response, sent);
            }
        }, LogRequestTimeout);
        _underWay = request;
    }

    // The next batch (at most 100 events, the oldest version alone when several wait), skipping the given keys, as
    // UTF-8 in the kept buffer; its keys are left in the key list. False when no event goes.
    private bool BuildBatch(HashSet<string>? skip, out ReadOnlyMemory<byte> batch)
    {
        var batchId = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", _reportPrefix, UserData.GetValueInt(RunningReportKey, 0));
        var currentVersion = GetAppVersion();
        var versions = _reports.VersionCount();
        _batchBuffer.ResetWrittenCount();
        WriteDeviceLine(LineWriter(), versions == 1 ? DeviceInfoString : OlderDeviceJson(currentVersion), batchId);
        _batchBuffer.Write("\n"u8);
        _reportGuiDs.Clear();
        foreach (var (key, item) in _reports.Items.Take(AnalyticsSendCountLimit))
        {
            if ((versions > 1 && item.Version == currentVersion) || skip?.Contains(key) == true)
            {
                continue;
            }

            if (_reportGuiDs.Count > 0)
            {
                _batchBuffer.Write("\n"u8);
            }

            var writer = LineWriter();
            item.WriteTo(writer, batchId);
            writer.Flush();
            _reportGuiDs.Add(key);
        }

        // Posted from the kept buffer: the next batch is built only once this one's request has been sent.
        batch = _batchBuffer.WrittenMemory;
        if (_reportGuiDs.Count == 0)
        {
            return false;
        }

        UserData.SetValue(RunningReportKey, UserData.GetValueInt(RunningReportKey, 0) + 1, true);
        return true;
    }

    private void OnDispatched(bool success, string response, IReadOnlyList<string> sent)
    {
        try
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "[SVLog] The batch of {0} events was {1}", sent.Count, success ? "delivered" : "not delivered"),
                ReportLogTag.Analytics);
            if (success)
            {
                RemoveIfAccepted(response, sent);
            }

            StoreReports();
        }
        finally
        {
            _dispatchInProgress = false;
            _underWay = null;
        }
    }

    // The collector's answer accepts the batch when it parses; then the sent events leave the list.
    private static bool RemoveIfAccepted(string response, IReadOnlyList<string> sent)
    {
        if (string.IsNullOrEmpty(response))
        {
            return false;
        }

        try
        {
            if (JsonSerializer.Deserialize(response, DispatchResponceJsonContext.Default.DispatchResponce) is null)
            {
                return false;
            }
        }
        catch (JsonException e)
        {
            Logger.Log("DispatchReports - ERROR Deserializing responce. Reason: " + e.Message, ReportLogTag.Global);
            return false;
        }

        foreach (var key in sent)
        {
            _reports.Remove(key);
        }

        return true;
    }

    private static void WriteDeviceLine(Utf8JsonWriter writer, string deviceJson, string batchId)
    {
        writer.WriteStartObject();
        writer.WriteString("event", "device_info");
        writer.WritePropertyName("msg");
        writer.WriteRawValue(deviceJson);
        writer.WriteString("i", batchId);
        writer.WriteEndObject();
        writer.Flush();
    }

    // One JSON writer for every line of every batch, set to start a new value at the buffer's end.
    private Utf8JsonWriter LineWriter()
    {
        if (_lineWriter is null)
        {
            _lineWriter = new Utf8JsonWriter(_batchBuffer);
        }
        else
        {
            _lineWriter.Reset(_batchBuffer);
        }

        return _lineWriter;
    }

    /// <summary>The device line of the oldest waiting version: the current facts with that version as "app_version".</summary>
    private string OlderDeviceJson(string currentVersion)
    {
        try
        {
            var older = _reports.Items.First(pair => pair.Value.Version != currentVersion).Value.Version;
            if (string.IsNullOrEmpty(older))
            {
                older = _prevVersion;
            }

            var info = SVDeviceInfoForAnalytics.From(_deviceInfo);
            if (!string.IsNullOrEmpty(older))
            {
                info.AppVersion = older;
            }

            return JsonSerializer.Serialize(info);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            ReportError(ReportLogTag.Analytics, "GetDeviceInfo - ERROR Deserializing", e.ToString(), LogType.Error, string.Empty, string.Empty);
            return DeviceInfoString;
        }
    }
}
