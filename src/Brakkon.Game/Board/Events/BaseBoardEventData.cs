/*
 * Maps the JSON fields of a themed board event to its times and theme, and resolves bundle names
 * through that theme. The popup and icon getters only pick a key and go through GetBundleName, so
 * a subclass can override either one alone.
 */
using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The data every themed board event shares, beside what its activation reads; times are milliseconds since 1970 by the server clock.</summary>
public class BaseBoardEventData : BoardActivationData, ITimedBoardEventData, IThemedBoardEventData
{
    public const string FieldID = "id";
    public const string FieldStartTime = "startDate";
    public const string FieldEndTime = "endDate";
    public const string FieldStatus = "status";
    public const string FieldAssets = "clientAssets";
    public const string FieldOptions = "clientOptions";
    public const string FieldTheme = "theme";
    public const string PopupBundleKey = "popup";
    public const string IconBundleKey = "icon";

    [JsonPropertyName(FieldStartTime)]
    public long StartTimeUnix { get; set; }

    [JsonPropertyName(FieldEndTime)]
    public long EndTimeUnix { get; set; }

    [JsonPropertyName(FieldTheme)]
    public BoardEventTheme? Theme { get; set; }

    public virtual string GetPopupBundleName() => GetBundleName(PopupBundleKey);

    public virtual string GetIconBundleName() => GetBundleName(IconBundleKey);

    /// <summary>
    /// A missing theme and a theme that returns null both give an empty string, so callers test the
    /// length and not for null.
    /// </summary>
    public string GetBundleName(string key) => Theme?.GetBundleName(key) ?? string.Empty;

    public string GetClientOptionValue(string key, string defaultValue) => Theme?.GetClientOptionValue(key, defaultValue) ?? defaultValue;
}
