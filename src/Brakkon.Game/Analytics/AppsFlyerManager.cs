using Data;
using General;
using Platform.AppsFlyer;
using Tools.Logs;

namespace Analytics;

/// <summary>The attribution manager: the customer user id, the SDK's start and its conversion data.</summary>
public sealed class AppsFlyerManager : IAppsFlyerConversionListener
{
    /// <summary>The attribution developer key of the game's account.</summary>
    public const string DevKey = "brakkon-dev-key";

    private readonly Dictionary<string, string> _conversionData = new(StringComparer.Ordinal);

    public static AppsFlyerManager Instance { get; } = new();

    public bool IsInitialised { get; private set; }

    /// <summary>Sets the customer user id to the device id and initialises the SDK with this manager as its listener.</summary>
    public void Init()
    {
        if (PlatformSdks.AppsFlyer is not { } sdk)
        {
            Logger.LogWarning("No AppsFlyer SDK on this device; attribution is off", ReportLogTag.Analytics);
            return;
        }

        sdk.SetCustomerUserId(UserData.DeviceID);
        sdk.InitSdk(DevKey, Engine.Device.Application.Identifier, this);
        IsInitialised = true;
    }

    public void Start()
    {
        if (IsInitialised && PlatformSdks.AppsFlyer is { IsSdkStarted: false } sdk)
        {
            sdk.StartSdk();
        }
    }

    /// <summary>Sends an attribution event with the parameter "value", when the value is not empty.</summary>
    public void TrackEvent(string eventName, string value)
    {
        if (IsInitialised && !string.IsNullOrEmpty(value))
        {
            PlatformSdks.AppsFlyer?.SendEvent(eventName, new Dictionary<string, string>(StringComparer.Ordinal) { ["value"] = value });
        }
    }

    /// <summary>The attribution conversion value of a key; empty when there is none.</summary>
    public string GetConversionData(string key) => _conversionData.GetValueOrDefault(key) ?? string.Empty;

    public void OnConversionDataSuccess(string conversionData)
    {
        try
        {
            var values = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>(conversionData);
            foreach (var (key, value) in values ?? [])
            {
                _conversionData[key] = value.ToString();
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            Logger.LogWarning("The attribution conversion data is not readable: " + e.Message, ReportLogTag.Analytics);
        }
    }

    public void OnConversionDataFail(string error) => Logger.LogWarning("Attribution conversion data failed: " + error, ReportLogTag.Analytics);

    public void OnAppOpenAttribution(string attributionData)
    {
    }

    public void OnAppOpenAttributionFailure(string error) => Logger.LogWarning("App-open attribution failed: " + error, ReportLogTag.Analytics);
}
