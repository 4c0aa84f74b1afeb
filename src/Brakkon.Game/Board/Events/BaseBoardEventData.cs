using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The data every themed board event shares; times are milliseconds since 1970 by the server clock.</summary>
public class BaseBoardEventData
{
    public const string FieldID = "id";
    public const string FieldStartTime = "startDate";
    public const string FieldEndTime = "endDate";
    public const string FieldStatus = "status";
    public const string FieldAssets = "clientAssets";
    public const string FieldOptions = "clientOptions";
    public const string FieldTheme = "theme";
    public const string StatusActive = "active";
    public const string PopupBundleKey = "popup";
    public const string IconBundleKey = "icon";
    public const string FIELD_DYNAMIC_FEATURES = "dynamicFeatures";

    [JsonPropertyName(FieldID)]
    public string? Id { get; set; }

    [JsonPropertyName(FieldStartTime)]
    public long StartTimeUnix { get; set; }

    [JsonPropertyName(FieldEndTime)]
    public long EndTimeUnix { get; set; }

    /// <summary>Write only: "active" in any case sets <see cref="IsActive"/>, anything else or null clears it.</summary>
    [JsonPropertyName(FieldStatus)]
    public string? Status
    {
        get => null;
        set => IsActive = BoardEventStatus.IsActive(value);
    }

    [JsonIgnore]
    public bool IsActive { get; set; }

    [JsonPropertyName(FieldTheme)]
    public BoardEventTheme? Theme { get; set; }

    [JsonPropertyName(FIELD_DYNAMIC_FEATURES)]
    public List<string>? DynamicFeatures { get; set; }

    public virtual string GetPopupBundleName() => GetBundleName(PopupBundleKey);

    public virtual string GetIconBundleName() => GetBundleName(IconBundleKey);

    public string GetBundleName(string key) => Theme?.GetBundleName(key) ?? string.Empty;

    public string GetClientOptionValue(string key, string defaultValue) => Theme?.GetClientOptionValue(key, defaultValue) ?? defaultValue;
}
