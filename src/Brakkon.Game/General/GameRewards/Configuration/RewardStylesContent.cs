using Engine.Resources;
using General.GameRewards.Themes;

namespace General.GameRewards.Configuration;

/// <summary>
/// The built-in reward look: the default theme "DefaultTheme_LG" and the styles it names, each showing its reward with the
/// built-in reward holder, the chests with the built-in box. Server themes add to these and their bundles bring their own styles.
/// </summary>
public sealed class RewardStylesContent : IContentModule
{
    /// <summary>Reward type to built-in style name; "box" is the style every lookup falls back to.</summary>
    private static readonly (string RewardType, string StyleName)[] DefaultStyles =
    [
        (GameRewardsConstants.BoxStyleName, GameRewardsConstants.BoxStyleName),
        ("coins", "coins"),
        ("spins", "spins"),
        ("dice", "dice"),
        ("shields", "shields"),
        (GameRewardsConstants.Pick, "picks"),
        (GameRewardsConstants.Chest, GameRewardsConstants.BoxStyleName),
        (GameRewardsConstants.WrapperBox, GameRewardsConstants.BoxStyleName),
        (GameRewardsConstants.Airdrop, GameRewardsConstants.BoxStyleName),
        (GameRewardsConstants.ChestRaccoon, GameRewardsConstants.BoxStyleName),
        (GameRewardsConstants.ChestOwl, GameRewardsConstants.BoxStyleName),
        (GameRewardsConstants.ChestLion, GameRewardsConstants.BoxStyleName),
        (GameRewardsConstants.VillageRushGrid, GameRewardsConstants.VillageRushGrid),
        (BoardBoxStyleName, BoardBoxStyleName),
        (GameRewardsConstants.JokerCard, GameRewardsConstants.JokerCard),
        (GameRewardsConstants.RoyalCard, GameRewardsConstants.RoyalCard),
    ];

    /// <summary>
    /// A chest holding a joker booster loses its theme as it turns into a bare "joker_card" reward: it opens as the card
    /// chest, whose cards show the joker among them, from the card chest's templates among the built-in ones.
    /// </summary>
    public const string CardChestRewardsPrefabName = "CardChestRewards";
    public const string CardChestBoxPrefabName = "CardChestBox";

    /// <summary>
    /// The board's box tiles: a box waits on its tile as the bundle's tile view and, won, shows its larger win view on the
    /// board before it opens as the built-in box does.
    /// </summary>
    public const string BoardBoxStyleName = "board_box";
    public const string BoardBoxBundleName = "board_boxes";
    public const string BoardBoxTileSource = "tilereward";
    public const string BoardBoxWinSource = "win";
    public const string BoardBoxTilePrefabName = "BoardBoxTile";
    public const string BoardBoxWinPrefabName = "BoardBoxWin";

    /// <summary>The built-in village rush prize grid's template, among the built-in reward holders.</summary>
    public const string VillageRushGridPrefabName = "VillageRushGridRewards";

    /// <summary>The bundle, served by the game server, that holds the built-in styles' tooltip lines.</summary>
    public const string TooltipBundleName = "reward_tooltips";
    public const string BasicTooltipLine = "basicTooltip";
    public const string ChestTooltipLine = "chestTooltip";
    public const string RoyalCardTooltipLine = "royalCardTooltip";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Asset(GameRewardsConstants.PathToRewardsDefaultClientThemeConfiguration, CreateThemeConfiguration);
        foreach (var name in DefaultStyles.Select(s => s.StyleName).Distinct(StringComparer.Ordinal))
        {
            content.Asset(GameRewardsConstants.PathToDefaultRewardsStyles + "/" + name, () => CreateStyle(name));
        }
    }

    private static RewardsDefaultClientThemeConfiguration CreateThemeConfiguration() => new()
    {
        DefaultThemes =
        [
            new RewardsThemeModel
            {
                ThemeId = GameRewardsConstants.DefaultThemeId,
                RewardStyles = [.. DefaultStyles.Select(s => new RewardThemeStyleModel(s.RewardType, s.StyleName))],
            },
        ],
    };

    private static RewardConfigurationData CreateStyle(string name)
    {
        var style = new RewardConfigurationData();
        style.SetStyleName(name);
        style.SetRewardType(name);
        style.SetRewardPrefabName(name switch
        {
            GameRewardsConstants.VillageRushGrid => VillageRushGridPrefabName,
            GameRewardsConstants.JokerCard => CardChestRewardsPrefabName,
            _ => GameRewardsConstants.ContainerRewardPrefabName,
        });
        style.SetTooltipUiPrefabNames(
        [
            new UiPrizePrefabSetup
            {
                SourceName = Views.Tooltips.GenericRewardsTooltipView.ContentSource,
                BundleName = TooltipBundleName,
                PrefabName = name switch
                {
                    GameRewardsConstants.BoxStyleName or BoardBoxStyleName => ChestTooltipLine,
                    GameRewardsConstants.RoyalCard => RoyalCardTooltipLine,
                    _ => BasicTooltipLine,
                },
            },
        ]);
        if (name == BoardBoxStyleName)
        {
            style.SetViewPrefabNames(
            [
                new UiPrizeBundleSetup
                {
                    FeatureType = FeatureConfigType.Board,
                    PrizesUIPrefabNames =
                    [
                        new UiPrizePrefabSetup { SourceName = BoardBoxTileSource, BundleName = BoardBoxBundleName, PrefabName = BoardBoxTilePrefabName },
                        new UiPrizePrefabSetup { SourceName = BoardBoxWinSource, BundleName = BoardBoxBundleName, PrefabName = BoardBoxWinPrefabName },
                    ],
                },
            ]);
        }

        if (name == GameRewardsConstants.JokerCard)
        {
            var box = new UiPrizePrefabSetup
            {
                PrefabName = CardChestBoxPrefabName,
                LoadFromResourcesFolder = true,
                ResourcesFolderPath = ContainerCollect.ContainerCollectContent.ContainersResourcesFolder,
            };
            style.SetContainerPrefabName(box.PrefabName);
            style.SetContainerLoadFromResourcesFolder(true);
            style.SetContainerResourcesFolder(box.ResourcesFolderPath);
            style.SetContainerSetupV2(box);
        }

        if (name is GameRewardsConstants.BoxStyleName or BoardBoxStyleName)
        {
            // The built-in boxes open with the art kit's chest on the built-in backgrounds.
            style.SetContainerPrefabName(ContainerCollect.ContainerCollectContent.ChestBoxPrefabName);
            style.SetContainerLoadFromResourcesFolder(true);
            style.SetContainerResourcesFolder(ContainerCollect.ContainerCollectContent.ContainersResourcesFolder);
        }

        if (name == GameRewardsConstants.BoxStyleName)
        {
            // The board's box keeps to the earlier flow, so a won box first shows its own view on the board.
            style.SetContainerSetupV2(new UiPrizePrefabSetup
            {
                PrefabName = ContainerCollect.ContainerCollectContent.ChestBoxPrefabName,
                LoadFromResourcesFolder = true,
                ResourcesFolderPath = ContainerCollect.ContainerCollectContent.ContainersResourcesFolder,
            });
        }

        return style;
    }
}
