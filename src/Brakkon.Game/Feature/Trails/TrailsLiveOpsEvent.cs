using System.Text.Json.Serialization;
using Feature.LiveOps.Events;

namespace Feature.Trails;

/// <summary>A trail event: its id (read from "id") names it in the trail request paths, and its currency is the player's trail energy.</summary>
public sealed class TrailsLiveOpsEvent : CommonLiveOpsEvent
{
    public const string SkinAsset = "skin";
    public const string LoadingSceneAsset = "loading_scene";
    public const string PopupSceneNameOption = "popup_scene_name";
    public const string SkinNameOption = "skin_name";

    /// <summary>The id, read from "id"; the common "name" key is this family's <see cref="Name"/>.</summary>
    [JsonIgnore]
    public override string? Id { get; set; }

    [JsonPropertyName("id")]
    public string? TrailId
    {
        get => Id;
        set => Id = value;
    }

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("currency")]
    public TrailsCurrencyModel? Currency { get; set; }

    [JsonIgnore]
    public bool IsActive => Status == LiveOpsEventStatus.Active;

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.Trails;

    [JsonIgnore]
    public string LoadingSceneBundleName => GetAssetKey(LoadingSceneAsset);

    public override string GetPopupSceneName() => GetClientOptionValue(PopupSceneNameOption, string.Empty);

    /// <summary>Takes the server's times, currency and status of <paramref name="fresh"/>; its own assets and options stay.</summary>
    public void TakeOver(TrailsLiveOpsEvent fresh)
    {
        ArgumentNullException.ThrowIfNull(fresh);
        StartDateTime = fresh.StartDateTime;
        EndDateTime = fresh.EndDateTime;
        ServerTime = fresh.ServerTime;
        Currency = fresh.Currency;
        Status = fresh.Status;
    }
}
