/*
 * Checks how promotion JSON turns into models and how the activation request looks on the wire.
 * Two tests go through a real request to the local server, whose content folder WriteContent fills
 * before the game starts; the others deserialize small texts directly to pin down single
 * conversions. Log captures run alongside, because part of the contract is which odd values are
 * reported as errors and which are passed over silently.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.LiveOps.Events;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Networking;
using Feature.Store.Requests;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>The promotion records as they come from the local server, and the activation request as it goes out.</summary>
public sealed class PromotionWireTests
{
    /// <summary>
    /// Padded and blank texts, differently spelt states and missing fields here each drive a
    /// conversion checked in the first test. Any further value that logs an error breaks that
    /// test's count of exactly one.
    /// </summary>
    private const string Promotions = """
        {
          "promotions": [{ "id": "p1", "name": " Summer ", "startDate": 1767225600000, "endDate": 1767312000000, "themeId": "  sunny ",
                           "showPopupEveryLaunch": "one_time", "placement": "oos,shop", "limits": { "max": 3, "current": 1 } }],
          "storePromotions": [{ "id": "s1", "name": "Chest", "group": "shop", "displayOnSlot": false, "themeId": "   " }],
          "timedPromotions": [{ "id": "tl1", "name": "Quick", "duration": 600, "expiresAt": 1767229200000, "status": "ACTIVE" }],
          "timedEndlessPromotions": [{ "id": "te1", "status": "pending", "products": [{ "index": 0, "promotionId": "te1", "status": "available" }] }],
          "endlessPromotions": [{ "id": "e1", "type": "endless_promotion", "products": [
              { "index": 0, "promotionId": "e1", "status": "claimed" },
              { "index": 1, "promotionId": "e1", "status": "PendingClaim" },
              { "index": 2, "promotionId": "e1", "status": "pending_claim" }] }],
          "pickOfferPromotions": [{ "id": "k1", "purchase_limit": 2, "limits": { "max": 4, "current": 1 } }],
          "timedPickOfferPromotions": [{ "id": "tk1", "duration": 60, "status": "later", "limits": { "max": 1, "current": 0 } }],
          "themes": [{ "id": " sunny ", "clientOptions": { "buy_button": "green" }, "clientAssets": { "bundle_name": "sunny_bundle" },
                       "clientAssetsParameters": { "scene_name": "SunnyScene" } }],
          "assetBundles": [{ "name": "sunny_bundle", "value": "/resources/brakkon/bundles/sunny.100" }]
        }
        """;

    [Fact]
    public async Task The_promotions_reply_of_the_server_fills_every_list_with_its_conversions()
    {
        // Declared before the game, so it is disposed after it and the folder outlives the game
        // started on it.
        using var content = new TempFolder("brakkon-promotions");
        await using var game = await GameHarness.StartAsync(options => options with { ContentDirectory = WriteContent(content, Promotions) });
        // Capturing begins after the start-up, so errors logged while the game starts do not enter
        // the counts below.
        using var log = new LogCapture();

        var reply = await game.RunAsync(() => new GetPromotionsRequest(game.Session.UserId).SendAsync<PromotionsResponseModel>());

        Assert.NotNull(reply);
        var summer = Assert.Single(reply.Promotions!);
        // Name and theme id lose their padding, so "  sunny " matches the id of the theme further
        // down. "one_time" becomes OnFirstLaunch, and of the placement "oos,shop" only the first
        // entry ends up in Group.
        Assert.Equal(("p1", "Summer", "sunny", PopupShowMode.OnFirstLaunch, "oos"), (summer.Id, summer.Name, summer.ThemeId, summer.PopupShowMode, summer.Group));
        // The dates are Unix milliseconds read as UTC; the end lies 86,400,000 ms, exactly one
        // day, after the start.
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), summer.StartDateTime);
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), summer.EndDateTime);
        Assert.Equal((3, 1), (summer.Limits!.Max, summer.Limits.Current));
        // This promotion has no displayOnSlot field, so true is the default; the store bundle
        // below sets it to false.
        Assert.True(summer.DisplayOnSlot);

        var chest = Assert.Single(reply.StoreBundles!);
        // Here the group comes from the "group" field instead of "placement", and a theme id made
        // only of spaces ends up empty, not null.
        Assert.Equal(("shop", false, string.Empty), (chest.Group, chest.DisplayOnSlot, chest.ThemeId));

        var quick = Assert.Single(reply.TimeLimitedStoreBundleModels!);
        Assert.Equal((600, 1767229200000L, TimeLimitedPromotionStatus.Active), (quick.Duration, quick.ExpiresAt, quick.TimeLimitedPromotionStatus));
        var timedEndless = Assert.Single(reply.TimeLimitedEndlessStoreBundleModels!);
        Assert.Equal(TimeLimitedPromotionStatus.Pending, timedEndless.TimeLimitedPromotionStatus);
        Assert.Equal(EndlessProductState.Available, Assert.Single(timedEndless.Products!).State);

        var chain = Assert.Single(reply.EndlessPromotions!).Products!;
        // "PendingClaim" matches the member name, but the spelling with an underscore does not: it
        // falls back to Undefined and logs the one error expected in this reply.
        Assert.Equal([EndlessProductState.Claimed, EndlessProductState.PendingClaim, EndlessProductState.Undefined], chain.Select(p => p.State));
        Assert.Equal([0L, 1L, 2L], chain.Select(p => p.Index));
        Assert.Equal(1, log.Count(LogType.Error, "Can't parse 'pending_claim' string to 'EndlessProductState' enum value!"));

        var pick = Assert.Single(reply.PickPromotions!);
        Assert.Equal((2, 4, 1), (pick.PurchaseLimit, pick.Limits!.Max, pick.Limits.Current));
        // The cast reads the Limits declared on the base type, which stays null although the
        // pick's own Limits is filled. Code that holds a pick offer as a ServerProductModel
        // therefore does not see its limits.
        Assert.Null(((ServerProductModel)pick).Limits);
        var timedPick = Assert.Single(reply.TimeLimitedPickStoreBundleModels!);
        // Without a purchase_limit field the limit reads as 1, and the unknown status "later"
        // becomes None.
        Assert.Equal((1, TimeLimitedPromotionStatus.None, 1), (timedPick.PurchaseLimit, timedPick.TimeLimitedPromotionStatus, timedPick.Limits!.Max));

        var theme = Assert.Single(reply.ThemeModels!);
        Assert.Equal(("sunny", "green", "sunny_bundle", "SunnyScene"),
            (theme.Id, theme.ClientOptions!["buy_button"].GetString(), theme.ClientAssets!["bundle_name"], theme.ClientAssetsParameters!["scene_name"]));
        var bundle = Assert.Single(reply.AssetBundleModels!);
        Assert.Equal(("sunny_bundle", "/resources/brakkon/bundles/sunny.100"), (bundle.AssetKey, bundle.AssetUrl));
        // The single error is the unmatched product state, which also proves that the status
        // "later" was passed over silently.
        Assert.Single(log.Errors());
    }

    [Fact]
    public void A_reply_that_lacks_lists_reads_them_as_empty_and_keeps_a_null_list_null_for_the_readers()
    {
        // The serializer leaves a property alone when its field is absent, so those lists keep
        // their empty initial value, while an explicit null is assigned. Readers of Promotions
        // must therefore be ready for null.
        var reply = JsonSerializer.Deserialize<PromotionsResponseModel>("""{ "promotions": null }""")!;

        Assert.Null(reply.Promotions);
        Assert.All(new System.Collections.IList?[] { reply.StoreBundles, reply.TimeLimitedStoreBundleModels, reply.TimeLimitedEndlessStoreBundleModels,
            reply.EndlessPromotions, reply.TimeLimitedPickStoreBundleModels, reply.PickPromotions, reply.ThemeModels, reply.AssetBundleModels },
            list => Assert.Empty(list!));
    }

    /// <summary>
    /// The row "2" matters because Enum.TryParse would accept digits as a numeric value; here they
    /// must give None. "activated" shows that the whole text has to match, not just its beginning.
    /// </summary>
    [Theory]
    [InlineData("ACTIVE", TimeLimitedPromotionStatus.Active)]
    [InlineData("pending", TimeLimitedPromotionStatus.Pending)]
    [InlineData("2", TimeLimitedPromotionStatus.None)]
    [InlineData("activated", TimeLimitedPromotionStatus.None)]
    public void A_time_limited_status_matches_the_member_names_in_any_case_and_logs_nothing_otherwise(string status, TimeLimitedPromotionStatus expected)
    {
        using var log = LogCapture.OfThisThread();

        var offer = JsonSerializer.Deserialize<TimeLimitedPickStoreBundleModel>("{ \"status\": \"" + status + "\" }")!;

        Assert.Equal(expected, offer.TimeLimitedPromotionStatus);
        Assert.Empty(log.Errors());
    }

    /// <summary>
    /// The last two rows end in the same mode, EveryLaunch, and differ only in the log: an unknown
    /// text is reported, a missing field is not.
    /// </summary>
    [Theory]
    [InlineData("""{ "showPopupEveryLaunch": "one_time" }""", PopupShowMode.OnFirstLaunch, false)]
    [InlineData("""{ "showPopupEveryLaunch": "red_dot" }""", PopupShowMode.RedDot, false)]
    [InlineData("""{ "showPopupEveryLaunch": "ALWAYS" }""", PopupShowMode.EveryLaunch, true)]
    [InlineData("""{ }""", PopupShowMode.EveryLaunch, false)]
    public void The_popup_mode_text_sets_the_mode_and_only_an_unknown_text_logs(string json, PopupShowMode mode, bool logged)
    {
        using var log = LogCapture.OfThisThread();

        var bundle = JsonSerializer.Deserialize<StoreBundleModel>(json)!;

        Assert.Equal(mode, bundle.PopupShowMode);
        // The message has nothing between the colon and the comma because the JSON carries no
        // name.
        Assert.Equal(logged, log.Has(LogType.Error, "Couldn't parse popup mode for: , unsupported value 'ALWAYS'"));
    }

    [Fact]
    public async Task The_activation_sends_its_ids_in_order_under_one_key_and_reads_the_activated_and_the_refused_groups()
    {
        using var content = new TempFolder("brakkon-promotions");
        // The two offers differ in duration: "tl1" lasts 600 and gets activated, while "tl0" with
        // a duration of 0 comes back refused.
        await using var game = await GameHarness.StartAsync(options => options with { ContentDirectory = WriteContent(content, """
            { "timedPromotions": [
                { "id": "tl1", "name": "Quick", "group": "oos", "duration": 600 },
                { "id": "tl0", "name": "Never", "group": "shop", "duration": 0 }] }
            """) });
        var route = "/api/v1/users/" + game.Session.UserId + "/promotions/activate";

        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        // The activation request is built from the promotion ids alone, so the player id has to be
        // in UserData before it is sent for the request to reach the route above.
        UserData.UserID = game.Session.UserId;

        var reply = await game.RunAsync(() => new TimeLimitedActivationRequest(["tl1", "tl0"]).SendAsync<TimeLimitedActivationModel>());

        var sent = Assert.Single(await game.Server.RequestsAsync(route));
        // The server's record holds the body as a string, so it is parsed a second time to reach
        // the fields.
        var body = JsonNode.Parse(sent!["body"]!.GetValue<string>())!.AsObject();
        Assert.Equal(["promotionIds"], body.Select(p => p.Key));
        Assert.Equal(["tl1", "tl0"], body["promotionIds"]!.AsArray().Select(n => n!.GetValue<string>()));
        Assert.NotNull(reply);
        var activated = Assert.Single(reply.TimedPromotions!);
        Assert.Equal(("tl1", TimeLimitedPromotionStatus.Active), (activated.Id, activated.TimeLimitedPromotionStatus));
        Assert.True(activated.ExpiresAt > 0, "An activated offer carries its end");
        // The refused offer is reported by its group, "shop", and not by its id "tl0", despite the
        // name NotActivatedIds.
        Assert.Equal(["shop"], reply.NotActivatedIds!);
    }

    /// <summary>
    /// Returns the folder's path so that the call can stand directly as the game's content
    /// directory; the file is written before the options are complete.
    /// </summary>
    private static string WriteContent(TempFolder folder, string promotions)
    {
        File.WriteAllText(folder.File("promotions.json"), promotions);
        return folder.Path;
    }
}
