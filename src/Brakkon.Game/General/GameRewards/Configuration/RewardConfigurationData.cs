using System.Globalization;
using System.Text.Json.Serialization;

namespace General.GameRewards.Configuration;

/// <summary>
/// A reward style: the view templates that show a reward of one type and where each is loaded from. Authored as a
/// text asset; the setters serve the authoring tool, the game only reads.
/// </summary>
public sealed class RewardConfigurationData
{
    private static readonly IReadOnlySet<string> OldCollectFlowTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        GameRewardsConstants.Coupon, GameRewardsConstants.JokerCard, GameRewardsConstants.JokerCardBoosterType,
    };

    private GenericAssetInfo? _animationAssetInfo;
    private GenericAssetInfo? _containerAssetInfo;

    [JsonPropertyName("rewardType")]
    [JsonInclude]
    public string RewardType { get; private set; } = string.Empty;

    /// <summary>The key of the style in the configurations provider.</summary>
    [JsonPropertyName("styleName")]
    [JsonInclude]
    public string StyleName { get; private set; } = string.Empty;

    [JsonPropertyName("containerLoadFromResourcesFolder")]
    [JsonInclude]
    public bool ContainerLoadFromResourcesFolder { get; private set; }

    [JsonPropertyName("containerResourcesFolder")]
    [JsonInclude]
    public string ContainerResourcesFolder { get; private set; } = string.Empty;

    [JsonPropertyName("rewardLoadFromResourcesFolder")]
    [JsonInclude]
    public bool RewardLoadFromResourcesFolder { get; private set; } = true;

    [JsonPropertyName("rewardResourcesFolder")]
    [JsonInclude]
    public string RewardResourcesFolder { get; private set; } = "Prefabs/GenericRewards/RewardsHolders/";

    /// <summary>The reward scene of the animation.</summary>
    [JsonPropertyName("animationSceneName")]
    [JsonInclude]
    public string AnimationSceneName { get; private set; } = string.Empty;

    [JsonPropertyName("containerPrefabName")]
    [JsonInclude]
    public string ContainerPrefabName { get; private set; } = string.Empty;

    /// <summary>The reward holder template of the animation.</summary>
    [JsonPropertyName("rewardPrefabName")]
    [JsonInclude]
    public string RewardPrefabName { get; private set; } = string.Empty;

    [JsonPropertyName("animationSceneBundleName")]
    [JsonInclude]
    public string AnimationSceneBundleName { get; private set; } = string.Empty;

    /// <summary>The background of the old collect flow; a default one from the resources when none is authored.</summary>
    [JsonPropertyName("oldPrefabBackgroundSetUp")]
    [JsonInclude]
    public UiPrizePrefabSetup OldPrefabBackgroundSetUp
    {
        get => field ??= Background(GameRewardsConstants.OldRewardContainerBackgroundPrefabName);
        private set;
    }

    /// <summary>The background of the new collect flow; a default one from the resources when none is authored.</summary>
    [JsonPropertyName("prefabBackgroundSetUp")]
    [JsonInclude]
    public UiPrizePrefabSetup PrefabBackgroundSetUp
    {
        get => field ??= Background(GameRewardsConstants.NewRewardContainerBackgroundPrefabName);
        private set;
    }

    /// <summary>The container template of the new collect flow.</summary>
    [JsonPropertyName("containerSetupV2")]
    [JsonInclude]
    public UiPrizePrefabSetup? ContainerSetupV2 { get; private set; }

    /// <summary>The authored switch for the new collect flow; <see cref="IsSupportNewCollectFlow"/> also asks the type and the container.</summary>
    [JsonPropertyName("supportNewCollectFlow")]
    [JsonInclude]
    public bool SupportNewCollectFlow { get; private set; } = true;

    [JsonPropertyName("containerBundleName")]
    [JsonInclude]
    public string ContainerBundleName { get; private set; } = string.Empty;

    /// <summary>Spread the creation of the view over several frames.</summary>
    [JsonPropertyName("instantiateInFewFrames")]
    [JsonInclude]
    public bool InstantiateInFewFrames { get; private set; }

    /// <summary>The bundle of the reward holder template.</summary>
    [JsonPropertyName("containerRewardBundleName")]
    [JsonInclude]
    public string ContainerRewardBundleName { get; private set; } = string.Empty;

    [JsonPropertyName("tooltipUiPrefabNames")]
    [JsonInclude]
    public List<UiPrizePrefabSetup> TooltipUiPrefabNames { get; private set; } = [];

    /// <summary>The view templates of each feature.</summary>
    [JsonPropertyName("viewPrefabNames")]
    [JsonInclude]
    public List<UiPrizeBundleSetup> ViewPrefabNames { get; private set; } = [];

    /// <summary>False for the coupon and joker types and without a container of the new flow; otherwise whether that container can be loaded.</summary>
    [JsonIgnore]
    public bool IsSupportNewCollectFlow => SupportNewCollectFlow && !OldCollectFlowTypes.Contains(RewardType) && ContainerSetupV2 is { IsValid: true };

    /// <summary>The setup of the feature's entries whose source name matches; an empty or absent source name takes an entry's first setup.</summary>
    private UiPrizePrefabSetup? FindSetup(FeatureConfigType featureType, string? sourceName) =>
        ViewPrefabNames.Where(e => e.FeatureType == featureType)
            .SelectMany(e => e.PrizesUIPrefabNames)
            .FirstOrDefault(s => string.IsNullOrEmpty(sourceName) || s.SourceName == sourceName);

    private UiPrizePrefabSetup? FirstSetup => ViewPrefabNames.FirstOrDefault()?.PrizesUIPrefabNames.FirstOrDefault();

    public bool IsLoadFromResourcesFolder(FeatureConfigType featureType, string? sourceName) => FindSetup(featureType, sourceName)?.LoadFromResourcesFolder ?? false;

    public string GetResourcesFolder(FeatureConfigType featureType, string? sourceName) => FindSetup(featureType, sourceName)?.ResourcesFolderPath ?? string.Empty;

    /// <summary>The matching setup's template; without a match, the very first setup's when no source name is given, else empty.</summary>
    public string GetUIPrefabName(FeatureConfigType featureType, string? sourceName) =>
        FindSetup(featureType, sourceName)?.PrefabName
        ?? (string.IsNullOrEmpty(sourceName) ? FirstSetup?.PrefabName ?? string.Empty : string.Empty);

    /// <summary>The very first setup's bundle for an absent source name; otherwise the bundle of the feature's setup named exactly so, else empty.</summary>
    public string GetUIBundleName(FeatureConfigType featureType, string? sourceName) =>
        sourceName is null
            ? FirstSetup?.BundleName ?? string.Empty
            : ViewPrefabNames.Where(e => e.FeatureType == featureType).SelectMany(e => e.PrizesUIPrefabNames)
                .FirstOrDefault(s => s.SourceName == sourceName)?.BundleName ?? string.Empty;

    /// <summary>The four answers for the feature and source name; the very first setup when they name no template.</summary>
    public GenericAssetInfo GetUIBundleAndPrefabNames(FeatureConfigType featureType, string? sourceName)
    {
        var prefabName = GetUIPrefabName(featureType, sourceName);
        if (string.IsNullOrWhiteSpace(prefabName) && FirstSetup is { } first)
        {
            return new GenericAssetInfo(first.AssetPrefabName, first.AssetBundleName, first.AssetLoadFromResources, first.AssetResourcesFolderPath);
        }

        return new GenericAssetInfo(prefabName, GetUIBundleName(featureType, sourceName), IsLoadFromResourcesFolder(featureType, sourceName),
            GetResourcesFolder(featureType, sourceName));
    }

    /// <summary>The reward holder template of the animation, built once.</summary>
    public GenericAssetInfo GetAnimationAssetInfo() =>
        _animationAssetInfo ??= new GenericAssetInfo(RewardPrefabName, ContainerRewardBundleName, RewardLoadFromResourcesFolder, RewardResourcesFolder);

    /// <summary>The container template, built once.</summary>
    public GenericAssetInfo GetContainerAssetInfo() =>
        _containerAssetInfo ??= new GenericAssetInfo(ContainerPrefabName, ContainerBundleName, ContainerLoadFromResourcesFolder, ContainerResourcesFolder);

    public void SetStyleName(string styleName) => StyleName = styleName;

    public void SetRewardType(string rewardType) => RewardType = rewardType;

    public void SetAnimationSceneName(string sceneName) => AnimationSceneName = sceneName;

    public void SetContainerPrefabName(string prefabName) => ContainerPrefabName = prefabName;

    public void SetRewardPrefabName(string prefabName) => RewardPrefabName = prefabName;

    public void SetTooltipUiPrefabNames(List<UiPrizePrefabSetup> setups) => TooltipUiPrefabNames = setups ?? throw new ArgumentNullException(nameof(setups));

    public void SetViewPrefabNames(List<UiPrizeBundleSetup> setups) => ViewPrefabNames = setups ?? throw new ArgumentNullException(nameof(setups));

    /// <summary>An empty name leaves the bundle as it is.</summary>
    public void SetContainerBundleName(string bundleName)
    {
        if (!string.IsNullOrEmpty(bundleName))
        {
            ContainerBundleName = bundleName;
        }
    }

    public void SetContainerRewardBundleName(string bundleName) => ContainerRewardBundleName = bundleName;

    public void SetContainerLoadFromResourcesFolder(bool fromResources) => ContainerLoadFromResourcesFolder = fromResources;

    public void SetContainerResourcesFolder(string folder) => ContainerResourcesFolder = folder ?? string.Empty;

    public void SetContainerSetupV2(UiPrizePrefabSetup? setup) => ContainerSetupV2 = setup;

    public void SetRewardLoadFromResourcesFolder(bool fromResources) => RewardLoadFromResourcesFolder = fromResources;

    public override string ToString() =>
        nameof(RewardConfigurationData) + "\n_styleName : " + StyleName + "\n_rewardType : " + RewardType + "\n"
        + string.Format(CultureInfo.InvariantCulture, "{0} : {1}", nameof(IsSupportNewCollectFlow), IsSupportNewCollectFlow);

    private static UiPrizePrefabSetup Background(string prefabName) => new()
    {
        SourceName = GameRewardsConstants.ContainerBackgroundSource,
        LoadFromResourcesFolder = true,
        ResourcesFolderPath = GameRewardsConstants.PathToBackgroundsPrefabsInResources,
        PrefabName = prefabName,
    };
}
