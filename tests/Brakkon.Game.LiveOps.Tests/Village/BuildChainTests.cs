/*
 * Runs the build chain from the build signal to the server's reply, and checks the coins,
 * requests, log lines and signals it leaves behind. Each test starts a BuildChainFixture with its
 * own coins and structure states, dispatches a build and waits for the completion signal. Where no
 * completion is expected, the loop is run for a fixed time instead. Client values are compared
 * with the server's state, so a charge or level that exists on one side only fails the test.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Village;
using Feature.Village.Signals;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// The balances rest on the served prices for the first village: the farm costs 2,000 from "0",
/// 4,000 from "155" and 8,000 from "255", its repair from "152" costs 600, and the ship's first
/// level costs 1,000. Changing the sample prices changes the expected numbers here.
/// </summary>
public sealed class BuildChainTests
{
    [Fact]
    public async Task A_build_takes_the_price_off_the_shown_coins_at_once_sends_the_structure_and_settles_on_the_server_coins()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, farm: "155");

        var context = game.Build(StructureIndex.Farm);

        // Checked before waiting for completion: 10,000 less 4,000 must show at once, without the
        // server's reply.
        Assert.Equal(6000, game.ShownCoins);
        await game.UntilCompletedAsync();
        Assert.True(context.IsSuccess);
        Assert.Equal("Farm", context.StructureName);
        var request = Assert.Single(await game.RequestsAsync(game.UpgradePath));
        Assert.Equal("{\"structure\":\"farm\"}", request["body"]!.GetValue<string>());
        var server = await game.ServerStateAsync();
        Assert.Equal(("255", 6000L), (server["village"]!["structures"]!["farm"]!.GetValue<string>(), server["currencies"]!["coins"]!.GetValue<long>()));
        // The shown stat and the player data are separate stores, and both must agree with the
        // server once the reply is in.
        Assert.Equal((6000L, 6000L), (game.ShownCoins, global::PlayerData.data.coins));
        Assert.Equal(255, global::PlayerData.data.IslandInfo.GetState(StructureIndex.Farm));
        // The price provider must have moved on to the next level: 8,000 from "255", no longer the
        // 4,000 just paid.
        Assert.Equal(8000, game.Prices.GetPrice(StructureIndex.Farm, true));
    }

    [Fact]
    public async Task Too_few_coins_send_nothing_and_open_the_out_of_coins_flow_for_the_missing_coins()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 999);

        var context = game.Build(StructureIndex.Ship);
        // A build refused for coins still completes its chain, so this wait ends although nothing
        // was sent.
        await game.UntilCompletedAsync();

        var request = Assert.Single(game.OutOfCoins);
        // The flow asks only for the shortfall: 1,000 less 999 is 1 coin. The structure id travels
        // along in the request.
        Assert.Equal((1L, "build", 1000L, (int)StructureIndex.Ship, true), (request.TargetCountOfCoins, request.Source, request.ItemPrice, request.BuildContextStructureId, request.EvaluateRules));
        Assert.False(context.IsSuccess);
        Assert.Equal(999, game.ShownCoins);
        Assert.Empty(await game.RequestsAsync(game.UpgradePath));

        // While an out-of-coins popup is open a second try ends quietly, without a second flow.
        var state = game.App.Binder.GetInstance<General.ApplicationState.IApplicationStateManager>();
        state.IsOutOfCoinsPopupOpen = true;
        game.Build(StructureIndex.Ship);
        // Completions add up over the test, so 2 means that this second try has ended as well.
        await game.UntilCompletedAsync(2);
        Assert.Single(game.OutOfCoins);
        Assert.Empty(await game.RequestsAsync(game.UpgradePath));
    }

    [Fact]
    public async Task A_second_tap_while_the_structure_is_built_sends_nothing_more()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000);
        using var log = new LogCapture();

        var first = game.Build(StructureIndex.Farm);
        // Sent before the first build's reply is handled, while the farm is still marked as being
        // built.
        var second = game.Build(StructureIndex.Farm);
        await game.UntilCompletedAsync();
        // The condition never holds, so the loop runs for the whole limit and a wrongly sent
        // second request has time to show up.
        await game.App.Host.RunUntilAsync(() => false, 0.5);

        // The refused tap gets no completion signal; only the first context may be in the list.
        Assert.Same(first, Assert.Single(game.Completed));
        Assert.Single(await game.RequestsAsync(game.UpgradePath));
        Assert.Equal(1, log.Count(LogType.Warning, "Can't build a structure '3' cause it is already being built!"));
        Assert.False(second.IsSuccess);
        Assert.Equal(8000, game.ShownCoins);
    }

    [Fact]
    public async Task A_repair_restores_the_damaged_structure_for_its_repair_price()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, farm: "152");
        var fixStarts = new List<object?>();
#pragma warning disable CS0618 // The test listens where the village scene does.
        // Subscribed before the build, because the event is raised when the repair starts. Its
        // payload is the structure's index as a boxed int.
        EventAggregator.Instance.AddListener(IslandEvents.StructureFixStart, fixStarts.Add);
#pragma warning restore CS0618

        var context = game.Build(StructureIndex.Farm, isFix: true);
        await game.UntilCompletedAsync();

        Assert.True(context.IsSuccess);
        Assert.Equal([(object?)(int)StructureIndex.Farm], fixStarts);
        Assert.Equal(155, global::PlayerData.data.IslandInfo.GetState(StructureIndex.Farm));
        Assert.Equal(10_000 - 600, game.ShownCoins);
    }

    /// <summary>
    /// The expected coins are the 10,000 from before the charge, and the price is the one paid:
    /// 4,000 for the level or 600 for the repair. Reporting after the reply was applied would give
    /// the reduced balance and the next level's price.
    /// </summary>
    [Theory]
    [InlineData("155", false, "client_build", "\"coins\":\"10000\",\"item\":\"farm\",\"price\":\"4000\"")]
    [InlineData("152", true, "client_repair", "\"coins\":\"10000\",\"item\":\"farm\",\"price\":\"600\"")]
    public async Task A_build_is_reported_with_the_prices_and_coins_from_before_its_reply(string farm, bool isFix, string name, string keys)
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000, farm: farm);
        using var log = new LogCapture();

        game.Build(StructureIndex.Farm, isFix);
        await game.UntilCompletedAsync();

        var line = Assert.Single(log.All(), l => l.Contains("Analytics event: " + name + ".", StringComparison.Ordinal));
        Assert.Contains(keys, line);
        // Only the repair event carries the village source; a plain build must not have it.
        Assert.Equal(isFix, line.Contains("\"source\":\"village\"", StringComparison.Ordinal));
        // The build start also stores the play time and session length as text, so both are parsed
        // with the invariant culture, whatever the machine's settings.
        Assert.True(DateTime.TryParseExact(global::Data.UserData.GetValueStr("last_play_time", string.Empty), "yyyy-MM-ddTHH:mm:ss",
            System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _), "the build start noted no play time");
        Assert.True(double.TryParse(global::Data.UserData.GetValueStr("last_actual_session", string.Empty), System.Globalization.CultureInfo.InvariantCulture, out var session) && session > 0);
    }

    [Fact]
    public async Task A_top_level_structure_is_refused_before_anything_is_taken()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 100_000, farm: "455");
        using var log = new LogCapture();

        game.Build(StructureIndex.Farm);
        await game.App.Host.RunUntilAsync(() => false, 0.5);

        // Unlike a refusal for coins, a refusal at the top level ends without a completion signal,
        // so waiting for one here would time out.
        Assert.Empty(game.Completed);
        Assert.Equal(100_000, game.ShownCoins);
        Assert.Equal(1, log.Count(LogType.Warning, "Can't build a structure '3' cause it has max level!"));
        Assert.Empty(await game.RequestsAsync(game.UpgradePath));
    }

    [Fact]
    public async Task A_build_whose_first_attempt_fails_is_retried_with_the_same_timestamp_and_charged_once()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 10_000);
        // Fails one request only, so the retry reaches the normal handler.
        await game.App.Server.FailNextAsync("/api/v1/users/{id}/village/upgrade", 1, status: 500);

        var context = game.Build(StructureIndex.Farm);

        // The failed attempt shows the connection-lost popup; the retry follows its close.
        Engine.UI.Button? confirm = null;
        // The popup opens some frames after the failure, so the button is searched for again until
        // it exists.
        await game.App.RunUntilAsync(() => (confirm = Engine.Core.EngineObject.FindObjectsOfType<Engine.UI.Button>().FirstOrDefault(b => b.Name == "ConfirmButton")) is not null);
        confirm!.OnClick.Invoke();
        await game.App.RunUntilAsync(() => game.Completed.Count > 0, 20);

        Assert.True(context.IsSuccess);
        var attempts = await game.RequestsAsync(game.UpgradePath);
        Assert.Equal(2, attempts.Count);
        Assert.Equal("true", attempts[1]["headers"]!["x-retry"]!.GetValue<string>());
        // The retry must repeat the first attempt's timestamp and add the retry header. The
        // balance below shows a single charge: 10,000 less 2,000 is 8,000, where a second charge
        // would have lowered it further.
        Assert.Equal(attempts[0]["headers"]!["x-request-timestamp"]!.GetValue<string>(), attempts[1]["headers"]!["x-request-timestamp"]!.GetValue<string>());
        Assert.Equal(8000, (await game.ServerStateAsync())["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_build_that_completes_the_village_hands_the_reply_with_its_pending_reward_to_the_completion_flow()
    {
        // Four structures stand at the top level and the farm is one short, so raising it from
        // "355" to "455" finishes the village.
        await using var game = await BuildChainFixture.StartAsync(coins: 100_000, house: "455", statue: "455", crop: "455", ship: "455", farm: "355");

        var context = game.Build(StructureIndex.Farm);
        await game.UntilCompletedAsync();

        // The completion flow is handed the reply by the next command of the build-complete chain, which may run a frame later.
        await game.App.RunUntilAsync(() => game.VillagesCompleted.Count > 0);
        Assert.True(context.IsSuccess && context.IsVillageComplete);
        var reply = Assert.Single(game.VillagesCompleted);
        // The reply carries only the reward's id; its details are looked up under that id in the
        // server's pending rewards.
        var id = Assert.Single(reply.VillageUpgrade!.Reward!.PendingRewards!);
        var pending = (await game.ServerStateAsync())["pendingRewards"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == id)!;
        Assert.Equal("villageCompleted", pending["source"]!["type"]!.GetValue<string>());
        // The fixture starts in village 0, so finishing it moves the player to village 1.
        Assert.Equal(1, global::PlayerData.data.village);
        Assert.True(game.App.Binder.GetInstance<General.ApplicationState.IVillageStateManager>().IsLevelUpSequence);
    }
}
