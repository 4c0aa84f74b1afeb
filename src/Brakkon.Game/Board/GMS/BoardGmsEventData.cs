using System.Text.Json.Serialization;
using Board.Events;
using Feature.GMS.Models;

namespace Board.GMS;

/// <summary>A board event that runs a mission event on the board: the board event's data with its mission event under "gms".</summary>
public sealed class BoardGmsEventData : BaseBoardEventData
{
    public const string FieldGms = "gms";
    public const string PopupSceneOption = "scene_name_popup";
    public const string BoardIconSceneOption = "scene_name_board_icon";
    public const string ProgressBarAssetsKey = "pb_assets";

    /// <summary>The mission event with its missions and milestones; none when the server sent none.</summary>
    [JsonPropertyName(FieldGms)]
    public GMSEvent? Gms { get; set; }

    /// <summary>The scene of the event's popup; empty without the option.</summary>
    public string GetPopupSceneName() => GetClientOptionValue(PopupSceneOption, string.Empty);

    /// <summary>The scene of the event's icon on the board; empty without the option.</summary>
    public string GetBoardIconSceneName() => GetClientOptionValue(BoardIconSceneOption, string.Empty);

    /// <summary>The asset key of the progress bar's bundle (icon and headline); empty without one.</summary>
    public string GetProgressBarAssetsBundleName() => GetBundleName(ProgressBarAssetsKey);
}
