/*
 * Checks how booster JSON turns into CardEventModel values, how an update's boosters are filtered
 * by type, and how the two card links are built. The model tests only deserialize inline JSON and
 * compare properties, while the link tests first set the player's language, and for one case a
 * setting, in static state. The constructor and Dispose therefore clear the profile defaults
 * around each test.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Models.DataUpdateSystem;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The card boosters of a configuration update and the links a card is asked for or sent with.</summary>
public sealed class CardEventsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the hosted data exists by the time
    /// UserData.Init is given PrefsWrapper.Instance.
    /// </summary>
    private readonly HostedData _data = new();

    public CardEventsTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        SettingsData.ClearProfileDefaults();
    }

    public void Dispose()
    {
        // SettingsData is static, so the link setting stored by one case would otherwise still be
        // there for the next test and replace the default link.
        SettingsData.ClearProfileDefaults();
        _data.Dispose();
    }

    /// <summary>
    /// In the first row 5 wins over 9 and 7 over 8. A value of 0 or below counts as absent: in the
    /// third row -1 gives way to startDate 2, and in the second gracePeriodTime 0 gives way to 40
    /// before the 3 seconds are looked at. With nothing above 0 the result is 0, even for -6.
    /// </summary>
    [Theory]
    [InlineData("""{"startDateTime": 5, "startDate": 9, "endDateTime": 7, "endDate": 8}""", 5, 7, 0)]
    [InlineData("""{"startDate": 9, "endDate": 8, "gracePeriodTime": 0, "graceEndDateTime": 40, "gracePeriodSeconds": 3}""", 9, 8, 40)]
    [InlineData("""{"startDateTime": -1, "startDate": 2, "gracePeriodSeconds": 3}""", 2, 0, 3)]
    [InlineData("""{"gracePeriodTime": 11, "graceEndDateTime": 40}""", 0, 0, 11)]
    [InlineData("""{"gracePeriodSeconds": -6}""", 0, 0, 0)]
    public void A_booster_s_times_take_the_newer_name_when_above_0_and_its_grace_period_the_first_of_three_above_0(string json, long start, long end, long grace)
    {
        var booster = JsonSerializer.Deserialize<CardEventModel>(json)!;

        Assert.Equal((start, end, grace, grace), (booster.StartDateTime, booster.EndDateTime, booster.GracePeriodTime, booster.GracePeriod()));
    }

    [Fact]
    public void A_booster_reads_its_texts_and_cards_and_a_collected_one_keeps_its_end_grace_and_new_id()
    {
        var booster = JsonSerializer.Deserialize<CardEventModel>("""
            {"id": "e1", "name": "Joker week", "status": "active", "cards": ["forest_fox"], "type": "joker_card", "tooltipDisplaySeconds": 4, "disableTooltipDisplaySeconds": 9, "serverTime": 12}
            """)!;
        // The end is 500 and the grace period 30; only the id changes when the second one is set.
        var collected = new CardEventModel(500, 30, "first");
        collected.SetIdFromCollectedModel("second");

        Assert.Equal(("e1", "Joker week", "active", "joker_card", 4, 9, 12L), (booster.Id, booster.Name, booster.Status, booster.Type, booster.TooltipDisplaySeconds, booster.DisableTooltipDisplaySeconds, booster.ServerTime));
        Assert.Equal(["forest_fox"], booster.Cards);
        Assert.Equal(("second", 500L, 30L), (collected.Id, collected.EndDateTime, collected.GracePeriodTime));
    }

    [Fact]
    public void The_boosters_of_a_type_come_in_order_and_a_missing_or_empty_update_gives_a_new_empty_list()
    {
        var model = JsonSerializer.Deserialize<CardsDataUpdateModel>("""
            {"events": [{"id": "a", "type": "golden_trade"}, {"id": "b", "type": "joker_card"}, {"id": "c", "type": "golden_trade"}]}
            """)!;

        Assert.Equal(["a", "c"], model.GetBoosterByBoosterType("golden_trade").Select(e => e.Id));
        Assert.Empty(model.GetBoosterByBoosterType("other"));
        // The cast gives the null a type, so the call binds to the same method as for a real
        // model; a null model has to yield a list and not throw.
        var none = ((CardsDataUpdateModel?)null).GetBoosterByBoosterType("joker_card");
        var empty = new CardsDataUpdateModel().GetBoosterByBoosterType("joker_card");
        // Adding to one result and finding the other still empty shows that the two calls don't
        // hand out one shared list.
        none.Add(new CardEventModel());
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData(null, "de_DE", "https://static.brakkon.game/content/de/card.html")]
    [InlineData("https://cards.example/{lang}/ask?l={lang}", "fr_FR", "https://cards.example/fr/ask?l=fr")]
    public void The_link_a_card_is_asked_for_with_is_the_setting_s_or_the_content_host_s_card_page_in_the_player_s_language(string? setting, string locale, string expected)
    {
        UserData.SelectedLanguageLocale = locale;
        if (setting is not null)
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = CardsAndAlbumsExtensions.AskForCardContentUrlKey, ["value"] = setting }), "card-links");
        }

        // Only the language part of the locale is used, so fr_FR becomes fr, and both {lang}
        // places in the setting are filled in.
        Assert.Equal(expected, CardsAndAlbumsExtensions.GenerateCommonCardUrl(new CardModel { Name = "forest_fox" }));
    }

    [Fact]
    public void The_link_of_a_golden_card_names_the_card_on_the_game_server_in_the_player_s_language()
    {
        UserData.SelectedLanguageLocale = "es_ES";

        var url = CardsAndAlbumsExtensions.GenerateGoldenCardUrl(new CardModel { Name = "gold_fox", DisplayName = "Gold Fox" });

        // The path carries the display name, not the name, and its space is escaped as %20.
        Assert.EndsWith("/public/cards/Gold%20Fox?locale=es", url, StringComparison.Ordinal);
        // The slash is trimmed from the configured address so that the expected text has exactly
        // one before "public", whether or not the address ends with one.
        Assert.StartsWith(Brakkon.Network.CustomURLProxy.Instance.CustomURL.TrimEnd('/') + "/public/cards/", url, StringComparison.Ordinal);
    }
}
