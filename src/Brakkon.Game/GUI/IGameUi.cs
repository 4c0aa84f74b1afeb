using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace GUI;

/// <summary>Access to the HUD parts for features that never see the HUD's scenes; a missing part is skipped.</summary>
public interface IGameUi
{
    /// <summary>Sets the sorting order of the coins counter's canvas.</summary>
    void SetCoinsViewOrder(int order);

    /// <summary>Plays the top HUD's appear or disappear animation when its visibility changes.</summary>
    void SetTopHudVisibility(bool isVisible, bool force);

    /// <summary>The world positions of the shield icons, taken at the first read and cached from then on.</summary>
    IReadOnlyList<Vector3> ShieldsPositions { get; }

    BuildStarDestinationView? GetStarDestinationView();

    /// <summary>The village screen's holder of village instances; none before that screen exists.</summary>
    Feature.Village.VillageHolderView? VillageHolderView { get; }

    /// <summary>The shields counter's shown count; 0 before it starts.</summary>
    int GetCurrentShieldsViewCount();

    /// <summary>The attack and raid opening of the top bar: slower, then back to speed, then closed.</summary>
    void SetupToAttackOrSteal(bool force);

    /// <summary>Opens or closes the HUD's build button.</summary>
    void SetVisibleBuildButton(bool isActive, bool isForce);

    /// <summary>Stores the flag and switches every raycaster under the main canvas off (true) or on.</summary>
    void LockHudButtons(bool blockUi);

    /// <summary>The top HUD's priority list; empty while no top HUD is registered.</summary>
    ViewControl<ITopHudViewControl> TopHudControl { get; }

    Transform? CoinsButtonTransform { get; }

    Canvas? MainCanvas { get; }

    IBottomHudView? BottomHudView { get; }

    RectTransform? BottomHudRectTransform { get; }

    bool IsHUDButtonsLocked { get; }

    /// <summary>The world position of the cards-and-albums button; zero (and an error) before the bottom menu set it.</summary>
    Vector3 GetCardsAndAlbumsButtonPosition();

    /// <summary>Shows a toast on the HUD's toast view; nothing without one.</summary>
    void ShowToast(string playerName, string message, string? avatarId, ActionRules.MessageAction actionType, Action onHideComplete, bool isHigh);

    // The holders below belong to later features: each is empty until its view registers.

    /// <summary>The top bar of raids and attacks.</summary>
    General.Views.GameUI.IStealAttackUi? GetStealAttackUi();

    /// <summary>The touch input handler.</summary>
    Tools.InputHandling.ICustomInputHandler? GetCustomInputHandler();

    /// <summary>The promotion icons' holder of the slot screen.</summary>
    Feature.Promotions.IExternalPromotionsSlotHolder? ExternalPromotionsSlotHolder { get; }

    /// <summary>The promotion icons' holder of the village screen.</summary>
    Feature.Promotions.IExternalPromotionsSlotHolder? ExternalPromotionsVillageHolder { get; }

    /// <summary>The promotion icons' holder of the board screen.</summary>
    Feature.Promotions.IExternalPromotionsSlotHolder? ExternalPromotionsBoardHolder { get; }

    Feature.Store.Views.StoreView? StoreView { get; }

    /// <summary>The tournament holder of the slot screen.</summary>
    Feature.Tournaments.Views.TournamentSlotHolderView? SlotLeaderboardHolderView { get; }

    CardsAndAlbumsBottomMenuElement? GetCardsAndAlbumsBottomMenuElement();

    StoreBottomMenuElement? GetStoreBottomMenuElement();

    /// <summary>The full-screen view that opens a reward container.</summary>
    General.GameRewards.ContainerCollect.Views.ContainerCollectView? ContainerCollectView { get; }

    /// <summary>The attack effects of the slot screen.</summary>
    Feature.Attack.Presenters.SlotAttackEffectsController? GetSlotAttackEffectsController();
}
