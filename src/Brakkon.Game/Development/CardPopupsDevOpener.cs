using System.Text.Json;
using Engine.Core;
using Feature.LoginFlow.Utils;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Navigation;
using Feature.CardsAndAlbums.Popups;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>
/// Starts the game for a guest (its profile names the card art), loads its card collection and, once the HUD's bottom
/// menu is up, opens the card popup of its scene (see <see cref="CardPopupsDevScene"/>).
/// </summary>
public sealed class CardPopupsDevOpener : Behaviour
{
    private const string Caller = nameof(CardPopupsDevOpener);
    private static readonly string[] ChestCards = ["forest_fox", "forest_owl", "forest_deer"];

    /// <summary>The royal card of the shipped albums.</summary>
    public const string RoyalCard = "reef_pearl";

    /// <summary>The card a friend sends in the card received scene.</summary>
    public const string GiftCard = "forest_deer";

    public enum Shown
    {
        NewAlbum,
        ContainerOpening,
        RoyalCard,
        CardReceived,
    }

    /// <summary>The level of the village that opens the shipped albums' last one, "seafarers" (village 5).</summary>
    public const int AlbumVillageLevel = 4;

    public Shown What { get; set; }

    protected override void Start() => _ = OpenAsync();

    private async Task OpenAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (server, userId, _, binder))
        {
            return;
        }

        // The chest's cards are the player's, as its claim would have made them.
        var held = new System.Text.Json.Nodes.JsonObject();
        foreach (var card in ChestCards.Append(RoyalCard))
        {
            held[card] = 1;
        }

        await DevGuestSession.SendAsync(server + "/test-hooks/players/" + Uri.EscapeDataString(userId) + "/cards", "PUT", null, held, Caller);

        if (What == Shown.NewAlbum && !await ReachAlbumVillageAsync(server, userId))
        {
            return;
        }

        await FrameWaits.Until(() => FindObjectsOfType<BottomMenu>(false).Length > 0 || IsDestroyed);
        var cards = binder.GetInstance<CardsAndAlbumsManager>();
        await cards.InitialiseUserCardsFromServer();

        // The album screen is set up as the game's start sets it up, so the popup's way to it leads somewhere.
        await binder.GetInstance<CardsAndAlbumsViewNavigationProvider>().SetUpCurrentState(cards, CancellationToken.None);
        var views = binder.GetInstance<IViewManager>();
        if (What == Shown.NewAlbum)
        {
            var album = cards.GetAlbums()[^1];
            Logger.Log("[CardPopupsDevOpener] Announcing the album " + album.Name, ReportLogTag.UI);
            views.ShowPopup(new NewAlbumUnlockedPopup.NewAlbumUnlockedPopupArgs(NewAlbumUnlockedPopup.ScreenName, string.Empty, album, null, "None", null));
            return;
        }

        if (What == Shown.CardReceived)
        {
            Logger.Log("[CardPopupsDevOpener] A friend's card arrives: " + GiftCard, ReportLogTag.UI);
            views.ShowPopup(CardReceivedPopupArgs.ForGift(GiftCard, null, null));
            return;
        }

        if (What == Shown.RoyalCard)
        {
            var won = new CollectedRewardModel(GameRewardsConstants.Cards, JsonSerializer.SerializeToElement(new[] { RoyalCard }), null);
            var royal = new PendingRewardCollectFlowDefaultModel("dev-royal-card", [won], "dev", false, true, null, true, null);
            Logger.Log("[CardPopupsDevOpener] Winning the royal card " + RoyalCard, ReportLogTag.UI);
            views.ShowPopup(new ContainerOpeningPopup.Args(ContainerOpeningPopup.Scene, null, null, royal,
                Engine.Resources.Resources.Load<General.GameRewards.ContainerCollect.Views.Container.BaseRewardContainerView>(CardRewardContent.CardRewardBoxBuilder),
                Engine.Resources.Resources.Load<RewardAnimationRoyalCardView>(CardRewardContent.SingleCardRewardsBuilder), null, withFadeOut: true));
            return;
        }

        var names = JsonSerializer.SerializeToElement(ChestCards);
        var chest = new CollectedRewardModel(GameRewardsConstants.Cards, names, new Dictionary<string, string>(StringComparer.Ordinal) { [GameRewardsConstants.Type] = GameRewardsConstants.Chest });
        var reward = new PendingRewardCollectFlowDefaultModel("dev-card-chest", [chest], "dev", false, true, null, true, null);
        Logger.Log("[CardPopupsDevOpener] Opening a chest of 3 cards", ReportLogTag.UI);
        views.ShowPopup(new ContainerOpeningPopup.Args(ContainerOpeningPopup.Scene, null, null, reward, null, null, null, withFadeOut: true));
    }

    /// <summary>Puts the guest at the village that opens the last album, on the server and then in the state it reads.</summary>
    private static async Task<bool> ReachAlbumVillageAsync(string server, string userId)
    {
        var hook = server + "/test-hooks/players/" + Uri.EscapeDataString(userId) + "/state";
        if (await DevGuestSession.SendAsync(hook, "GET", null, null, Caller) is not System.Text.Json.Nodes.JsonObject state
            || state["village"] is not System.Text.Json.Nodes.JsonObject village)
        {
            return false;
        }

        village["level"] = AlbumVillageLevel;
        if (await DevGuestSession.SendAsync(hook, "PUT", null, state, Caller) is null)
        {
            return false;
        }

        global::PlayerData.UpdateData(await new Data.PlayerData.StateRequest().SendAsync<Brakkon.Network.StateModel>());
        return true;
    }
}
