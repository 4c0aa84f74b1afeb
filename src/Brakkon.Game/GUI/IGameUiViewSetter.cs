/*
 * Takes in the HUD parts that IGameUi then offers to features, so those features need no reference
 * to the HUD's scenes. Each part hands itself or its transform, canvas or property over once it
 * exists. Until then the matching read on IGameUi gives an empty result or skips the action.
 */
using Engine.Core;
using Engine.UI;
using Tools.Properties.Interfaces;

namespace GUI;

/// <summary>Where the HUD parts register when they start; a later registration replaces the earlier one.</summary>
public interface IGameUiViewSetter
{
    void SetHudView(ITopHudView view);

    /// <summary>
    /// IGameUi.ShieldsPositions caches world positions at its first read, so the transforms must be
    /// registered and in place before that.
    /// </summary>
    void SetShieldsTransforms(IReadOnlyList<Transform> transforms);

    void SetBottomView(IBottomHudView view);

    void SetCoinsCanvas(Canvas canvas);

    void SetCoinsButtonTransform(Transform transform);

    void SetBuildStarDestinationView(BuildStarDestinationView view);

    /// <summary>
    /// Source of GetCurrentShieldsViewCount, which gives 0 until this is set.
    /// </summary>
    void SetShieldsViewCountProperty(IProperty<int> property);

    void SetMainCanvas(MainCanvas mainCanvas);

    void SetBuildingButtonView(IBuildButtonView view);

    /// <summary>
    /// Until this is called, GetCardsAndAlbumsButtonPosition reports an error and returns zero.
    /// </summary>
    void SetCardsAndAlbumsButtonTransform(Transform transform);

    void SetCurrentInputHandler(Tools.InputHandling.ICustomInputHandler handler);

    void SetToastView(IToastView view);

    void SetStealAttackUi(General.Views.GameUI.IStealAttackUi stealAttackUi);

    /// <summary>
    /// The slot, village and board holders share one type, so the compiler cannot catch a holder
    /// passed to the wrong setter.
    /// </summary>
    void SetExternalPromotionsSlotHolder(Feature.Promotions.IExternalPromotionsSlotHolder holder);

    void SetExternalPromotionsVillageHolder(Feature.Promotions.IExternalPromotionsSlotHolder holder);

    void SetExternalPromotionsBoardHolder(Feature.Promotions.IExternalPromotionsSlotHolder holder);

    void SetStoreView(Feature.Store.Views.StoreView view);

    void SetSlotLeaderboardHolderView(Feature.Tournaments.Views.TournamentSlotHolderView view);

    /// <summary>The place under which village instances are created.</summary>
    void SetVillageHolderView(Feature.Village.VillageHolderView view);

    void SetCardsAndAlbumsBottomMenuElement(CardsAndAlbumsBottomMenuElement element);

    void SetSlotAttackEffectsController(Feature.Attack.Presenters.SlotAttackEffectsController controller);

    void SetStoreBottomMenuElement(StoreBottomMenuElement element);

    void SetContainerCollectView(General.GameRewards.ContainerCollect.Views.ContainerCollectView view);
}
