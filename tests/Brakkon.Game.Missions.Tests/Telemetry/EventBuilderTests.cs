/*
 * Checks how AnalyticsEventBuilder writes offer indexes, shortens action names and keeps its
 * dictionaries apart. A chain begins with StartBuildParameters, which also lets one builder be
 * used again, and ends with Build.
 */
using Analytics;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class EventBuilderTests
{
    /// <summary>
    /// Index 0 is written as "1" and 4 as "5"; a negative index adds no key, so the lookup gives
    /// null.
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
        // The null sku adds no entry, which leaves two keys.
        var first = builder.StartBuildParameters().AddEventID("e1").AddKeySku(null).AddSource("store").Build();

        // Both dictionaries are compared only after this second build, which would expose one
        // shared between them.
        var second = builder.StartBuildParameters().AddEventID("e2").AddKeySku("sku.1").Build();

        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "e1", ["source"] = "store" }, first);
        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "e2", ["key_sku"] = "sku.1" }, second);
    }
}
