/*
 * Checks the piggy's stored integers, its merging of new configurations and its fill state. The
 * preference and fill tests call the static helpers directly, the former inside a fresh headless
 * run. The two merge tests need a live service, so they start PiggyRoadFixture, update and show
 * first, and then hand OnDataUpdated a configuration built by the helpers at the bottom.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Prefs;
using Feature.PiggyBank;
using Feature.PiggyBank.Commands;
using Tools;

namespace Brakkon.Game.Tests.PiggyBank;

/// <summary>What the piggy keeps in the player preferences (the last capacity and the bigger-piggy flag, the full-animation count) and how a configuration merges.</summary>
public sealed class PiggyBankStoredValuesTests
{
    /// <summary>
    /// The flag needs three things: a stored capacity above zero, a larger new one, and a total
    /// equal to the stored one. So 100 to 200 with 100 held sets it, while 90 held, nothing stored,
    /// an equal capacity or a smaller one does not. The new capacity is stored in all these cases.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 100, true)]
    [InlineData(100, 200, 90, false)]
    [InlineData(0, 200, 0, false)]
    [InlineData(200, 200, 200, false)]
    [InlineData(300, 200, 300, false)]
    public void A_configuration_whose_piggy_grew_while_it_held_the_old_capacity_sets_the_bigger_piggy_flag(int stored, int capacity, int total, bool bigger)
    {
        using var run = Run();
        // Has to be written before Handle, which compares against this value and then replaces it.
        PlayerPrefs.SetInt(PiggyBankUtility.LastCapacityKey, stored);

        PiggyBankCapacity.Handle(Configuration(Piggy("pig", capacity, total)));

        Assert.Equal((bigger, capacity), (PiggyBankUtility.IsBiggerPiggy(), PlayerPrefs.GetInt(PiggyBankUtility.LastCapacityKey)));
    }

    /// <summary>
    /// Each read returns the count and then raises it: from a stored 4 two reads give 4 and 5, and
    /// the command stores 6. Without a read the stored number stays as it was.
    /// </summary>
    [Theory]
    [InlineData(true, 4, new[] { 4, 5 }, 6)]
    [InlineData(true, 4, new int[0], 4)]
    [InlineData(false, 0, new[] { 0, 1, 2 }, 3)]
    [InlineData(false, 0, new int[0], 0)]
    public void The_full_animation_count_starts_from_the_stored_one_and_a_move_to_the_background_stores_it(bool stored, int value, int[] expectedCounts, int storedAfter)
    {
        using var run = Run();
        // Leaves the key absent in the other rows, which covers counting from nothing.
        if (stored)
        {
            PlayerPrefs.SetInt(PiggyBankUtility.FullAnimationCounterKey, value);
        }

        // Select is lazy, so ToArray makes the reads happen before the command saves; otherwise
        // they would run only in the assertion.
        var counts = expectedCounts.Select(_ => PiggyBankUtility.GetPiggyFullAnimationCount()).ToArray();
        new SaveCachedPiggyBankDataCommand().Execute();

        Assert.Equal(expectedCounts, counts);
        Assert.Equal(storedAfter, PlayerPrefs.GetInt(PiggyBankUtility.FullAnimationCounterKey, 0));
    }

    [Fact]
    public async Task A_data_update_refreshes_known_piggies_in_place_keeps_their_theme_and_status_and_appends_new_ones()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.UpdateAsync();
        await road.ShowAsync();
        var known = road.Service.GetEvent(PiggyRoadFixture.EventId)!;
        // Gives the known piggy a theme that no configuration carries, so a kept theme can be told
        // from a copied one.
        known.ClientConfig!.ThemeId = "KeptTheme";
        var fresh = Configuration(Piggy(PiggyRoadFixture.EventId, 30, 7, theme: "NewTheme", status: 2), Piggy("pig-2", 50, 0));

        road.App.Host.RunOnLoop(() => road.Service.OnDataUpdated(fresh));

        Assert.Equal([PiggyRoadFixture.EventId, "pig-2"], road.Service.Events.Select(e => e.Id));
        // The event must stay the same object, so a reference taken before the update sees the new
        // numbers.
        Assert.Same(known, road.Service.Events[0]);
        Assert.Equal((new Accumulation(30, 0, 0), new Accumulation(7, 0, 0)), (known.Capacity!.Value, known.TotalAccumulation!.Value));
        Assert.Equal(("KeptTheme", Feature.LiveOps.Events.LiveOpsEventStatus.Active), (known.ClientConfig.ThemeId, known.Status));
        // 7 of 30 spins is neither empty nor full.
        Assert.Equal(PiggyBankState.Half, road.Service.GetPiggyBankAccumulationState(string.Empty));
    }

    /// <summary>
    /// The update drops the active "pig" while it is locked. It stays active through two more
    /// frames and is finished only after the unlock, leaving "pig-2" alone in the list.
    /// </summary>
    [Fact]
    public async Task An_update_without_the_active_piggy_finishes_it_once_no_spin_holds_it()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.UpdateAsync();
        await road.ShowAsync();
        road.Service.LockInActiveEvent();

        road.App.Host.RunOnLoop(() => road.Service.OnDataUpdated(Configuration(Piggy("pig-2", 50, 0))));
        road.App.Host.Step(2);
        Assert.Equal(PiggyRoadFixture.EventId, road.Service.GetActiveEventId());

        road.App.Host.RunOnLoop(road.Service.UnlockActiveEvent);
        road.App.Host.Step(2);
        Assert.Equal(string.Empty, road.Service.GetActiveEventId());
        Assert.Equal(["pig-2"], road.Service.Events.Select(e => e.Id));
    }

    /// <summary>
    /// Emptiness looks beyond spins: 0 spins with 5 coins is already Half. Fullness is reached by
    /// spins, here 12 of 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, PiggyBankState.Empty)]
    [InlineData(0, 5, 0, PiggyBankState.Half)]
    [InlineData(3, 0, 0, PiggyBankState.Half)]
    [InlineData(12, 0, 0, PiggyBankState.Full)]
    public void A_piggy_is_empty_half_or_full_by_all_of_its_total_and_its_spins_against_the_capacity(int spins, int coins, int dice, PiggyBankState state)
    {
        var piggy = new PiggyBankEvent { Id = "pig", Capacity = new Accumulation(12, 0, 0), TotalAccumulation = new Accumulation(spins, coins, dice) };

        Assert.Equal(state, PiggyBankFill.StateOf(piggy));
    }

    /// <summary>
    /// Resets before the new run is created, so preferences set by one case do not reach the next.
    /// The caller disposes the run.
    /// </summary>
    private static HeadlessRun Run()
    {
        FreshRun.Reset();
        return new HeadlessRun("piggy-values");
    }

    private static PiggyBankConfiguration Configuration(params PiggyBankEvent[] events) => new() { Events = [.. events] };

    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the single braces of the JSON
    /// stay literal. Capacity and total are given in spins only.
    /// </summary>
    private static PiggyBankEvent Piggy(string id, int capacity, int total, string theme = "DefaultTheme_LG", int status = 4) =>
        JsonSerializer.Deserialize<PiggyBankEvent>($$$"""
            {"id":"{{{id}}}","name":"{{{id}}}","status":{{{status}}},"startDateTime":0,"endDateTime":4102444800000,
             "capacity":{"spins":{{{capacity}}}},"totalAccumulation":{"spins":{{{total}}}},"initialAmount":{"spins":0},
             "clientConfig":{"type":"classic","themeId":"{{{theme}}}","product":{"sku":"piggy.sku"}},
             "clientAssets":[{"name":"icon","value":"/resources/brakkon/bundles/1_piggy_icon"}]}
            """)!;
}
