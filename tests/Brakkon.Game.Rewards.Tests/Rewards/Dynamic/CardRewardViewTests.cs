using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General.GameRewards.Models;
using General.GameRewards.Views.Dynamic;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>The card reward view shows a most-wanted card with its "new" and set-complete badges, and preloads the cards a container holds.</summary>
public sealed class CardRewardViewTests : IDisposable
{
    private const string View = "box";

    private readonly HeadlessRun _run = new("card-reward-view");

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(true, 5, 4, false, false)]
    [InlineData(false, 5, 3, true, false)]
    [InlineData(false, 5, 4, true, true)]
    [InlineData(false, 1, 0, true, true)]
    [InlineData(false, 5, 5, true, false)]
    public void A_most_wanted_card_shows_new_while_missing_and_set_complete_when_it_is_the_last_one_missing(bool owned, int setCards, int collected, bool newBadge, bool completeBadge)
    {
        var cards = new Collection(new CardModel("card_fox", "forest", owned), setCards, collected);
        var (view, card) = NewView(cards);

        view.SetData(MostWanted("card_fox"));

        Assert.Same(cards.Card, view.CardModel);
        Assert.Same(cards.Card, card.Arg!.CardModel);
        Assert.True(card.Arg.UnlockIfNotLockedByVillageLevel && card.Arg.HideCopiesCounter);
        Assert.Equal((newBadge, completeBadge), (card.NewBadge!.ActiveSelf, card.CompleteSetBadge!.ActiveSelf));
    }

    [Fact]
    public void A_change_of_the_card_model_updates_the_badges_through_the_callback()
    {
        var cards = new Collection(new CardModel("card_fox", "forest", false), 5, 4);
        var (view, card) = NewView(cards);
        view.SetData(MostWanted("card_fox"));

        cards.Card.Exists = true;
        card.Arg!.OnModelUpdateCallback!();

        Assert.Equal((false, false), (card.NewBadge!.ActiveSelf, card.CompleteSetBadge!.ActiveSelf));
    }

    [Fact]
    public void A_card_the_collection_does_not_know_shows_no_badges_and_names_the_card()
    {
        using var log = new LogCapture();
        var (view, card) = NewView(new Collection(new CardModel("card_fox", "forest", false), 5, 4));

        view.SetData(MostWanted("card_owl"));

        Assert.Null(view.CardModel);
        Assert.Null(card.Arg);
        Assert.Equal((false, false), (card.NewBadge!.ActiveSelf, card.CompleteSetBadge!.ActiveSelf));
        Assert.True(log.Has(LogType.Error, "the collection knows no card card_owl"));
    }

    [Fact]
    public void A_container_preloads_each_most_wanted_card_it_holds_and_shows_no_card()
    {
        var cards = new Collection(new CardModel("card_fox", "forest", false), 5, 4);
        var (view, card) = NewView(cards, "container");

        view.SetData(Reward(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "card", ["value"] = new JsonArray(new JsonObject { ["value"] = "card_fox" }), ["clientOptions"] = new JsonObject { ["subType"] = "most_wanted_card" } },
                new JsonObject { ["name"] = "coins", ["value"] = 100 },
                new JsonObject { ["name"] = "card", ["value"] = new JsonArray(new JsonObject { ["value"] = "card_owl" }), ["clientOptions"] = new JsonObject { ["subType"] = "most_wanted_card" } }),
        }));

        Assert.Equal(["card_fox", "card_owl"], cards.Preloaded);
        Assert.Null(card.Arg);
    }

    private static PendingRewardModel MostWanted(string card) => Reward(new JsonObject
    {
        ["name"] = View,
        ["value"] = new JsonArray(new JsonObject { ["name"] = "card", ["value"] = card }),
        ["clientOptions"] = new JsonObject { ["subType"] = "most_wanted_card" },
    });

    private static PendingRewardModel Reward(JsonObject json) => JsonSerializer.Deserialize<PendingRewardModel>(json.ToJsonString())!;

    private static (CardGeneralRewardDynamicView View, AlbumCardItemView Card) NewView(Collection cards, string type = View)
    {
        var view = new GameObject("CardReward").AddComponent<CardGeneralRewardDynamicView>();
        view.Type = type;
        var card = new GameObject("Card").AddComponent<AlbumCardItemView>();
        card.NewBadge = new GameObject("New");
        card.CompleteSetBadge = new GameObject("SetComplete");
        card.NewBadge.SetActive(false);
        card.CompleteSetBadge.SetActive(false);
        view.CardView = card;
        view.CardsAndAlbumsManager = cards;
        return (view, card);
    }

    private sealed class Collection : ICardsAndAlbumsManager
    {
        private readonly Set _set;

        public Collection(CardModel card, int setCards, int collected)
        {
            Card = card;
            _set = new Set(card.SetName) { CardsCollected = collected };
            _set.SetCards.Add(card);
            _set.SetCards.AddRange(Enumerable.Range(1, setCards - 1).Select(i => new CardModel("other" + i, card.SetName, true)));
        }

        public CardModel Card { get; }

        public List<string> Preloaded { get; } = [];

        public bool AreCardsUnlocked => true;

        public void PrepareToRestart()
        {
        }

        public void ParseServerData(JsonNode? albums, JsonNode? cards)
        {
        }

        public IReadOnlyList<AlbumLibraryData> GetAlbums() => [];

        public CardModel? GetCardByName(string cardName) => cardName == Card.Name ? Card : null;

        public Set? GetSetByName(string setName) => setName == _set.Name ? _set : null;

        public void PreloadCard(string cardName) => Preloaded.Add(cardName);
    }
}
