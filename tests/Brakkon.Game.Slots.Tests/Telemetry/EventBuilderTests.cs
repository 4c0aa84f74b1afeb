/*
 * Checks the rules by which the event builder turns offers, actions and store products into string
 * parameters. A chain opens with StartBuildParameters, takes Add calls that may write a key or
 * leave it out, and ends in Build, which hands over the dictionary.
 */
using Analytics;
using Feature.Store.Models;
using Feature.Store.Models.Enums;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class EventBuilderTests
{
    /// <summary>
    /// Indexes count from zero inside the game and from one on the wire, so 0 becomes "1" and 4
    /// becomes "5". A negative index writes no key.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(-2, null)]
    [InlineData(0, "1")]
    [InlineData(4, "5")]
    public void The_offer_index_is_written_one_based_and_only_when_positive(int index, string? written) =>
        Assert.Equal(written, new AnalyticsEventBuilder().StartBuildParameters().AddOfferIndex(index).Build().GetValueOrDefault("offer_index"));

    [Theory]
    [InlineData("click_out_of_spins", "oos")]
    [InlineData("out_of_dice", "ood")]
    [InlineData("no_dice", "ood")]
    [InlineData("offer_closed_not_enough_coins", "ooc")]
    [InlineData("app_load", "app_load")]
    [InlineData(null, null)]
    public void Out_of_actions_get_their_short_forms(string? action, string? formatted) => Assert.Equal(formatted, AnalyticsEventBuilder.FormatAction(action));

    [Fact]
    public void A_new_start_leaves_a_dictionary_already_handed_out_unchanged()
    {
        var builder = new AnalyticsEventBuilder();
        var first = builder.StartBuildParameters().AddEventID("e1").AddKeySku((string?)null).AddSource("store").Build();

        // Starts again on the same builder. The first result must keep e1 and store, so a start
        // cannot clear and refill the dictionary it handed out.
        var second = builder.StartBuildParameters().AddEventID("e2").AddKeySku("sku.1").Build();

        // The null SKU left no key_sku entry at all.
        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "e1", ["source"] = "store" }, first);
        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "e2", ["key_sku"] = "sku.1" }, second);
    }

    /// <summary>
    /// Money shows the store's text as currency and localized price, while price stays the raw 499.
    /// A soft currency is named by its payment type, except Free, and has localized price "0". With
    /// type None, the amount 7 fills all three keys. A product without payments gives "0", "USD"
    /// and empty text.
    /// </summary>
    [Theory]
    [InlineData(PaymentType.Money, CurrecncyType.None, 499, "4,99 €", "499", "4,99 €", "4,99 €")]
    [InlineData(PaymentType.SoftCurrency, CurrecncyType.Coins, 2500, null, "2500", "SoftCurrency", "0")]
    [InlineData(PaymentType.SoftCurrency, CurrecncyType.Free, 0, null, "0", "Free", "0")]
    [InlineData(PaymentType.None, CurrecncyType.Spins, 7, null, "7", "7", "7")]
    [InlineData(null, null, 0, null, "0", "USD", "")]
    public void A_products_price_currency_and_localized_price_follow_its_first_payment(PaymentType? type, CurrecncyType? currency, long price, string? storePrice,
        string expectedPrice, string expectedCurrency, string expectedLocalized)
    {
        var product = new ServerProductModel { Sku = "brakkon.coins.1", Payments = type is null ? [] : [new PaymentModel { Type = type.Value, Currency = currency!.Value, Price = price }] };
        var client = new ProductsGroup(product);
        if (storePrice is not null)
        {
            // The localized text reaches the client group only through this native model, so rows
            // without a store price run without one.
            client.UpdateNativeModel(new ClientNativeStoreProductModel(product.Sku, storePrice, "EUR"));
        }

        var built = new AnalyticsEventBuilder().StartBuildParameters().AddPrice(product).AddCurrency(product, client).AddLocalizedPrice(client).Build();

        Assert.Equal(["price", "currency", "localized_price"], built.Keys);
        Assert.Equal((expectedPrice, expectedCurrency, expectedLocalized), (built["price"], built["currency"], built["localized_price"]));
    }

    [Fact]
    public void Without_products_the_price_and_localized_price_are_zero_and_no_currency_or_booster_type_is_written()
    {
        // A null product group gives localized price "0", unlike a group without payments, which
        // gives empty text.
        var built = new AnalyticsEventBuilder().StartBuildParameters().AddPrice(null).AddCurrency(null, null).AddLocalizedPrice(null).AddBoosterType(null).Build();

        Assert.Equal(new Dictionary<string, string> { ["price"] = "0", ["localized_price"] = "0" }, built);
    }
}
