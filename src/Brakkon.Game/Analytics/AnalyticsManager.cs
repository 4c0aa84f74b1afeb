using Engine.Device;
using General;
using Tools.Logs;

namespace Analytics;

/// <summary>Stand-in of the analytics front: it gives the build number and logs tracked events, which go to no sink.</summary>
[StandIn(GameFeature.CommonServices)]
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>The form in which the stored profile update date is written and read.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss UTC";

    private static int? _versionCode;

    /// <summary>The app's build number, read once from the installed package and cached for the run.</summary>
    public static int GetVersionCode() => _versionCode ??= Application.BuildNumber;

    /// <summary>Forgets the cached build number, for the next run.</summary>
    internal static void ResetForNewRun() => _versionCode = null;

    /// <summary>Starts the analytics pipeline with the instance provider its sinks take their services from.</summary>
    public void Init(Engine.Injection.IInstanceProvider? instanceProvider) => IsInited = true;

    public bool IsInited { get; private set; }

    /// <summary>Marks that the application resumed.</summary>
    public void OnResume() => Logger.Log("Analytics: application resumed", ReportLogTag.Analytics);

    /// <summary>Reports the app load; <paramref name="isSwitchAccount"/> is "Yes" inside an account switch, else "No".</summary>
    public void TrackAppLoad(string isSwitchAccount) =>
        Track("app_loaded", new Dictionary<string, string> { ["Is_switch_account"] = isSwitchAccount });

    public void Track(string eventName, IReadOnlyDictionary<string, string>? parameters = null) =>
        Logger.Log($"Analytics event {eventName}{Describe(parameters)}", ReportLogTag.Global);

    public void TrackImmediately(string eventName, IReadOnlyDictionary<string, string>? parameters, bool reportToFacebook) =>
        Track(eventName, parameters);

    private static string Describe(IReadOnlyDictionary<string, string>? parameters) =>
        parameters is null || parameters.Count == 0
            ? string.Empty
            : " " + string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"));
}
