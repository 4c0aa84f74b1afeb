/*
 * Plays a pending chest through a real spin on the slot screen and follows its card into the
 * collection, the set-completed popup and the claim of the set's reward. The server is seeded with
 * every forest card but the fox, the cards are loaded, and only then is the chest added to the
 * pending rewards. Claims are counted from the requests the server received, before and after the
 * popup closes, which is how the order is proved.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Popups.Completion;

namespace Brakkon.Game.Tests.Cards;

/// <summary>A chest's cards claimed on the slot screen against the local server: they join the collection and the set they complete pays through its popup.</summary>
public sealed class ChestCardsRoadTests
{
    private const string Fox = "forest_fox";
    private const string Forest = "wildlands_forest";

    [Fact]
    public async Task A_claimed_chest_s_card_joins_the_collection_and_the_set_it_completes_shows_its_popup_before_its_reward_is_claimed()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var cards = slot.App.Binder.GetInstance<CardsAndAlbumsManager>();
        var held = new JsonObject();
        // Eight cards of the set, one copy each; the fox from the chest makes the ninth and
        // completes it.
        foreach (var name in new[] { "owl", "deer", "boar", "hare", "badger", "wolf", "lynx", "stag" })
        {
            held["forest_" + name] = 1;
        }

        await slot.App.Server.SetCardsAsync(slot.App.UserId, held);
        await slot.App.RunAsync(cards.InitialiseUserCardsFromServer);
        // The state is read back after the cards are seeded, so writing it again with the chest
        // added keeps them.
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        state["pendingRewards"] = new JsonArray(Chest("chest-cards", Fox));
        await slot.App.SetStateAsync(state);

        // Press and release together make one spin, and the pending chest is collected in its
        // course.
        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        // The popup can exist before it has its set, so the wait also asks for the reference.
        slot.WaitRealtime(() => EngineObject.FindObjectOfType<CardsCollectionCompletePopup>() is { SetReference: not null }, "the set-completed popup did not open");
        var popup = EngineObject.FindObjectOfType<CardsCollectionCompletePopup>()!;
        // Counted while the popup is still open; a claim made too early would show here as 1 or
        // more.
        var claimsWhileOpen = await SetClaimsAsync(slot);
        var collected = cards.GetSetByName(Forest)!.CardsCollected.Value;
        slot.App.Host.RunOnLoop(popup.ClosePopupClick);
        // The wait takes a synchronous condition, so the request count is read by blocking on its
        // task.
        slot.WaitRealtime(() => SetClaimsAsync(slot).Result > 0, "the set's reward was not claimed after its popup closed");
        slot.WaitForReady();

        Assert.Equal(Forest, popup.SetReference!.Name);
        Assert.Equal(1, cards.GetCardByName(Fox)!.Count.Value);
        Assert.Equal(9, collected);
        Assert.Equal(0, claimsWhileOpen);
        // The claimed reward must also be gone from the server's pending list, not merely
        // requested.
        Assert.DoesNotContain((await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"]!.AsArray(),
            r => r!["source"]!["type"]!.GetValue<string>() == "set_completed");
    }

    /// <summary>
    /// Matches by path prefix, so claims of rewards whose id starts with "set-" are counted and the
    /// claim of "chest-cards" is not.
    /// </summary>
    private static async Task<int> SetClaimsAsync(SlotHarness slot) =>
        (await slot.App.Server.RequestsAsync("/api/v1/users/" + slot.App.UserId + "/rewards/set-")).Count;

    /// <summary>
    /// Nests the coins and cards inside one container reward, whose client options mark it as a
    /// chest.
    /// </summary>
    private static JsonObject Chest(string id, params string[] cards) => new()
    {
        ["id"] = id,
        ["source"] = new JsonObject { ["type"] = "slot" },
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "coins", ["value"] = 100 },
                new JsonObject { ["name"] = "cards", ["value"] = new JsonArray([.. cards.Select(c => (JsonNode)c)]) }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "DefaultTheme_LG" },
        }),
    };
}
