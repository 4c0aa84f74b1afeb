/*
 * Holds the fixed texts and default values that the reward code shares, and no behaviour of its
 * own. The const members are compile-time values copied into the code that uses them, so a changed
 * value reaches another assembly only once that is rebuilt. The lists, sets and the map are built
 * once from those constants when the type is initialised, and are handed out through read-only
 * interfaces. The sets and the map compare ordinally, so "Coins" does not match "coins". The lists
 * carry meaning in their order, while the sets answer only whether a text is present.
 */
using Feature.Store.Models.Enums;
using General.ApplicationNavigation.Models;

namespace General.GameRewards;

/// <summary>The reward flow's shared vocabulary: JSON and option keys, reward names, booster types and source names.</summary>
public static class GameRewardsConstants
{
    public const string Id = "id";
    public const string Source = "source";
    public const string Name = "name";
    public const string Value = "value";
    public const string ClientOptions = "clientOptions";
    public const string Data = "data";
    /// <summary>
    /// Has the same text as ClientsOptionsTypeKey, but each is a separate literal: changing one
    /// leaves the other as it was, and code that writes with one and reads with the other would
    /// stop agreeing.
    /// </summary>
    public const string Type = "type";
    public const string ClientsOptionsTypeKey = "type";
    public const string ThemeId = "themeId";
    public const string SubType = "subType";
    /// <summary>
    /// Differs from SubType only by the lower-case t. Under an ordinal lookup "subType" and
    /// "subtype" are two keys, so the two constants can't stand in for each other.
    /// </summary>
    public const string SubTypeGms = "subtype";
    public const string BoxName = "boxName";
    public const string RewardConfigId = "rewardConfigId";
    public const string PendingRewards = "pendingRewards";
    public const string CollectedRewards = "collectedRewards";
    public const string SharedId = "sharedId";
    public const string AlbumId = "albumId";
    public const string SetId = "setId";

    public const string BoosterRewardType = "booster";
    public const string WrapperBox = "wrapper_box";
    public const string Container = "container";
    public const string Random = "random";
    public const string Cards = "cards";
    public const string Coins = "coins";
    public const string Spins = "spins";
    public const string Dice = "dice";
    public const string Pick = "token/pick";
    public const string TrailEnergy = "token/trail/energy";
    /// <summary>
    /// An ordinary non-empty word, as is None further down: a null-or-empty check does not catch
    /// either, so code has to compare with the constant itself.
    /// </summary>
    public const string Undefined = "undefined";
    public const string Chest = "chest";
    public const string Box = "box";
    public const string RoyalCard = "royal_card";
    public const string Card = "card";
    public const string MostWantedCard = "most_wanted_card";
    public const string WantedCard = "wanted_card";
    public const string MostWanted = "most_wanted";
    /// <summary>
    /// Not the same text as JokerCardBoosterType, which is "joker". BoostersPriority lists both,
    /// TargetView has an entry only for "joker", and StandaloneCardTypes contains only
    /// "joker_card", so swapping them changes which lookups succeed.
    /// </summary>
    public const string JokerCard = "joker_card";
    public const string Coupon = "coupon";
    public const string EventBooster = "event_booster";
    /// <summary>
    /// The named chests are not members of ContainerTypes. That set matches whole texts, so
    /// "chest_owl" is not found through its "chest" entry.
    /// </summary>
    public const string ChestRaccoon = "chest_raccoon";
    public const string ChestOwl = "chest_owl";
    public const string ChestLion = "chest_lion";
    public const string ChestTiger = "chest_tiger";
    public const string ClientsOptionsPiggyValue = "piggyBank";
    public const string DefaultRewardType = "common_reward";

    public const string JokerCardBoosterType = "joker";
    public const string BetBoostBoosterType = "bet_boost";
    public const string BuildBoostBoosterType = "build_boost";
    public const string TournamentBoosterType = "tournament";

    public const string VillageCompletedSource = "villageCompleted";
    public const string TooltipActive = "tooltip_active";
    public const bool DefaultActiveValue = true;
    public const string TooltipFirstTime = "tooltip_first_time";
    public const bool DefaultFirstTimeValue = true;
    public const string TooltipCloseSec = "tooltip_close_sec";
    public const float DefaultCloseSecondsValue = 6f;
    public const string UseBaseRewardAnimation = "use_basic_rewards_animation";
    /// <summary>
    /// A composite format with one argument: string.Format with "abc" gives "abc_1".
    /// </summary>
    public const string PlayCollectBaseRewardIdFormat = "{0}_1";
    /// <summary>
    /// The village rush grid passes this theme id to its holder's SetUpContent for the whole grid,
    /// whatever theme the single items report.
    /// </summary>
    public const string DefaultThemeId = "DefaultTheme_LG";
    public const string PathToRewardsDefaultClientThemeConfiguration = "RewardsDefaultClientThemeConfiguration";
    public const string PathToDefaultRewardsStyles = "GenericRewards/Styles";
    public const string BoxStyleName = "box";
    public const string ContainerRewardPrefabName = "GenericReward_ContainerReward";
    public const string ContainerBackgroundSource = "ContainerBackground";
    public const string OldRewardContainerBackgroundPrefabName = "OldRewardContainerBackground";
    public const string NewRewardContainerBackgroundPrefabName = "RewardContainerBackground";
    /// <summary>
    /// Ends with a slash, so a prefab name can be appended directly: with
    /// NewRewardContainerBackgroundPrefabName it gives
    /// "Prefabs/RewardViews/Backgrounds/RewardContainerBackground". PathToDefaultRewardsStyles has
    /// no closing slash and needs a separator added.
    /// </summary>
    public const string PathToBackgroundsPrefabsInResources = "Prefabs/RewardViews/Backgrounds/";

    public const string SubSource = "sub_source";
    public const string Order = "order";
    public const string Min = "min";
    public const string Max = "max";
    public const string MaxBet = "maxBet";
    public const string Duration = "duration";
    public const string SpecialCardsChances = "specialCardsChances";
    public const string CouponId = "couponId";
    public const string OutOfChests = "outOfChests";
    public const string TitleTextKey = "title";
    public const string DescriptionTextKey = "description";
    public const string LiveOpsThemes = "liveopsThemes";
    public const string Themes = "themes";

    public const string Airdrop = "airdrop";
    public const string BoardProgression = "boardProgression";
    public const string Chests = "chests";
    public const string RoyalChest = "royal_chest";
    public const string Sale = "sale";
    public const string Energy = "energy";
    public const string Shields = "shields";
    public const string CompletionItem = "completion_item";
    public const string None = "none";
    public const string SpecialCardRoyal = "royal";
    public const string SpecialCardJoker = "joker";

    public const string GoldenTradeBoosterType = "golden_trade";
    public const string BoosterType = "booster_type";
    public const string EventBoosterType = "event_booster_type";
    public const string CouponStoreViewSourceName = "coupon_store_view_Source";

    public const string GmsGrid = "gms_grid";
    public const string VillageRushGrid = "village_rush_grid";
    public const string BoardGenericRewardTileReward = "tilereward";
    /// <summary>
    /// The constant below is defined from this one, so both change together. The same holds for the
    /// "win" pair that follows.
    /// </summary>
    public const string TilerewardRewardSource = BoardGenericRewardTileReward;
    public const string BoardGenericRewardWin = "win";
    public const string WinRewardSource = BoardGenericRewardWin;

    public const string BoxOpenByTap = "box_open_by_tap";
    public const bool BoxOpenByTapDefault = false;
    public const string BoxTapForCards = "box_tap_for_cards";
    public const bool BoxTapForCardsDefault = false;
    /// <summary>
    /// The multi-reward opening describes its double tap under this option text. It stores true
    /// when a tap brings its count above one: taps 0.4 s apart count 1, then 2, and give true.
    /// After a 0.7 s pause its 0.6 s limit has passed, the count returns to 0, and the next tap
    /// gives false.
    /// </summary>
    public const string DoubleClicked = "box_activate_fast_chest";
    public const string ContainerIsAlreadyOpened = "is_already_opened";
    public const string CardViews = "card_views";
    public const string CardModels = "card_models";
    public const string StoreTypes = "store_types";
    public const string IncreaseRewardsSizeKey = "increase_rewards_size";
    public const bool IncreaseRewardsSizeDefaultValue = true;
    public const string MaxPreloadRewardsCountPerGuid = "max_preload_rewards_count_per_guid";
    public const string MaxPreloadRewardsCountPerType = "max_preload_rewards_count_per_type";
    public const string SuffixNew = "_new";
    public const string SuffixOld = "_old";

    public const string TooltipSourceName = "TooltipContent";
    public const string TooltipTopSourceName = "TooltipTopContent";
    public const string TooltipStandaloneSourceName = "TooltipStandaloneContent";
    public const string UiPrefabNameSourceNameWithStringFormat = "UiPrefabNameWithStringFormat";
    public const string UiListPrefabNameSourceName = "UiListPrefabName";

    public const string UiPrefabNameSourceName = "UiPrefabName";
    public const string GmsuiPrefabNameSourceName = "GMSUIPrefabName";
    /// <summary>
    /// The multi-reward opening asks a reward's configuration for its bundle and prefab under this
    /// source name. An empty prefab name in the answer is an accepted case there and leads to the
    /// fallback item without an error being logged.
    /// </summary>
    public const string GmsGridPrefabNameSourceName = "GMSGridPrefabName";
    public const string GmsFlyingIconPrefabNameSourceName = "GMSFlyingIconPrefabName";
    public const string GmsGridPrefabWithFormatStringPlusPrefixSourceName = "GMSGridPrefabWithFormatStringPlusPrefixName";
    /// <summary>
    /// The nameof makes the text equal to the member's own name, so renaming this constant, or
    /// either of the next two, also changes the source name that is looked up. The literals around
    /// them keep their text through a rename.
    /// </summary>
    public const string TrailsTileRewardPrefabSourceName = nameof(TrailsTileRewardPrefabSourceName);
    public const string TrailsWinRewardPrefabSourceName = nameof(TrailsWinRewardPrefabSourceName);
    public const string TrailsOpenChestRewardPrefabSourceName = nameof(TrailsOpenChestRewardPrefabSourceName);
    public const string RewardPrefabName = "RewardPrefabName";
    public const string ContainerPrefab = "ContainerPrefab";

    public const string RewardsDefaultClientThemeConfiguration = "RewardsDefaultClientThemeConfiguration";
    public const string CardItemPrefabPath = "Prefabs/Chest/AlbumCardItemChest";
    public const string JokerCardOpenChestPrefabPath = "Prefabs/GenericRewards/JokerCard/GenericReward_JokerCard_OpenChest";
    public const string ContainerRewardWithGridPrefabName = "GenericReward_ContainerRewardWithGrid";

    /// <summary>Reward kinds the container collect view prepares no instances for.</summary>
    public static readonly IReadOnlySet<string> RewardsWhichShouldNotBePreload = new HashSet<string>(StringComparer.Ordinal) { Coupon };

    /// <summary>The key under which the claim flows lock swiping.</summary>
    public const string CollectedRewardsSwipeKey = "collectedRewards";

    /// <summary>
    /// A negative marker rather than an amount, so code that adds up or displays spins has to test
    /// for it first; zero remains distinct from it.
    /// </summary>
    public const long SpinsAreUnavailable = -1;

    /// <summary>The basic goods whose value text sends a claim to the slot machine, in the order tried.</summary>
    public static readonly IReadOnlyList<string> LisOfBasicRewards = [Spins, Coins, Dice];

    /// <summary>
    /// The entries of LisOfBasicRewards without Coins, in the same relative order. It is a list of
    /// its own, so an addition to the other one does not appear here.
    /// </summary>
    public static readonly IReadOnlyList<string> LisOfSlotBasicRewards = [Spins, Dice];

    /// <summary>The booster types the booster flow claims, first to last.</summary>
    public static readonly IReadOnlyList<string> BoostersPriority = [Coupon, JokerCardBoosterType, JokerCard, BetBoostBoosterType, BuildBoostBoosterType, TournamentBoosterType];

    /// <summary>The order in which a coupon lists the store groups it affects.</summary>
    public static readonly IReadOnlyList<EStoreType> CouponStoreTypesOrder = [EStoreType.Spins, EStoreType.Dice, EStoreType.Coins];

    /// <summary>
    /// Holds reward names, not booster types: "joker_card" is found, "joker" is not.
    /// </summary>
    public static readonly IReadOnlySet<string> StandaloneCardTypes = new HashSet<string>(StringComparer.Ordinal) { RoyalCard, JokerCard };

    /// <summary>The screen a booster's claim may move to.</summary>
    public static readonly IReadOnlyDictionary<string, SwitchGameStateEvent> TargetView = new Dictionary<string, SwitchGameStateEvent>(StringComparer.Ordinal)
    {
        [Coupon] = SwitchGameStateEvent.ToStore,
        [JokerCardBoosterType] = SwitchGameStateEvent.ToCardsAlbum,
    };

    /// <summary>
    /// Coupon and the joker types are in BoostersPriority but not here, while "event_booster" is
    /// here but not in that list. Of these four texts only "event_booster" is also in
    /// ContainerTypes, so a "bet_boost" type option does not match that set. A new booster type
    /// therefore has to be considered for each collection separately.
    /// </summary>
    public static readonly IReadOnlySet<string> EventBoosterTypes = new HashSet<string>(StringComparer.Ordinal) { EventBooster, BetBoostBoosterType, BuildBoostBoosterType, TournamentBoosterType };

    /// <summary>The "type" options that make a reward a container (compared exactly; the piggy bank in any case).</summary>
    public static readonly IReadOnlySet<string> ContainerTypes = new HashSet<string>(StringComparer.Ordinal) { Coupon, EventBooster, Chest, WrapperBox, MostWanted };

    /// <summary>The reward names a basic collect shows.</summary>
    public static readonly IReadOnlySet<string> BasicRewardNames = new HashSet<string>(StringComparer.Ordinal) { Spins, Dice, Coins, Pick, TrailEnergy };
}
