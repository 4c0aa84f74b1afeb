using System.Text.Json;
using System.Text.Json.Serialization;
using Feature.Tutorial.Models;
using General.GameRewards.Models;
using Island;
using Network.Spin.Models;

namespace Feature.Tutorial.Configuration;

/// <summary>
/// The tutorial as data: its steps, the replies it plays back instead of the server's, the fake players it shows, its
/// board and the names of its analytics steps. Everything handed out is a fresh copy, so a caller may change it freely.
/// </summary>
public sealed class TutorialConfiguration
{
    public const string TutorialWithoutBoardConfigurationFileName = "TutorialWithoutBoardConfiguration";
    public const string TutorialConfigurationFileName = "TutorialConfiguration";
    public const int LastStepIdOnVillage = 3;
    public const int FirstRaidStepIndex = 22;
    public const int FirstRaidStepIndexWithoutBoard = 18;

    /// <summary>The final analytics index without the board.</summary>
    public const int FinalStepIdBoard = 49;

    /// <summary>The final analytics index with the board.</summary>
    public const int FinalStepId = 53;

    [JsonPropertyName("_startGoldAmount")]
    public int StartGoldAmount { get; set; } = 45000;

    [JsonPropertyName("_startSpinsAmount")]
    public int StartSpinsAmount { get; set; } = 10;

    /// <summary>Seconds after the tutorial before the bottom menu comes back.</summary>
    [JsonPropertyName("_timeToShowBottomPanelAfterTutorial")]
    public float TimeToShowBottomPanelAfterTutorial { get; set; } = 1f;

    [JsonPropertyName("_stepDatas")]
    public List<TutorialStepData> StepDatas { get; set; } = [];

    [JsonPropertyName("_tutorialSpinResponseConfiguration")]
    public TutorialSpinResponseConfiguration SpinResponses { get; set; } = new();

    [JsonPropertyName("_tutorialRaidResponseConfiguration")]
    public TutorialRaidResponseConfiguration RaidResponses { get; set; } = new();

    [JsonPropertyName("_tutorialAttackResponseConfiguration")]
    public TutorialAttackResponseConfiguration AttackResponses { get; set; } = new();

    [JsonPropertyName("_tutorialIslandIslandInfoConfiguration")]
    public TutorialIslandIslandInfoConfiguration IslandInfos { get; set; } = new();

    [JsonPropertyName("_tutorialAttackFakeData")]
    public TutorialAttackFakeData AttackFakeData { get; set; } = new();

    [JsonPropertyName("_tutorialBoardConfiguration")]
    public TutorialBoardConfiguration TutorialBoardConfiguration { get; set; } = new();

    /// <summary>The player's state at the start of the tutorial: currencies, village and king of coins.</summary>
    [JsonPropertyName("_startTutorialSpinResponse")]
    public SpinResponseData StartTutorialSpinResponse { get; set; } = new();

    [JsonPropertyName("_analyticsConfiguration")]
    public TutorialAnalyticsConfiguration AnalyticsConfiguration { get; set; } = new();

    /// <summary>Up to this step the attack's finger points at <see cref="FirstAttackShowTargetIndex"/>, after it at the first target.</summary>
    [JsonPropertyName("FirstAttackStep")]
    public int FirstAttackStep { get; set; } = 12;

    [JsonPropertyName("FirstAttackShowTargetIndex")]
    public int FirstAttackShowTargetIndex { get; set; } = 2;

    /// <summary>A fresh copy of the start state's reply.</summary>
    public SpinResponseData StartSpinResponse => Copy(StartTutorialSpinResponse);

    /// <summary>A fresh copy of the first build reply of the id; null when there is none.</summary>
    public BuildingUpgradeResponse? GetCurrentStepBuildingResponse(TutorialIslandIslandInfoResponseId id) =>
        IslandInfos.IslandInfos.FirstOrDefault(info => info.Id == id)?.Data is { } data ? Copy(data) : null;

    /// <summary>A fresh copy of the spin reply of the id with its coins attached as its one collected reward; null when there is none.</summary>
    public TutorialSpinResponse? GetTutorialSpinResponse(TutorialSpinResponseId id)
    {
        if (SpinResponses.SpinResponses.FirstOrDefault(response => response.Id == id) is not { } stored)
        {
            return null;
        }

        var reward = SpinResponses.SpinRewards.FirstOrDefault(model => model.ResponseId == id);
        if (stored.Data?.SpinResult is { } result)
        {
            result.Reward = new RewardObject { CollectedRewards = reward is null ? [] : [reward], PendingRewards = [] };
        }

        return Copy(stored);
    }

    /// <summary>A fresh copy of the strongbox reply of the id with its coins attached; null when there is none.</summary>
    public TutorialRaidResponse? GetTutorialRaidResponse(TutorialRaidResponseId id)
    {
        if (RaidResponses.RaidResponses.FirstOrDefault(response => response.Id == id) is not { } stored)
        {
            return null;
        }

        if (RaidResponses.RaidRewards.FirstOrDefault(model => model.ResponseId == id) is { } reward)
        {
            stored.Data?.CreateRewardObjectForFTUE(reward);
        }

        return Copy(stored);
    }

    /// <summary>A fresh copy of the rocket reply of the id, without its reward; null when there is none.</summary>
    public TutorialAttackResponse? GetTutorialAttackResponse(TutorialAttackResponseId id) =>
        AttackResponses.AttackResponses.FirstOrDefault(response => response.Id == id) is { } stored ? Copy(stored) : null;

    public TutorialResponseAttackRewardModel? GetAttackReward(TutorialAttackResponseId id) =>
        AttackResponses.RewardModels.FirstOrDefault(model => model.ResponseId == id);

    public TutorialAnalyticsStepData? GetAnalyticsConfiguration(TutorialAnalyticsStepId id) =>
        AnalyticsConfiguration.StepDatas.FirstOrDefault(step => step.StepId == id);

    public string GetRandomUserName() => AttackFakeData.GetRandomName();

    public Attack.Models.AttackTargetModel GenerateRandomUser(int avatarImageCount) => AttackFakeData.GetRandomBalance(avatarImageCount);

    /// <summary>A deep copy through the object's JSON form: only what that form carries survives.</summary>
    public static T Copy<T>(T value)
        where T : class =>
        JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(value))!;
}
