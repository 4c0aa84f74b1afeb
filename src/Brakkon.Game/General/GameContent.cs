/*
 * Builds the game's content modules once and offers them whole or in two stages. Modules is the
 * source list; LoadingScreenModules picks out by type what the first frame needs, and
 * ModulesAfterLoadingScreen takes the rest, so together the two cover the full list without
 * overlap. Static initializers run in textual order, so Modules must stay above the two lists
 * derived from it, or they would read null and the type would fail to initialize. Register hands
 * over the full list in one go; a run that registers the two stages separately has already covered
 * what it would add.
 */
using ArtKit;
using Audio.Content;
using Effects;
using Engine.Resources;
using Feature.LoginFlow;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Popups.Welcome;
using Feature.UserProfile;
using General.GameRewards.Configuration;
using General.ApplicationNavigation;
using General.Loading;
using General.Views.HudView;
using GUI;
using SlotMachine;
using SlotMachine.ExtraStats;
using SlotMachine.Views;

namespace General;

/// <summary>The one list of the game's content modules, registered once a run's host exists.</summary>
public static class GameContent
{
    /// <summary>
    /// A module added here lands in ModulesAfterLoadingScreen by itself; to be there for the first
    /// frame, its type must also be named in the LoadingScreenModules filter. For example, the
    /// first five entries match that filter, while LoginFlowPopupContent, the sixth, does not and
    /// comes in the second stage. GameEntryContent registers the scene that
    /// GameEntry.LoadFirstScene loads, so it has to be registered before that call. The instances
    /// are created once per process and both derived lists share them, so state kept in a module
    /// would outlive a restart within the process.
    /// </summary>
    public static IReadOnlyList<IContentModule> Modules { get; } =
    [
        new ArtKitContent(),
        new GameEntryContent(),
        new LoadingContent(),
        new GUI.LoadingBackground.LoadingBackgroundContent(),
        new LoginFlowContent(),
        new LoginFlowPopupContent(),
        new WelcomePopupContent(),
        new Feature.Facebook.FacebookPopupContent(),
        new AccountPopupContent(),
        new GameSoundsContent(),
        new EffectsContent(),
        new GenericPopupContent(),
        new MaintenancePopupContent(),
        new General.GameRewards.Popups.GameRewardMassCollectPopupContent(),
        new ToolTipContent(),
        new HudContent(),
        new GUI.Settings.SettingsContent(),
        new Localization.LanguageSelectionContent(),
        new GUI.GoldenEdition.GoldenEditionContent(),
        new GameSceneContent(),
        new SlotAssetContent(),
        new BetViewContent(),
        new AutoSpinTutorialPopupContent(),
        new Feature.Tutorial.Views.TutorialContent(),
        new ExtraStatsContent(),
        new Island.VillageContent(),
        new Feature.PetShop.PetShopContent(),
        new GUI.VillageNewsContent(),
        new Feature.Raid.Views.RaidContent(),
        new Feature.Attack.Presenters.AttackContent(),
        new RewardStylesContent(),
        new General.GameRewards.Views.RewardViewsContent(),
        new General.GameRewards.Views.Tooltips.GenericTooltipContent(),
        new General.GameRewards.Tooltips.ContentView.TooltipContentViewsContent(),
        new General.GameRewards.ContainerCollect.ContainerCollectContent(),
        new General.GameRewards.ContainerCollect.RewardAnimationsContent(),
        new Feature.Store.Views.ChestInfoContent(),
        new Feature.Store.Promotions.Views.StoreBundlesContent(),
        new Feature.Store.Services.Coupons.Views.CouponViewsContent(),
        new Feature.Store.Views.Sales.SaleViewsContent(),
        new Feature.Store.Promotions.EndlessPromotion.Views.EndlessPromotionContent(),
        new Feature.LiveOps.VillageDiscount.VillageDiscountContent(),
        new Feature.Tournaments.Popups.TournamentPopupContent(),
        new Feature.LeaderBoard.LeaderBoardContent(),
        new Feature.Tournaments.Views.TournamentLeaderboardContent(),
        new Feature.PiggyBank.Views.PiggyBankContent(),
        new Feature.Trails.Views.TrailsContent(),
        new Feature.GMS.Views.GMSProgressBarContent(),
        new Feature.GMS.Views.GMSRewardViewsContent(),
        new Feature.GMS.Popups.GMSRewardPopupContent(),
        new Feature.GMS.Views.GMSEventContent(),
        new Feature.GMS.Views.GMSVillageRushContent(),
        new PickingGame.Content.PickingContent(),
        new Feature.LiveOps.BetBoost.BetBoostContent(),
        new Feature.LiveOps.EventBoosters.Views.EventBoosterContent(),
        new Feature.Store.Promotions.PopupPromotion.Views.PromotionViewsContent(),
        new Feature.Map.MapPopupContent(),
        new General.Views.Popups.VillageCompletePopup.VillageCompletePopupContent(),
        new Board.Content.BoardContent(),
        new Board.Content.BoardEventContent(),
        new Feature.CardsAndAlbums.CardsAndAlbumsContent(),
        new Feature.CardsAndAlbums.CardChestContent(),
        new Feature.CardsAndAlbums.CardRewardContent(),
        new Feature.CardsAndAlbums.JokerCards.JokerCardsContent(),
        new Feature.CardsAndAlbums.GmsGridContent(),
        new Social.SocialContent(),
        new General.Vip.VipContent(),
    ];

    /// <summary>
    /// The modules the loading screen is made of, which the first frame shows: the art kit, the game entry, the
    /// loading view, its backgrounds and the login flow. A run can register the others once that frame is drawn.
    /// </summary>
    public static IReadOnlyList<IContentModule> LoadingScreenModules { get; } =
        [.. Modules.Where(m => m is ArtKitContent or GameEntryContent or LoadingContent or GUI.LoadingBackground.LoadingBackgroundContent or LoginFlowContent)];

    /// <summary>Every module of <see cref="Modules"/> but the <see cref="LoadingScreenModules"/>, in the same order.</summary>
    public static IReadOnlyList<IContentModule> ModulesAfterLoadingScreen { get; } = [.. Modules.Where(m => !LoadingScreenModules.Contains(m))];

    /// <summary>Registers every module of <see cref="Modules"/> in the running host.</summary>
    public static void Register() => ContentRegistrar.RegisterAll(Modules);
}
