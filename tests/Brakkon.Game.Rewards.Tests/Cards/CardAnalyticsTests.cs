/*
 * Sends each card event once and compares what reached the log with a table of expected
 * parameters. A row's first text selects the action in the test's switch, the second names the
 * event to look for, and the third holds the expected parameters as JSON. Most actions call the
 * analytics manager directly; the two popup rows instead build a completion view and let its
 * SetData send the event. The albums and cards come from the local server, so the expected names
 * and reward amounts depend on its shipped content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Popups.Completion;
using General.GameRewards.Models;
using General.ViewManager.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The card collection's analytics over the shipped albums: each event's name and the parameters it carries.</summary>
public sealed class CardAnalyticsTests
{
    /// <summary>What is done, the event it sends and the parameters that event carries (at least these, with these values).</summary>
    public static TheoryData<string, string, string> Events => new()
    {
        { "album pressed", "album_pressed", """{"album_name":"wildlands"}""" },
        { "set pressed in the album", "set_pressed", """{"set_name":"wildlands_forest","source":"album"}""" },
        { "no set pressed in the strip", "set_pressed", """{"set_name":"null","source":"HUD"}""" },
        { "cards button shows the joker", "cards_button_replaced", """{"status":"Joker"}""" },
        { "card section opened", "card_section_opened", """{"source":"albums","status":"Default","album_name":"wildlands"}""" },
        { "set complete collected", "set_complete_collected", """{"set_name":"wildlands_forest","last_card_source":"chest","last_card_id":"forest_fox","reward_coins":"200000","reward_spins":"10"}""" },
        {
            "album complete collected", "album_complete_collected",
            """{"album_name":"Wildlands","last_card_source":"","reward_0_amount":"2000000","reward_0_type":"coins","reward_1_amount":"100","reward_1_type":"spins"}"""
        },
        {
            "send clicked", "send_cards_popup_send_clicked",
            """{"opponent_fb_friend":"bot-0002","opponent_user_id":"bot-0002","card_1_id":"forest_fox","card_1_name":"Fox","card_2_id":"forest_owl","card_2_name":"Owl"}"""
        },
        {
            "send complete", "send_cards_popup_send_complete",
            """{"opponent_fb_friend":"bot-0002","opponent_user_id":"bot-0002","card_1_id":"forest_fox","card_1_name":"Fox","card_2_id":"forest_owl","card_2_name":"Owl","result":"false"}"""
        },
        { "set complete popup opened", "set_complete_opened", """{"set_name":"wildlands_forest","last_card_source":"chest","last_card_id":"forest_fox","extra_reward":"x2"}""" },
        { "album complete popup opened", "album_complete_opened", """{"album_name":"Wildlands","last_card_source":"chest"}""" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public async Task Each_card_event_is_sent_under_its_name_with_its_parameters(string what, string eventName, string parameters)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        // The albums must be loaded before the lookups below, which use the null-forgiving
        // operator and would otherwise hand null to the tracking calls.
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var analytics = AnalyticsManager.Instance!;
        var album = cards.GetAlbum("wildlands")!;
        // The set's last card and boost text are filled in by hand because no chest is opened
        // here. They are the source of last_card_id "forest_fox" and extra_reward "x2" in the set
        // rows.
        var set = cards.GetSetByName("wildlands_forest")!;
        (set.LastCardName, set.BoostAmountString) = ("forest_fox", "x2");
        // The order counts: the first card becomes card_1 and the second card_2 in the send
        // events.
        CardModel[] sent = [cards.GetCardByName("forest_fox")!, cards.GetCardByName("forest_owl")!];
        // Capturing starts before the action because the events are read back from the log.
        using var log = new LogCapture();

        app.Host.RunOnLoop(() =>
        {
            // There is no default branch, so a row whose text matches no case sends nothing and
            // fails at the single-event check below.
            switch (what)
            {
                case "album pressed": analytics.TrackAlbumPressed(album); break;
                case "set pressed in the album": analytics.TrackSetPressed("album", set); break;
                case "no set pressed in the strip": analytics.TrackSetPressed("HUD", null); break;
                case "cards button shows the joker": analytics.TrackCardsButtonReplaced("Joker"); break;
                case "card section opened": analytics.TrackCardSectionOpened("albums", "Default", "wildlands"); break;
                case "set complete collected": analytics.TrackSetComplete([.. set.RewardsMap], set.Name, "chest", set.LastCardName); break;
                case "album complete collected": analytics.TrackAlbumComplete(album, string.Empty); break;
                case "send clicked": analytics.TrackSendCardsClicked("bot-0002", sent); break;
                case "send complete": analytics.TrackSendCardsComplete("bot-0002", sent, false); break;
                case "set complete popup opened": Popup<CardsCollectionCompletePopup>(cards, "set_completed", "setId", set.Name); break;
                case "album complete popup opened": Popup<AlbumCompletedPopup>(cards, "album_completed", "albumId", album.Name); break;
            }
        });

        // Exactly one event of this name must have been logged, so a double send fails as well as
        // a missing one.
        var tracked = JsonNode.Parse(Assert.Single(LoggedAnalytics.Parameters(log, eventName)))!.AsObject();
        // Values are compared as text, so an amount of 200000 must arrive as the string "200000"
        // and a number would fail the read. A parameter that is absent gives null and fails the
        // comparison; additional parameters are not looked at.
        Assert.All(JsonNode.Parse(parameters)!.AsObject(), pair => Assert.Equal(pair.Value!.GetValue<string>(), tracked[pair.Key]?.GetValue<string>()));
    }

    /// <summary>Opens a completion popup's view on the reward of a set or album, as the popup's arguments hand it over.</summary>
    private static void Popup<T>(ICardsAndAlbumsManager cards, string source, string key, string name)
        where T : BaseCompletionPopupView
    {
        // The reward is built as JSON and deserialized, so its source takes the same shape as a
        // reward read from text. The type tells a set from an album, and the data holds the name
        // under setId or albumId. The 1000 coins only give the reward some content; no expected
        // parameter refers to them.
        var reward = JsonSerializer.Deserialize<PendingReward>(new JsonObject
        {
            ["id"] = "completion",
            ["source"] = new JsonObject { ["type"] = source, ["data"] = new JsonObject { [key] = name } },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 1000 }),
        }.ToJsonString())!;
        var popup = new GameObject("Completion").AddComponent<T>();
        // The manager is assigned before SetData because the reward carries just a name, and the
        // view needs the collection to turn it into a set or album.
        popup.CardsAndAlbumsManager = cards;
        // The text "chest" passed here is what the popup rows expect back as last_card_source.
        popup.SetData(new ViewArgs("Completion", null, null, "chest", reward));
    }
}
