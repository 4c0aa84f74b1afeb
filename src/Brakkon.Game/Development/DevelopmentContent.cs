/*
 * Gives the content registrar a list of development scenes, each as a name paired with the method
 * that builds it. Register makes one call per scene and keeps no state of its own. The names come
 * from constants on the scene classes, so a rename there carries through to here. Adding a scene
 * to this list takes one more call with its name and builder.
 */
using Engine.Resources;

namespace Development;

/// <summary>The development scenes the app can start instead of the game (--scene).</summary>
public sealed class DevelopmentContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        // A null registrar fails here with the parameter's name, before any scene is registered.
        ArgumentNullException.ThrowIfNull(content);
        // The lambda gives the registrar a callback without arguments; StartScene.Build runs when
        // that callback is invoked, not on this line.
        content.Scene(StartScene.Name, () => StartScene.Build());
        // The method itself is passed, not called, so registering creates no objects. When
        // invoked, this one makes a camera, three coins, a chest and a star fountain.
        content.Scene(EffectsDemoScene.Name, EffectsDemoScene.Build);
        content.Scene(HudDevScene.Name, HudDevScene.Build);
        content.Scene(PopupDevScene.Name, PopupDevScene.Build);
        content.Scene(CheatsDevScene.Name, CheatsDevScene.Build);
        content.Scene(ToolsDevScene.Name, ToolsDevScene.Build);
        content.Scene(BundleTestDevScene.Name, BundleTestDevScene.Build);
        content.Scene(FacebookLoginPopupDevScene.Name, FacebookLoginPopupDevScene.Build);
        content.Scene(CompensationPopupDevScene.Name, CompensationPopupDevScene.Build);
        // One class supplies four scenes here, each with its own name constant and builder. The
        // two must be kept matched by hand: pairing a name with a neighbour's builder would still
        // compile and would open the wrong popup.
        content.Scene(CardPopupsDevScene.NewAlbumUnlockedName, CardPopupsDevScene.BuildNewAlbumUnlocked);
        content.Scene(CardPopupsDevScene.ContainerOpeningName, CardPopupsDevScene.BuildContainerOpening);
        content.Scene(CardPopupsDevScene.RoyalCardName, CardPopupsDevScene.BuildRoyalCard);
        content.Scene(CardPopupsDevScene.CardReceivedName, CardPopupsDevScene.BuildCardReceived);
        content.Scene(BoardUnlockedPopupDevScene.Name, BoardUnlockedPopupDevScene.Build);
        content.Scene(CoinsWinDevScene.Name, CoinsWinDevScene.Build);
        content.Scene(StarChestDevScene.Name, StarChestDevScene.Build);
        content.Scene(SlotDevScene.Name, SlotDevScene.Build);
        content.Scene(ChestClaimDevScene.Name, ChestClaimDevScene.Build);
        content.Scene(SlotDiceWinDevScene.Name, SlotDiceWinDevScene.Build);
        content.Scene(BoardChestClaimDevScene.Name, BoardChestClaimDevScene.Build);
        content.Scene(ChestInfoDevScene.Name, ChestInfoDevScene.Build);
        content.Scene(GmsRewardPopupDevScene.Name, GmsRewardPopupDevScene.Build);
        content.Scene(MassCollectDevScene.Name, MassCollectDevScene.Build);
        content.Scene(RewardTooltipDevScene.Name, RewardTooltipDevScene.Build);
        content.Scene(RaidDevScene.Name, RaidDevScene.Build);
        content.Scene(AttackScreenDevScene.Name, AttackScreenDevScene.Build);
        content.Scene(AttackSummaryDevScene.Name, AttackSummaryDevScene.Build);
        content.Scene(AttackPopupDevScene.Name, AttackPopupDevScene.Build);
        content.Scene(PurchaseSuccessDevScene.Name, PurchaseSuccessDevScene.Build);
        content.Scene(OutOfCoinsDevScene.Name, OutOfCoinsDevScene.Build);
        content.Scene(UnopenedLinkDevScene.Name, UnopenedLinkDevScene.Build);
        content.Scene(VillageCompleteDevScene.Name, VillageCompleteDevScene.Build);
        content.Scene(SendCardsDevScene.Name, SendCardsDevScene.Build);
        content.Scene(GoldenTradeDevScene.Name, GoldenTradeDevScene.Build);
        // A second scene from the same class as the line above, told apart by its own name, so
        // both can be registered side by side.
        content.Scene(GoldenTradeDevScene.FrostName, GoldenTradeDevScene.BuildFrost);
        content.Scene(JokerCardPopupDevScene.Name, JokerCardPopupDevScene.Build);
        content.Scene(MapDevScene.Name, MapDevScene.Build);
        content.Scene(EndlessPromotionDevScene.Name, EndlessPromotionDevScene.Build);
        content.Scene(PickingDevScene.Name, PickingDevScene.Build);
        content.Scene(PickingGoSpinDevScene.Name, PickingGoSpinDevScene.Build);
        content.Scene(PickingEventEndedDevScene.Name, PickingEventEndedDevScene.Build);
        content.Scene(PickingEventPopupDevScene.Name, PickingEventPopupDevScene.Build);
        content.Scene(FriendJoinedPopupDevScene.Name, FriendJoinedPopupDevScene.Build);
    }
}
