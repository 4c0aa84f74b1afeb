/*
 * Stands in for the game's HUD in tests of shields, without building any views. The shield count
 * is read from the injected stats manager on demand, and the slot positions come from a list a
 * test can replace. The remaining members are inert: lookups answer null, false or zero, and
 * commands have empty bodies, so calling them changes nothing here.
 */
using System.Numerics;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.UI;
using GUI;

namespace Brakkon.Game.Tests.Support;

/// <summary>A HUD whose shields counter shows what the stats manager last pushed for shields, with shield slots at fixed places.</summary>
internal sealed class FakeShieldsHud(IStatsManager stats) : IGameUi
{
    public int ShownShields { get; set; }

    /// <summary>
    /// Slots lie one unit apart on a single row, index i at x = i - 1, so index 3 is at (2, 4, 0).
    /// A test needing another number of slots assigns its own list.
    /// </summary>
    public IReadOnlyList<Vector3> ShieldsPositions { get; set; } = [new(-1f, 4f, 0f), new(0f, 4f, 0f), new(1f, 4f, 0f), new(2f, 4f, 0f), new(3f, 4f, 0f)];

    public ViewControl<ITopHudViewControl> TopHudControl { get; } = new();

    public Transform? CoinsButtonTransform => null;

    public Canvas? MainCanvas => null;

    public IBottomHudView? BottomHudView => null;

    public RectTransform? BottomHudRectTransform => null;

    /// <summary>
    /// Stays false even after LockHudButtons, whose body is empty.
    /// </summary>
    public bool IsHUDButtonsLocked => false;

    /// <summary>
    /// Asks the stats manager on each call and keeps no copy, so a changed stat shows at the next
    /// call.
    /// </summary>
    public int GetCurrentShieldsViewCount() => (int)stats.GetStatValue(StatKind.Shield);

    public void SetCoinsViewOrder(int order)
    {
    }

    public void SetTopHudVisibility(bool isVisible, bool force)
    {
    }

    public BuildStarDestinationView? GetStarDestinationView() => null;

    public Feature.Village.VillageHolderView? VillageHolderView => null;

    public void SetupToAttackOrSteal(bool force)
    {
    }

    public void SetVisibleBuildButton(bool isActive, bool isForce)
    {
    }

    public void LockHudButtons(bool blockUi)
    {
    }

    public Vector3 GetCardsAndAlbumsButtonPosition() => Vector3.Zero;

    /// <summary>
    /// Drops the toast without invoking onHideComplete, so a caller that continues from that
    /// callback will not proceed under this HUD.
    /// </summary>
    public void ShowToast(string playerName, string message, string? avatarId, ActionRules.MessageAction actionType, Action onHideComplete, bool isHigh)
    {
    }

    public global::General.Views.GameUI.IStealAttackUi? GetStealAttackUi() => null;

    public global::Tools.InputHandling.ICustomInputHandler? GetCustomInputHandler() => null;

    public global::Feature.Promotions.IExternalPromotionsSlotHolder? ExternalPromotionsSlotHolder => null;

    public global::Feature.Promotions.IExternalPromotionsSlotHolder? ExternalPromotionsVillageHolder => null;

    public global::Feature.Promotions.IExternalPromotionsSlotHolder? ExternalPromotionsBoardHolder => null;

    public global::Feature.Store.Views.StoreView? StoreView => null;

    public global::Feature.Tournaments.Views.TournamentSlotHolderView? SlotLeaderboardHolderView => null;

    public CardsAndAlbumsBottomMenuElement? GetCardsAndAlbumsBottomMenuElement() => null;

    public StoreBottomMenuElement? GetStoreBottomMenuElement() => null;

    public global::General.GameRewards.ContainerCollect.Views.ContainerCollectView? ContainerCollectView => null;

    public global::Feature.Attack.Presenters.SlotAttackEffectsController? GetSlotAttackEffectsController() => null;
}
