/*
 * Tests the three reels as a group: the delays between their starts, the order in which they stop,
 * the weighted draw and the random start positions. ReelsFixture supplies the reels on a host that
 * is stepped by hand. Bars are indexed 0 to 2 for reels 1 to 3, and a bar's StopReported callback
 * carries a stop to the next reel until Stopped is raised for the group.
 */
using Engine.Loop;
using SlotMachine;
using SlotMachine.Reels;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SlotReelsTests
{
    /// <summary>
    /// The five symbols are all different, so the symbol at ResultSymbolIndex identifies one
    /// position on the strip.
    /// </summary>
    private static readonly SlotSymbol[] Strip = [SlotSymbol.coin, SlotSymbol.attack, SlotSymbol.spins, SlotSymbol.shield, SlotSymbol.steal];

    [Fact]
    public void The_reels_start_apart_and_stop_from_reel_3_to_reel_1_on_the_result_read_backwards_then_report_once()
    {
        using var fixture = new ReelsFixture();
        foreach (var bar in fixture.Bars)
        {
            bar.SetUpSymbols(Strip);
        }

        var started = new double?[3];
        var stopped = new List<int>();
        var reported = 0;
        fixture.Reels.Stopped += () => reported++;
        foreach (var bar in fixture.Bars)
        {
            var report = bar.StopReported!;
            // Wraps the callback to record the order of the stops. It must still call the one it
            // replaces, because that call makes the next reel stop; without it the test would wait
            // in vain for Stopped.
            bar.StopReported = id =>
            {
                stopped.Add(id);
                report(id);
            };
        }

        var begin = Time.GameTimeAsDouble;

        fixture.Reels.StartSpin(1.5f);
        while (started.Any(s => s is null) && Time.GameTimeAsDouble - begin < 1)
        {
            for (var i = 0; i < 3; i++)
            {
                // Keeps the first moment at which a reel was seen spinning; later frames do not
                // overwrite it.
                started[i] ??= fixture.Bars[i].IsSpinning ? Time.GameTimeAsDouble - begin : null;
            }

            fixture.Host.Step();
        }

        // The result is read backwards: bar 0 must show the third symbol, steal, and bar 2 the
        // first, shield.
        fixture.Reels.StopOn(new SlotSymbol3(SlotSymbol.shield, SlotSymbol.spins, SlotSymbol.steal));
        Assert.True(fixture.Host.RunUntil(() => reported > 0, 10), "reel 1 did not report its stop");
        // Runs further frames so that a second report would be counted before reported is compared
        // with 1.
        fixture.Host.Step(10);

        Assert.InRange(started[2]!.Value, 0, 1.5 / 60);
        Assert.InRange(started[1]!.Value, SlotReels.Reel2StartDelay, SlotReels.Reel2StartDelay + (1.5 / 60));
        Assert.InRange(started[0]!.Value, SlotReels.Reel1StartDelay, SlotReels.Reel1StartDelay + (1.5 / 60));
        Assert.Equal([2, 1, 0], stopped);
        Assert.Equal(1, reported);
        Assert.Equal([SlotSymbol.steal, SlotSymbol.spins, SlotSymbol.shield], fixture.Bars.Select(b => b.Symbols[b.ResultSymbolIndex]));
    }

    [Fact]
    public void A_reel_taken_out_no_longer_drives_the_stops()
    {
        using var fixture = new ReelsFixture();
        var replaced = fixture.Bars[2];
        var replacement = ReelsFixture.Bar(2, replaced.SlotObjects!);
        var reported = 0;
        fixture.Reels.Stopped += () => reported++;

        fixture.Reels.Bar3 = replacement;

        Assert.Null(replaced.StopReported);
        Assert.NotNull(replacement.StopReported);
        // A stop of bar 0 ends the spin for the whole group, so it raises Stopped at once, without
        // the other two bars.
        fixture.Reels.BarStopped(0);
        Assert.Equal(1, reported);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 5, 0 }, 2)]
    [InlineData(new[] { 7 }, 0)]
    [InlineData(new[] { 0, 0, 0, 3 }, 3)]
    public void A_weight_table_with_one_non_zero_weight_always_draws_its_index(int[] weights, int expected)
    {
        using var fixture = new ReelsFixture();
        fixture.Reels.SetRandomSeed(11);

        var draws = Enumerable.Range(0, 200).Select(_ => fixture.Reels.GetWeightedRandomSelection(weights)).Distinct();

        Assert.Equal([expected], draws);
    }

    [Fact]
    public void The_draw_follows_the_weights()
    {
        using var fixture = new ReelsFixture();
        fixture.Reels.SetRandomSeed(5);

        // Of 8000 draws, index 3 should get about 320 and may get 240 to 400; the other three
        // should get about 2560 each and may get 2320 to 2800. The fixed seed keeps the outcome
        // repeatable.
        var draws = Enumerable.Range(0, 8000).Select(_ => fixture.Reels.GetWeightedRandomSelection(ReelsFixture.WeightsNonIdentical)).ToList();

        // 32, 32, 32 and 4 of 100.
        Assert.InRange(draws.Count(d => d == 3) / 8000.0, 0.03, 0.05);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.InRange(draws.Count(d => d == i) / 8000.0, 0.29, 0.35));
    }

    [Fact]
    public void Random_start_positions_stay_within_the_given_count_and_an_empty_reel_is_left_alone()
    {
        using var fixture = new ReelsFixture();
        // The bars hold 5, 10 and 0 symbols. A count of 3 must limit the first two to indexes 0 to
        // 2 although their strips are longer, and the empty third bar must not be indexed.
        fixture.Bars[0].SetUpSymbols(Strip);
        fixture.Bars[1].SetUpSymbols([.. Strip, .. Strip]);
        fixture.Reels.SetRandomSeed(2);

        for (var i = 0; i < 50; i++)
        {
            fixture.Reels.ShowRandomPositions(3);
            Assert.InRange(fixture.Bars[0].ResultSymbolIndex, 0, 2);
            Assert.InRange(fixture.Bars[1].ResultSymbolIndex, 0, 2);
        }

        Assert.Empty(fixture.Bars[2].Symbols);
        Assert.Equal(0, fixture.Bars[2].ResultSymbolIndex);
    }
}
