using System.Text.Json.Serialization;
using Feature.GMS.Models;

namespace Feature.LiveOps.Events;

/// <summary>A live-ops event with the server's status, type, client options, asset bundles and popup show mode.</summary>
public abstract class CommonLiveOpsEvent : BaseLiveOpsEvent
{
    public const string PopupSceneOption = "gms.raidattack_scene_name";
    public const string ThemeIdOption = "themeId";
    public const string DefaultThemeId = "DefaultTheme_LG";
    public const string IconAsset = "icon";
    public const string PopupAsset = "popup";

    [JsonPropertyName("clientAssets")]
    public List<GMSResponseBundleModel> Assets { get; set => field = value ?? []; } = [];

    [JsonPropertyName("clientOptions")]
    public List<ClientOption> ClientOptions { get; set => field = value ?? []; } = [];

    [JsonPropertyName("status")]
    [JsonConverter(typeof(JsonStringEnumConverter<LiveOpsEventStatus>))]
    public LiveOpsEventStatus Status { get; set; }

    [JsonPropertyName("type")]
    public string EventTypeString { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>The raw show mode; assigning it sets <see cref="PopupShowMode"/>.</summary>
    [JsonPropertyName("showPopupEveryLaunch")]
    public string? ShowPopupEveryLaunch
    {
        get;
        set
        {
            field = value;
            PopupShowMode = PopupShowModes.Parse(value, string.Empty);
        }
    }

    [JsonIgnore]
    public PopupShowMode PopupShowMode { get; private set; } = PopupShowMode.EveryLaunch;

    [JsonIgnore]
    public override bool IsExpired => base.IsExpired || Status == LiveOpsEventStatus.Expired;

    /// <summary>The first option named <paramref name="key"/> (exact); the default when absent or blank.</summary>
    public string GetClientOptionValue(string key, string defaultValue)
    {
        var option = ClientOptions.FirstOrDefault(o => string.Equals(o.Name, key, StringComparison.Ordinal));
        return string.IsNullOrWhiteSpace(option?.Value) ? defaultValue : option.Value;
    }

    /// <summary>The option read as a boolean; false when its text is not one.</summary>
    public bool DisplayTimerIcon(string key, string defaultValue) =>
        bool.TryParse(GetClientOptionValue(key, defaultValue).Trim(), out var value) && value;

    /// <summary>The asset key of the first asset named <paramref name="assetName"/>; empty when none.</summary>
    public string GetAssetKey(string assetName) =>
        Assets.FirstOrDefault(a => string.Equals(a.Name, assetName, StringComparison.Ordinal))?.AssetKey ?? string.Empty;

    public string GetPopupBundleName() => GetAssetKey(PopupAsset);

    public virtual string GetPopupSceneName() => GetClientOptionValue(PopupSceneOption, string.Empty);

    public string GetThemeId() => GetClientOptionValue(ThemeIdOption, DefaultThemeId);
}
