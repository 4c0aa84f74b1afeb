/*
 * Measures the wheel's two animations by sampling sector state frame by frame on a headless game
 * clock. Each test starts a road fixture, enters the trail, sets a 10 ms frame, and only then
 * fetches the wheel through the UI holder's view context. The bet tests dispatch the bet button
 * signal and follow each sector's value and text; the jackpot test plays the prize animation and
 * records which holders have just lit.
 */
using Feature.Trails.Hud;
using Feature.Trails.Signals;
using Feature.Trails.Wheel;
using Feature.ViewInjectionContext;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The wheel's animations on the game clock: the bet change's wave of flips and the jackpot's lights round the won sector.</summary>
public sealed class TrailsWheelAnimationTests
{
    private const float Frame = 1f / 100;

    [Fact]
    public async Task A_bet_change_flips_the_sectors_one_after_another_004_s_apart_from_three_holders_before_the_selected_one_each_writing_its_number_half_way()
    {
        // A special sector among the regular ones flips as they do.
        var trail = TrailsRoadFixture.Trail();
        trail["wheel"]![4]!["type"] = "special_2";
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 1);
        await road.EnterAsync();
        road.App.Host.FrameDelta = Frame;
        var group = Wheel(road).SectorGroupView!;
        var selected = group.SelectedSector!.Index;
        var flippedAt = new Dictionary<int, double>();
        var textAtFlip = new Dictionary<int, string>();
        var start = Engine.Loop.Time.GameTime;

        road.App.Host.RunOnLoop(road.App.Binder.GetInstance<TrailsBetButtonPressedSignal>().Dispatch);
        // A hundred frames cover one second, ample for twelve flips whose starts span 11 × 0.04 =
        // 0.44 s.
        for (var frame = 0; frame < 100; frame++)
        {
            // A sector's value becomes 15 when its flip starts, while its text still reads "3"
            // until the flip is half done. Recording just the first frame with the new value gives
            // the start time and the old text together.
            foreach (var sector in group.Sectors.Where(s => s.ResultMultipliedByBet == "15" && !flippedAt.ContainsKey(s.Index)))
            {
                flippedAt[sector.Index] = Engine.Loop.Time.GameTime - start;
                textAtFlip[sector.Index] = sector.Text!.Text;
            }

            road.App.Host.Step();
        }

        var first = TrailsWheelSectorFlipAnimationView.CalculateLeftSectorIndex(selected);
        var order = flippedAt.OrderBy(f => f.Value).Select(f => f.Key).ToArray();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (first + i) % 12), order);
        // The tolerance is slightly more than one 0.01 s frame, because a start can only be seen
        // on a frame boundary.
        Assert.All(order.Zip(order.Skip(1)), pair => Assert.Equal(0.04, flippedAt[pair.Second] - flippedAt[pair.First], 0.011));
        Assert.All(textAtFlip.Values, text => Assert.Equal("3", text));
        Assert.All(group.Sectors, s => Assert.Equal("15", s.Text!.Text));
    }

    [Fact]
    public async Task A_second_bet_change_during_the_wave_settles_every_sector_and_flips_them_all_to_the_last_bet()
    {
        var trail = TrailsRoadFixture.Trail();
        trail["wheel"]![9]!["type"] = "special_1";
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 1);
        await road.EnterAsync();
        road.App.Host.FrameDelta = Frame;
        var group = Wheel(road).SectorGroupView!;
        var press = road.App.Binder.GetInstance<TrailsBetButtonPressedSignal>();

        road.App.Host.RunOnLoop(press.Dispatch);
        // After 0.15 s at 0.04 s a sector only about four flips have begun, so the second press
        // lands in mid-wave. Both the value and the text must then end at 30, with no sector left
        // at 15.
        road.App.Host.RunFor(0.15);
        road.App.Host.RunOnLoop(press.Dispatch);
        road.App.Host.RunFor(1.5);

        Assert.All(group.Sectors, s => Assert.Equal(("30", "30"), (s.ResultMultipliedByBet, s.Text!.Text)));
    }

    /// <summary>
    /// Three steps back wrap round the twelve holders: from 1 the start is 1 - 3 + 12 = 10, while 5
    /// simply gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(0, 9)]
    [InlineData(5, 2)]
    public void The_wave_starts_three_holders_before_the_selected_one_round_the_wheel(int selected, int first) =>
        Assert.Equal(first, TrailsWheelSectorFlipAnimationView.CalculateLeftSectorIndex(selected));

    [Fact]
    public async Task The_jackpot_lights_three_passes_each_from_three_holders_away_on_both_sides_inward_01_s_a_step()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 1);
        await road.EnterAsync();
        road.App.Host.FrameDelta = Frame;
        var group = Wheel(road).SectorGroupView!;
        var prize = group.PrizeAnimationView!;
        var lit = new List<(double At, int Holder)>();
        var start = Engine.Loop.Time.GameTime;

        road.App.Host.RunOnLoop(() => prize.Play(6));
        for (var frame = 0; frame < 120; frame++)
        {
            road.App.Host.Step();
            // The small normalized time picks out sectors that have only just entered the "Color"
            // state, so one lit earlier is not counted again as it fades.
            foreach (var sector in group.Sectors.Where(s => s.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Color") && s.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.05f))
            {
                lit.Add((Engine.Loop.Time.GameTime - start, sector.Index));
            }
        }

        // Times are rounded to 0.1 s so that both sides of a step share a group, and a holder
        // caught on several frames is counted once. For holder 6 a pass reads 3 and 9, 4 and 8, 5
        // and 7.
        var steps = lit.GroupBy(l => Math.Round(l.At, 1)).OrderBy(g => g.Key).Select(g => g.Select(l => l.Holder).Distinct().Order().ToArray()).ToArray();
        Assert.Equal([[3, 9], [4, 8], [5, 7], [3, 9], [4, 8], [5, 7], [3, 9], [4, 8], [5, 7]], steps);
        Assert.False(prize.IsPlaying);
    }

    /// <summary>
    /// Call this only after EnterAsync, since it expects the holder's view and its bottom HUD to be
    /// present.
    /// </summary>
    private static TrailsWheelView Wheel(TrailsRoadFixture road) =>
        road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsUIHolder>>().View!.BottomHud!.TrailsWheelView!;
}
