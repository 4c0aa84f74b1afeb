/*
 * Puts rewards into the player's state on the server, lets a spin or a dispatched signal start the
 * claim flow, and checks the result through the signals raised, the requests the server recorded,
 * the HUD updates and the logs. AddPendingAsync stores what Chest and Booster build,
 * ScriptClaimAsync prepares a claim's reply, and ClaimRequestsAsync reads back which claims were
 * sent. Listeners, replaced bindings and scripted replies have to be in place before the spin or
 * signal under test, because the flow starts from it. Each test starts its own SlotHarness and
 * reaches the game's services through its Binder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Feature.LoginFlow;
using Feature.Tutorial;
using General.ApplicationState;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Commands;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using General.Signals;
using global::Data.PlayerData;
using global::Data.PlayerData.StatsManager;
using General.Views.ViewManager.Interfaces;
using GUI;
using SlotMachine;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Pending rewards claimed through the claim flows against the local server, on the slot screen.</summary>
public sealed class PendingRewardClaimTests
{
    [Fact]
    public async Task A_chest_waiting_when_a_spin_ends_is_claimed_once_its_coins_and_spins_count_up_on_the_hud_and_the_spin_completes()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        await AddPendingAsync(slot, Chest("chest-a", coins: 700, spins: 9));
        var coins = new RecordingStatView(StatKind.Coins);
        var spins = new RecordingStatView(StatKind.Spins);
        slot.App.Binder.GetInstance<IStatsViewManager>().AddView(coins);
        slot.App.Binder.GetInstance<IStatsViewManager>().AddView(spins);
        var completes = 0;
        SlotMachineManager.OnSpinComplete += () => completes++;

        slot.SpinOnce();
        // Read between the two spins, so the coin total is the one after the claim and before the
        // second spin can change it. The HUD is later compared with this number.
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        slot.SpinOnce();

        var claims = await ClaimRequestsAsync(slot, "chest-a");
        var claim = Assert.Single(claims);
        Assert.Equal("POST", claim["method"]!.GetValue<string>());
        // The reward id travels in the path, so the claim carries no body.
        Assert.True(string.IsNullOrEmpty(claim["body"]?.GetValue<string>()));
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == "chest-a");
        Assert.Contains((state["currencies"]!["coins"]!.GetValue<long>(), StatCatchUp), coins.Updates);
        // The spin total is checked as a lower bound, the chest's 9 spins, rather than as an exact
        // figure.
        Assert.Contains(spins.Updates, u => u.Animation == StatCatchUp && u.Amount >= 9);
        Assert.Equal(2, completes);
        // The collecting flag and the swipe lock must both be released, or the game would stay in
        // its collecting state after the claim.
        Assert.False(slot.App.Binder.GetInstance<IApplicationStateManager>().IsRewardsCollecting);
        Assert.DoesNotContain(GameRewardsConstants.CollectedRewardsSwipeKey, SwipeManager.Instance!.HeldKeys);
    }

    [Fact]
    public async Task A_claim_the_server_fails_three_times_is_tried_three_times_then_skipped_for_the_run_and_stays_on_the_server()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("chest-b", coins: 5, spins: 1));
        // Exactly as many failures as the claim has attempts: a fourth request would get through
        // and take the chest off the server, which the checks below would notice.
        await slot.App.Server.FailNextAsync(ClaimPath(slot, "chest-b"), 3, 500);
        var finished = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);

        // The recording view manager replaces the real one so that the test can see each popup and
        // close it itself.
        var views = new RecordingViewManager();
        slot.App.Binder.Unbind<IViewManager>();
        slot.App.Binder.Bind<IViewManager>().ToValue(views);

        // The button is pressed by hand because the popups have to be closed while this spin is
        // still under way; the wait for the slot comes after the loop.
        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        // A popup follows each of the three failures, the last one included, although only the
        // first two lead to another attempt.
        for (var shown = 0; shown < 3; shown++)
        {
            slot.WaitRealtime(() => views.ShownPopups.Count == 1, "the connection-lost popup did not open");
            views.ClosePopup(views.ShownPopups[0]);
        }

        slot.WaitForReady();
        // The chest is still pending on the server during this second spin. The count of three
        // requests below therefore also proves that the failed reward is not tried again.
        slot.SpinOnce();

        var claims = await ClaimRequestsAsync(slot, "chest-b");
        Assert.Equal(3, claims.Count);
        // The first attempt has no retry header; the two repeats are marked with "true".
        Assert.Equal([null, "true", "true"], claims.Select(RetryHeader));
        Assert.Equal(["chest-b"], finished);
        Assert.Contains((await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == "chest-b");
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Warning, "The claim of reward chest-b failed"));
    }

    [Fact]
    public async Task A_claim_the_server_refuses_ends_after_one_attempt_without_the_connection_popup_and_the_spin_completes()
    {
        await using var slot = await SlotHarness.StartAsync();
        // The id says how the chest ends up: it is pending when the other client spins and
        // collected before the game does.
        await AddPendingAsync(slot, Chest("gone", coins: 5, spins: 1));
        await slot.App.Server.ScriptSpinsAsync(slot.App.UserId, "NOREWARD");
        using (var other = slot.App.Server.CreateClient(slot.App.Game.Session.WebToken))
        {
            // Another device of the player spins and collects the chest, so the game's spin reply still lists it pending
            // while the server holds it collected.
            using var spun = await other.PostAsync(slot.SpinPath.TrimStart('/'), System.Net.Http.Json.JsonContent.Create(new { bet = 1, autoSpin = false }));
            var reply = await spun.Content.ReadAsStringAsync();
            // The leading slash is trimmed so that the path resolves against the base address of
            // the client.
            using var collected = await other.PostAsync(ClaimPath(slot, "gone").TrimStart('/'), null);
            collected.EnsureSuccessStatusCode();
            // Despite its name the hook can also script a success: with status 200 and the
            // captured body, the game's next spin receives the outdated reply that still lists the
            // chest.
            await slot.App.Server.FailNextAsync(slot.SpinPath, 1, 200, method: "POST", body: reply);
        }

        var finished = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);
        var popups = 0;
        // The popup handler counts and closes at once, so an unexpected popup shows up as a wrong
        // count instead of blocking the spin.
        slot.App.Host.RunOnLoop(() => NetworkServices.InstallPopup(close =>
        {
            popups++;
            close();
        }));

        slot.SpinOnce();

        // The other device's claim and the game's one attempt.
        var claims = await ClaimRequestsAsync(slot, "gone");
        Assert.Equal(2, claims.Count);
        // Neither request is marked as a retry, which shows that the game's refused claim was not
        // repeated.
        Assert.All(claims, c => Assert.Null(RetryHeader(c)));
        Assert.Equal(0, popups);
        Assert.Equal(["gone"], finished);
        Assert.True(slot.Logs.Has(Engine.Diagnostics.LogType.Error, "Request failed!\nURL: "));
    }

    [Fact]
    public async Task Waiting_rewards_are_claimed_one_at_a_time_in_store_order_never_two_in_flight()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("first", 1, 1), Chest("second", 2, 2), Chest("third", 3, 3));
        var inFlight = 0;
        var most = 0;
        var order = new List<string>();
        // The counter goes up when a claim is dispatched and down when it finishes, and most keeps
        // its peak. Two overlapping claims would give 2.
        slot.App.Binder.GetInstance<PendingRewardClaimSignal>().AddListener((reward, _, _, _) =>
        {
            order.Add(reward.Id!);
            most = Math.Max(most, ++inFlight);
        });
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(_ => inFlight--);

        slot.SpinOnce();

        // Narrowed to the three ids of this test, so another reward claimed in the same run does
        // not disturb the comparison.
        Assert.Equal(["first", "second", "third"], order.Where(id => id is "first" or "second" or "third"));
        Assert.Equal(1, most);
        // The id is the second segment from the end: a path ending in /rewards/first/collect gives
        // "first".
        Assert.Equal(["first", "second", "third"], (await ClaimRequestsAsync(slot)).Select(r => r["path"]!.GetValue<string>().Split('/')[^2]).Where(id => id is "first" or "second" or "third"));
    }

    [Fact]
    public async Task The_follow_ups_a_claim_creates_are_claimed_in_order_each_after_the_previous_claim_and_its_collect_have_ended()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("parent", 1, 1));
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        var followUps = new[] { Chest("follow-1", 2, 2), Chest("follow-2", 3, 3) };
        // The replies shrink the pending list step by step: the parent's lists both follow-ups,
        // that of follow-1 still lists follow-2, and the last lists none. The ids tell the game
        // which rewards the parent's claim created.
        await ScriptClaimAsync(slot, "parent", state, [.. followUps], ["follow-1", "follow-2"], new JsonObject { ["name"] = "coins", ["value"] = 3 });
        await ScriptClaimAsync(slot, "follow-1", state, [followUps[1]], [], new JsonObject { ["name"] = "spins", ["value"] = 2 });
        await ScriptClaimAsync(slot, "follow-2", state, [], [], new JsonObject { ["name"] = "spins", ["value"] = 3 });
        var events = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardClaimSignal>().AddListener((reward, _, _, _) => events.Add("claim " + reward.Id));
        slot.App.Binder.GetInstance<PendingRewardCollectFinishedSignal>().AddListener(id => events.Add("collected " + id));
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(id => events.Add("finished " + id));

        slot.SpinOnce();

        // "finished parent" comes last because the parent's claim encloses its follow-ups: its own
        // collect ends first, then each follow-up is claimed, collected and finished in turn.
        Assert.Equal(
            ["claim parent", "collected parent", "claim follow-1", "collected follow-1", "finished follow-1", "claim follow-2", "collected follow-2", "finished follow-2",
                "finished parent"],
            events.Where(e => e.Split(' ')[1] is "parent" or "follow-1" or "follow-2"));
        Assert.Equal(["parent", "follow-1", "follow-2"], (await ClaimRequestsAsync(slot)).Select(r => r["path"]!.GetValue<string>().Split('/')[^2]));
    }

    /// <summary>
    /// The next claim of <paramref name="id"/> gets a scripted reply (a test hook): the state with the given pending
    /// rewards, the follow-up ids the claim created and what it collected.
    /// </summary>
    private static async Task ScriptClaimAsync(SlotHarness slot, string id, JsonObject state, JsonObject[] pending, string[] followUpIds, JsonObject collected)
    {
        // A JsonNode can have one parent only, and callers reuse the same state and reward nodes
        // for several replies, so both are cloned. The collected node is inserted as it is and
        // must therefore not belong to another tree.
        var replyState = (JsonObject)state.DeepClone();
        replyState["pendingRewards"] = new JsonArray([.. pending.Select(p => p.DeepClone())]);
        var reply = new JsonObject
        {
            ["state"] = replyState,
            ["collect"] = new JsonObject
            {
                ["rewards"] = new JsonObject { ["pendingRewards"] = new JsonArray([.. followUpIds.Select(f => (JsonNode)f)]), ["collectedRewards"] = new JsonArray(collected) },
            },
        };
        // Scripts one POST to this claim path with status 200; a later claim of the same id is not
        // covered by it.
        await slot.App.Server.FailNextAsync(ClaimPath(slot, id), 1, 200, method: "POST", body: reply.ToJsonString());
    }

    [Fact]
    public async Task The_refresh_after_a_purchase_restore_tries_the_state_three_times_at_most_then_hands_over_no_rewards()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("restored", 1, 1));
        var statePath = "/api/v1/users/" + slot.App.UserId + "/state";
        // As many failures are prepared as the command makes attempts, so the first refresh uses
        // them all up and the second one reaches the real state.
        await slot.App.Server.FailNextAsync(statePath, UpdatePendingRewardsCommand.Attempts, 500, method: "GET");
        var views = new RecordingViewManager();
        slot.App.Binder.Unbind<IViewManager>();
        slot.App.Binder.Bind<IViewManager>().ToValue(views);
        var handed = new List<int>();
        slot.App.Binder.GetInstance<PendingRewardReceivedNewSignal>().AddListener((rewards, source) =>
        {
            // Other senders use this signal too, so hand-overs are counted by their source.
            if (source == UpdatePendingRewardsCommand.Source)
            {
                handed.Add(rewards.Count);
            }
        });
        // Requests already made to this path are subtracted later, which leaves those of the
        // refresh.
        var before = (await slot.App.Server.RequestsAsync(statePath)).Count;

        slot.App.Host.RunOnLoop(slot.App.Binder.GetInstance<UpdatePendingRewardsAfterRestoreSignal>().Dispatch);
        // Each failed attempt opens a popup that has to be closed before the refresh goes on,
        // including the one after the last attempt.
        for (var shown = 0; shown < UpdatePendingRewardsCommand.Attempts; shown++)
        {
            slot.WaitRealtime(() => views.ShownPopups.Count == 1, "the connection-lost popup did not open");
            views.ClosePopup(views.ShownPopups[0]);
        }

        slot.WaitRealtime(() => handed.Count == 1, "the refresh did not end");
        // One hand-over with zero rewards: the failed refresh still reports its end, so whoever
        // waits for it is not left hanging.
        Assert.Equal([0], handed);
        Assert.Equal(UpdatePendingRewardsCommand.Attempts, (await slot.App.Server.RequestsAsync(statePath)).Count - before);

        // With the scripted failures spent, this refresh succeeds and the reward arrives in the
        // store.
        slot.App.Host.RunOnLoop(slot.App.Binder.GetInstance<UpdatePendingRewardsAfterRestoreSignal>().Dispatch);
        slot.WaitRealtime(() => handed.Count == 2, "the second refresh did not end");
        Assert.Contains(slot.App.Binder.GetInstance<IPendingRewardManager>().Rewards, r => r.Id == "restored");
    }

    [Fact]
    public async Task Rewards_waiting_at_game_load_are_claimed_one_after_another_before_the_load_finishes()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("load-1", 1, 1), Chest("load-2", 2, 2));
        var state = (await slot.App.Server.GetStateAsync(slot.App.UserId)).Deserialize<StateModel>()!;
        var events = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardClaimSignal>().AddListener((reward, source, _, _) => events.Add("claim " + reward.Id + " from " + source));
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(id => events.Add("finished " + id));
        slot.App.Binder.GetInstance<ApplicationLoadedSignal>().AddListener((source, _, _) => events.Add("loaded " + source));

        slot.App.Host.RunOnLoop(() =>
        {
            // The rewards are handed over before the load signal, as the claims started by the
            // load work on what is already stored.
            slot.App.Binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch(state.PendingRewards!, "GameCoreInitialisationGetStateCommand");
            slot.App.Binder.GetInstance<GameLoadedSignal>().Dispatch("app_load", [], GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
        });
        // The loaded event is expected last, so waiting for it lets all claim events be recorded
        // first.
        await slot.App.RunUntilAsync(() => events.Contains("loaded app_load"));

        Assert.Equal(["claim load-1 from app_load", "finished load-1", "claim load-2 from app_load", "finished load-2", "loaded app_load"], events);
    }

    [Fact]
    public async Task A_claimed_chest_whose_reply_lists_only_the_container_plays_the_goods_inside_it_up_to_the_returned_state()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("boxed", 7, 3));
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // A total that adding the chest's 7 coins would not produce by chance, so the HUD can show
        // it only by following the returned state.
        state["currencies"]!["coins"] = 123_457;
        // The container is cut out of a chest built like the pending one. Cloning frees it from
        // that parent, so it can be placed in the reply.
        var container = (JsonObject)Chest("boxed", 7, 3)["value"]![0]!.DeepClone();
        await ScriptClaimAsync(slot, "boxed", state, [], [], container);
        var coins = new RecordingStatView(StatKind.Coins);
        slot.App.Binder.GetInstance<IStatsViewManager>().AddView(coins);

        slot.SpinOnce();

        Assert.Contains((123_457L, StatCatchUp), coins.Updates);
    }

    [Fact]
    public async Task Booster_rewards_are_dispatched_last_in_their_priority_order_each_to_the_claim_of_its_type()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Booster("t", "tournament"), Booster("b", "bet_boost"), Chest("plain", 1, 1), Booster("j", "joker"), Booster("c", "coupon"),
            Booster("jc", "joker_card"), Booster("bb", "build_boost"));
        // This spin brings the rewards to the client. The listeners are attached after it, so the
        // recorded order holds the claims of the forced flow, and the plain chest is not among
        // them.
        slot.SpinOnce();
        var order = new List<string>();
        var flowEnds = 0;
        slot.App.Binder.GetInstance<PendingRewardClaimSignal>().AddListener((reward, _, _, _) => order.Add(reward.Id!));
        slot.App.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddListener(() => flowEnds++);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch("test", [], GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        await slot.App.RunUntilAsync(() => flowEnds == 1);

        // Stored as t, b, j, c, jc, bb and claimed as coupon, both jokers, the two boosts and then
        // the tournament, so the order comes from the booster type and not from the store.
        Assert.Equal(["c", "j", "jc", "b", "bb", "t"], order);

        // The coupon claim takes the coupon booster; this box holds no coupon, so its claim ends without one. The event
        // booster claim takes the three event booster types, and the joker claim both joker boosters.
        Assert.Equal(0, slot.Logs.Count(Engine.Diagnostics.LogType.Warning, "No claim command takes reward"));
        Assert.Single(await ClaimRequestsAsync(slot, "c"));
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "[PendingRewardCouponClaimCommand.TryAddCouponToService] Couldn't deserialize"));
        foreach (var booster in new[] { "b", "bb", "t", "j", "jc" })
        {
            Assert.Single(await ClaimRequestsAsync(slot, booster));
        }

        // A last spin checks that the slot can still be played after the forced flow.
        slot.SpinOnce();
    }

    [Fact]
    public async Task Nothing_is_claimed_while_the_tutorial_runs()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("tutorial-chest", 1, 1));
        slot.App.Binder.Unbind<ITutorialManager>();
        slot.App.Binder.Bind<ITutorialManager>().ToValue(new RunningTutorial());
        var flowEnds = 0;
        slot.App.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddListener(() => flowEnds++);

        // A tutorial spin plays a scripted reply, so the claim is asked for as the game's load asks for it.
        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch("test", [], GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        // The flow has to report its end even when it claims nothing, since its callers wait for
        // that signal.
        await slot.App.RunUntilAsync(() => flowEnds == 1);

        Assert.Empty(await ClaimRequestsAsync(slot, "tutorial-chest"));
        var pending = (await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"] as JsonArray;
        Assert.Contains(pending!, r => r!["id"]!.GetValue<string>() == "tutorial-chest");
    }

    [Fact]
    public async Task A_reward_of_a_source_no_claim_command_takes_is_logged_left_stored_and_the_spin_completes()
    {
        await using var slot = await SlotHarness.StartAsync();
        var reward = Chest("friend", 1, 1);
        // The one source type every claim command leaves alone (an unknown name counts as no source and is claimed).
        reward["source"] = new JsonObject { ["type"] = "undefined" };
        await AddPendingAsync(slot, reward);

        slot.SpinOnce();
        slot.SpinOnce();

        Assert.Empty(await ClaimRequestsAsync(slot, "friend"));
        Assert.Contains(slot.App.Binder.GetInstance<IPendingRewardManager>().Rewards, r => r.Id == "friend");
        // The reward stays stored, so each of the two spins meets it again and logs its own
        // warning.
        Assert.Equal(2, slot.Logs.Count(Engine.Diagnostics.LogType.Warning, "No claim command takes reward friend"));
    }

    [Fact]
    public async Task Claims_whose_collect_view_preparation_breaks_still_end_hide_the_loading_screen_and_the_flow_and_the_spin_complete()
    {
        await using var slot = await SlotHarness.StartAsync();
        await AddPendingAsync(slot, Chest("broken", 4, 4), Chest("after", 5, 5));
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // Both replies are successful, so the break comes from the loading screen and not from the
        // server. The first reply lists nothing pending, yet the second chest is still expected to
        // be claimed.
        await ScriptClaimAsync(slot, "broken", state, [], [], new JsonObject { ["name"] = "coins", ["value"] = 4 });
        await ScriptClaimAsync(slot, "after", state, [], [], new JsonObject { ["name"] = "coins", ["value"] = 5 });
        var finished = new List<string>();
        var loading = new BrokenLoadingScreen();
        slot.App.Binder.Unbind<ILoadingScreen>();
        slot.App.Binder.Bind<ILoadingScreen>().ToValue(loading);
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);

        slot.SpinOnce();

        Assert.Equal(["broken", "after"], finished.Where(id => id is "broken" or "after"));
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "The claim of reward broken broke off"));
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "The claim of reward after broke off"));
        // The broken screen counts itself as open before it fails, so zero here means the claim
        // hid it in spite of the error.
        Assert.Equal(0, loading.Open);
        Assert.False(slot.App.Binder.GetInstance<IApplicationStateManager>().IsRewardsCollecting);
        Assert.DoesNotContain(GameRewardsConstants.CollectedRewardsSwipeKey, SwipeManager.Instance!.HeldKeys);
        Assert.Single(await ClaimRequestsAsync(slot, "after"));
        Assert.Single(await ClaimRequestsAsync(slot, "broken"));
    }

    /// <summary>
    /// Both flags together; the recorded updates are compared with this exact combination, so an
    /// update with just one of them does not count.
    /// </summary>
    private const StatViewAnimationType StatCatchUp = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;

    /// <summary>
    /// The goods sit two levels deep: the reward's value is a list with one container, whose own
    /// value lists the coins and spins. Each call builds new nodes, so a result can be added to a
    /// state directly.
    /// </summary>
    private static JsonObject Chest(string id, long coins, long spins) => new()
    {
        ["id"] = id,
        ["source"] = new JsonObject { ["type"] = "slot" },
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }, new JsonObject { ["name"] = "spins", ["value"] = spins }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "DefaultTheme_LG" },
        }),
    };

    /// <summary>
    /// The booster type is nested one level deeper than a chest's goods, as the value of a booster
    /// inside the container. There is no source, and such a reward is still claimed.
    /// </summary>
    private static JsonObject Booster(string id, string boosterType) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "booster", ["value"] = new JsonArray(new JsonObject { ["value"] = boosterType }) }),
            ["clientOptions"] = new JsonObject { ["type"] = "wrapper_box" },
        }),
    };

    /// <summary>Puts the rewards into the player's state on the server; the next reply's state hands them to the client.</summary>
    private static async Task AddPendingAsync(SlotHarness slot, params JsonObject[] rewards)
    {
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // A state without a pending list starts from an empty one; otherwise the new rewards go
        // behind those already waiting, which keeps the store order.
        var pending = state["pendingRewards"] as JsonArray ?? [];
        foreach (var reward in rewards)
        {
            pending.Add(reward);
        }

        // The clone has no parent, so it can be assigned whether the list was taken from this
        // state or created here.
        state["pendingRewards"] = pending.DeepClone();
        await slot.App.SetStateAsync(state);
    }

    private static string ClaimPath(SlotHarness slot, string id) => "/api/v1/users/" + slot.App.UserId + "/rewards/" + id + "/collect";

    private static async Task<List<JsonNode>> ClaimRequestsAsync(SlotHarness slot, string? id = null)
    {
        var prefix = "/api/v1/users/" + slot.App.UserId + "/rewards/";
        // Without an id the claims of all rewards are returned. The suffix check drops other
        // requests below the rewards path, and the exact path comparison keeps an id from matching
        // a longer one.
        return [.. (await slot.App.Server.RequestsAsync(prefix)).OfType<JsonNode>()
            .Where(r => r["path"]!.GetValue<string>() is { } path && path.EndsWith("/collect", StringComparison.Ordinal) && (id is null || path == ClaimPath(slot, id)))];
    }

    /// <summary>
    /// Gives null when the request has no headers or no retry header, which the tests read as a
    /// first attempt.
    /// </summary>
    private static string? RetryHeader(JsonNode request) => request["headers"]?["x-retry"]?.GetValue<string>();

    /// <summary>A loading screen whose unload of unused assets breaks, as a broken asset release would.</summary>
    private sealed class BrokenLoadingScreen : ILoadingScreen
    {
        public int Open { get; private set; }

        public bool IsOpen => Open > 0;

        public int CurrentOrder => 0;

        public void SetViewManager(IViewManager viewManager)
        {
        }

        public void ShowLoading() => Open++;

        /// <summary>
        /// Sets the count to zero instead of lowering it, so one call closes the screen however
        /// often it was shown.
        /// </summary>
        public void HideLoading() => Open = 0;

        /// <summary>
        /// The screen opens first and the failure is returned in the task, so the caller meets it
        /// when awaiting, with the screen already showing.
        /// </summary>
        public Task ShowLoadingAndTryUnloadUnusedAssets()
        {
            Open++;
            return Task.FromException(new InvalidOperationException("the unused assets could not be released"));
        }
    }

    /// <summary>
    /// Reports a tutorial that is active for good, so the claim flow cannot find a moment at which
    /// claiming is allowed.
    /// </summary>
    private sealed class RunningTutorial : ITutorialManager
    {
        public bool IsActive => true;

        public void SwipeEnded()
        {
        }
    }
}
