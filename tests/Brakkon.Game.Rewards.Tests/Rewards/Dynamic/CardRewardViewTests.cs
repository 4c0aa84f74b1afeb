/*
 * Feeds hand-built rewards to a CardGeneralRewardDynamicView and reads the result from the
 * AlbumCardItemView attached to it. Collection sets up which cards of one set are held, NewView
 * wires the two views together, and MostWanted and Reward make the reward from JSON. The view
 * takes its card data from the manager assigned in NewView, so a later change in that manager can
 * redraw it without another SetData. The container test swaps in counting atlases to see what is
 * loaded and released.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Cards;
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
    /// <summary>
    /// Both the view's type and the name of the most-wanted reward, so the two belong together.
    /// </summary>
    private const string View = "box";

    private readonly HeadlessRun _run = new("card-reward-view");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The "new" badge needs the fox to be missing; the set badge needs it to be the only one
    /// missing. In a set of 5 with 3 others held, one more card is still missing, so just "new"
    /// shows; with 4 held both show. A set of one has no others, so a missing fox completes it.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 3, false, false)]
    [InlineData(false, 5, 3, true, false)]
    [InlineData(false, 5, 4, true, true)]
    [InlineData(false, 1, 0, true, true)]
    [InlineData(true, 1, 0, false, false)]
    public void A_most_wanted_card_shows_new_while_missing_and_set_complete_when_it_is_the_last_one_missing(bool owned, int setCards, int othersHeld, bool newBadge, bool completeBadge)
    {
        var cards = Collection(owned, setCards, othersHeld);
        var (view, card) = NewView(cards);

        view.SetData(MostWanted("card_fox"));

        Assert.Same(cards.GetCardByName("card_fox"), view.CardModel);
        Assert.Same(view.CardModel, card.Arg!.CardModel);
        // The arguments handed to the card view also ask it to hide the copies counter.
        Assert.True(card.Arg.UnlockIfNotLockedByVillageLevel && card.Arg.HideCopiesCounter);
        Assert.Equal((newBadge, completeBadge), (card.NewBadge!.ActiveSelf, card.CompleteSetBadge!.ActiveSelf));
    }

    /// <summary>
    /// The starting state is the one with both badges on, so each of them has something to lose.
    /// </summary>
    [Fact]
    public void A_copy_added_to_the_card_redraws_it_and_its_callback_clears_the_badges()
    {
        var cards = Collection(false, 5, 4);
        var (view, card) = NewView(cards);
        view.SetData(MostWanted("card_fox"));
        Assert.Equal((true, true), (card.NewBadge!.ActiveSelf, card.CompleteSetBadge!.ActiveSelf));

        // SetData is not called again: the redraw has to come from the manager's own change.
        cards.AddCardToCollection("card_fox");

        Assert.Equal((false, false), (card.NewBadge.ActiveSelf, card.CompleteSetBadge.ActiveSelf));
    }

    /// <summary>
    /// The collection holds the fox while the reward asks for the owl.
    /// </summary>
    [Fact]
    public void A_card_the_collection_does_not_know_shows_no_badges_and_names_the_card()
    {
        using var log = new LogCapture();
        var (view, card) = NewView(Collection(false, 5, 4));

        view.SetData(MostWanted("card_owl"));

        Assert.Null(view.CardModel);
        // The card view received no arguments at all, so no card is drawn from incomplete data.
        Assert.Null(card.Arg);
        Assert.Equal((false, false), (card.NewBadge!.ActiveSelf, card.CompleteSetBadge!.ActiveSelf));
        Assert.True(log.Has(LogType.Error, "the collection knows no card card_owl"));
    }

    [Fact]
    public void A_container_takes_the_set_atlas_of_each_most_wanted_card_it_holds_and_shows_no_card()
    {
        var atlases = new CountingAtlases();
        // The album contains the fox only; the owl in the container below is therefore unknown to
        // it.
        var cards = CardCollections.Manager(atlases, CardCollections.Album("wild", CardCollections.Set("forest", CardCollections.Card("card_fox"))));
        var (view, card) = NewView(cards, "container");

        // Three entries cover three cases: a known card, a reward that is no card, and an unknown
        // card. Just the first leads to an atlas.
        view.SetData(Reward(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "card", ["value"] = new JsonArray(new JsonObject { ["value"] = "card_fox" }), ["clientOptions"] = new JsonObject { ["subType"] = "most_wanted_card" } },
                new JsonObject { ["name"] = "coins", ["value"] = 100 },
                new JsonObject { ["name"] = "card", ["value"] = new JsonArray(new JsonObject { ["value"] = "card_owl" }), ["clientOptions"] = new JsonObject { ["subType"] = "most_wanted_card" } }),
        }));

        Assert.Equal(["forest"], atlases.Taken);
        Assert.Null(card.Arg);
        // Unloading the card releases the atlas taken for it, so the count of held atlases returns
        // to zero.
        cards.UnloadCard("card_fox");
        Assert.Equal(0, atlases.Held);
    }

    /// <summary>A set of <paramref name="setCards"/> cards: the fox (held when <paramref name="owned"/>) and others, the first <paramref name="othersHeld"/> of them held.</summary>
    private static CardsAndAlbumsManager Collection(bool owned, int setCards, int othersHeld) =>
        CardCollections.Manager(CardCollections.Album("wild", CardCollections.Set("forest",
            [CardCollections.Card("card_fox", owned ? 1 : 0), .. Enumerable.Range(1, setCards - 1).Select(i => CardCollections.Card("other" + i, i <= othersHeld ? 1 : 0))])));

    /// <summary>
    /// Here the card's name is the entry's value itself, while the cards inside a container wrap it
    /// in a further array.
    /// </summary>
    private static PendingRewardModel MostWanted(string card) => Reward(new JsonObject
    {
        ["name"] = View,
        ["value"] = new JsonArray(new JsonObject { ["name"] = "card", ["value"] = card }),
        ["clientOptions"] = new JsonObject { ["subType"] = "most_wanted_card" },
    });

    /// <summary>
    /// Goes through JSON text, so the model's own deserialisation is exercised along with the view.
    /// </summary>
    private static PendingRewardModel Reward(JsonObject json) => JsonSerializer.Deserialize<PendingRewardModel>(json.ToJsonString())!;

    /// <summary>
    /// Builds both views without a prefab.
    /// </summary>
    private static (CardGeneralRewardDynamicView View, AlbumCardItemView Card) NewView(ICardsAndAlbumsManager cards, string type = View)
    {
        var view = new GameObject("CardReward").AddComponent<CardGeneralRewardDynamicView>();
        view.Type = type;
        var card = new GameObject("Card").AddComponent<AlbumCardItemView>();
        card.NewBadge = new GameObject("New");
        card.CompleteSetBadge = new GameObject("SetComplete");
        // The badges start hidden, so a badge that is on in a test was switched on by the view.
        card.NewBadge.SetActive(false);
        card.CompleteSetBadge.SetActive(false);
        view.CardView = card;
        view.CardsAndAlbumsManager = cards;
        return (view, card);
    }
}
