/*
 * Claims a chest that holds ordinary cards and a joker booster, tapping the screen all the way
 * through. The booster must end up as a joker in JokerCardsService, while the cards are paid to
 * the player's collection on the server. The test notes during the claim whether the joker's scene
 * was shown, and checks the service, the log and the served copies afterwards.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Feature.CardsAndAlbums.JokerCards;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>A chest with a joker booster claimed through the claim flow against the local server.</summary>
public sealed class JokerBoosterClaimTests
{
    [Fact]
    public async Task The_claim_flow_opens_the_card_chest_with_the_joker_among_its_cards_gives_the_player_the_joker_under_its_entry_s_id_and_pays_the_chest_s_cards()
    {
        await using var h = await CardRewardHarness.StartAsync();
        var service = h.App.Binder.GetInstance<JokerCardsService>();
        var before = service.Jokers.Count;
        using var log = new Brakkon.Testing.LogCapture();
        var jokerShown = false;

        await h.ArriveAndClaimAsync(ChestWithJoker("joker-chest", "forest_owl", "forest_boar"), prepared: false, () =>
        {
            // The scene is visible for only part of the claim, so each pass adds to the flag
            // instead of overwriting it.
            jokerShown |= h.Find<Feature.CardsAndAlbums.Views.ContainerOpening.JokerCardFromChestView>() is { GameObject.ActiveInHierarchy: true };
            // Taps on each pass, so whichever step is waiting for a tap gets one.
            h.App.Input.Tap(new Vector2(20f, 20f));
        });
        // The claim may return before the joker has reached the service, so the test waits for it
        // to appear.
        await h.App.RunUntilAsync(() => service.Jokers.Count > 0);

        Assert.True(jokerShown, "the card chest did not show the joker among its cards");
        Assert.DoesNotContain(log.All(), line => line.Contains("Couldn't find a default configuration", StringComparison.Ordinal));
        Assert.Equal(0, before);
        // The id is the chest's own with -2 appended, and comparing the whole list also rules out
        // a second joker.
        Assert.Equal(["joker-chest-2"], service.Jokers.Select(joker => joker.Id));
        Assert.True(service.HasJoker.Value);
        Assert.True(service.GetFirstJokerCard()!.IsActive);
        Assert.Equal(1, await h.ServedCopiesAsync("forest_owl"));
    }

    /// <summary>
    /// The container has two parts, the cards first and the booster after them; the booster names
    /// only its type, so the joker's id has to come from the claim.
    /// </summary>
    private static JsonObject ChestWithJoker(string id, params string[] cards) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "cards", ["value"] = new JsonArray([.. cards.Select(c => (JsonNode)c)]) },
                new JsonObject { ["name"] = "booster", ["value"] = new JsonObject { ["type"] = "joker" } }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "CardChests", ["box_open_by_tap"] = "false" },
        }),
    };
}
