/*
 * Pins how VillageData reads the village options from a JSON object whose values are text. The
 * numeric options share one theory that picks the reader by key, and the list of bets has its own.
 * The last test covers a bet that throws and a null options object.
 */
using System.Text.Json.Nodes;
using ServerData;

namespace Brakkon.Game.Tests.Village;

public sealed class VillageDataTests
{
    /// <summary>
    /// The default is also the lower bound: "0" shields give 3, not 0, and "30" spins give 50,
    /// while "75" lies inside 50 to 100 and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("max_spins", "30", 50)]
    [InlineData("max_spins", "200", 100)]
    [InlineData("max_spins", "many", 50)]
    [InlineData("max_spins", null, 50)]
    [InlineData("max_spins", "75", 75)]
    [InlineData("max_shields", "5", 5)]
    [InlineData("max_shields", "0", 3)]
    [InlineData("max_shields", "9", 6)]
    [InlineData("extra_spins", "12", 10)]
    [InlineData("extra_spins", "7", 7)]
    public void An_option_is_clamped_between_its_default_and_its_maximum_and_unreadable_text_gives_the_default(string key, string? value, int expected)
    {
        var options = new JsonObject();
        // A null row leaves the key out altogether, so it covers an absent option, not a JSON
        // null.
        if (value is not null)
        {
            options[key] = value;
        }

        var read = key switch
        {
            "max_spins" => VillageData.MaxSpins(options),
            "max_shields" => VillageData.MaxShields(options),
            _ => VillageData.ExtraSpins(options),
        };

        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("1,2,2,5", new[] { 1, 2, 5 })]
    [InlineData("undefined", new int[0])]
    [InlineData("", new int[0])]
    [InlineData("10,3,10,1", new[] { 10, 3, 1 })]
    public void Bet_options_keep_their_first_occurrences_in_order(string text, int[] expected) =>
        Assert.Equal(expected, VillageData.BetOptions(new JsonObject { ["bet_options"] = text }));

    [Fact]
    public void A_bet_option_that_is_no_integer_fails_and_no_options_give_the_defaults()
    {
        Assert.Throws<FormatException>(() => VillageData.BetOptions(new JsonObject { ["bet_options"] = "1,x" }));
        Assert.Equal((50, 3, 5), (VillageData.MaxSpins(null), VillageData.MaxShields(null), VillageData.ExtraSpins(null)));
    }
}
