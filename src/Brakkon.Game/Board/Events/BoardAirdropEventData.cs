/*
 * Maps the airdrop's JSON to its times and theme, and turns theme entries into bundle and scene
 * names. Bundles are looked up by asset key, scenes by client option. Each getter yields an empty
 * string when the theme or the entry is missing.
 */
using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The golden airdrop's data; its times are "startDateTime" and "endDateTime", milliseconds since 1970 by the server clock.</summary>
public sealed class BoardAirdropEventData : BoardActivationData, ITimedBoardEventData, IThemedBoardEventData
{
    /// <summary>
    /// These names differ from the "startDate" and "endDate" of BaseBoardEventData; read under
    /// those, the times would stay 0.
    /// </summary>
    public const string FIELD_START_TIME = "startDateTime";
    public const string FIELD_END_TIME = "endDateTime";
    public const string FIELD_ASSETS = "clientAssets";
    public const string FIELD_OPTIONS = "clientOptions";
    public const string FIELD_THEME = "theme";

    public const string IconSceneOption = "scene_name_icon";
    public const string BoardIconSceneOption = "scene_name_board_icon";
    public const string PopupSceneOption = "scene_name_popup";
    public const string ProgressBarIconBundleKey = "pb_icon";

    [JsonPropertyName(FIELD_START_TIME)]
    public long StartTimeUnix { get; set; }

    [JsonPropertyName(FIELD_END_TIME)]
    public long EndTimeUnix { get; set; }

    [JsonPropertyName(FIELD_THEME)]
    public BoardEventTheme? Theme { get; set; }

    public string GetPopupBundleName() => Theme?.GetBundleName(BaseBoardEventData.PopupBundleKey) ?? string.Empty;

    public string GetProgressBarIconBundleName() => Theme?.GetBundleName(ProgressBarIconBundleKey) ?? string.Empty;

    /// <summary>
    /// An empty result makes the controller's ShowEventBadge stop before any load.
    /// </summary>
    public string GetIconSceneName() => GetClientOptionValue(IconSceneOption, string.Empty);

    public string GetBoardIconSceneName() => GetClientOptionValue(BoardIconSceneOption, string.Empty);

    public string GetPopupSceneName() => GetClientOptionValue(PopupSceneOption, string.Empty);

    /// <summary>
    /// The default also applies when there is no theme at all.
    /// </summary>
    public string GetClientOptionValue(string key, string defaultValue) => Theme?.GetClientOptionValue(key, defaultValue) ?? defaultValue;
}
