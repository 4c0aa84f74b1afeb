using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Feature.Tutorial;
using Feature.Tutorial.Configuration;
using Feature.Tutorial.Views;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>
/// A whole tutorial in the composed game against the local server, the screens' part played by the calls they make:
/// every step is served its scripted reply and reported, nothing but the name goes to the server until the done request,
/// and the end claims what that granted.
/// </summary>
public sealed class TutorialManagerRoadTests
{
    /// <summary>The routes whose results the tutorial scripts.</summary>
    private static readonly string[] ScriptedRoutes = ["/spin", "/village/upgrade", "/attack", "/raid", "/ftue/raid", "/boards/roll"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_tutorial_plays_every_step_without_a_game_request_and_ends_with_the_done_request(bool boardless)
    {
        using var log = new LogCapture();
        await using var app = await AppCoreHarness.StartAsync(options => options with { NewPlayersFinishedTutorial = false });
        Data.SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "ftue_version", ["value"] = boardless ? "boardless" : "v2" }), "tutorial-test");
        var tutorial = Assert.IsType<TutorialManager>(app.Binder.GetInstance<ITutorialManager>());
        var completed = false;
        app.Binder.GetInstance<TutorialCompleteSignal>().AddListener(() => completed = true);

        await app.RunAsync(async () =>
        {
            var state = await new Data.PlayerData.StateRequest().SendAsync<StateModel>();
            tutorial.SetTutorialIsActive(state?.User?.IsFtueDone == false);
            tutorial.InitialiseUseCurrentState(state);
            global::PlayerData.UpdateData(state);
        });
        Assert.True(tutorial.IsActive);
        Assert.Equal(1, global::PlayerData.data.seq);

        // The game opens the overlay once it has loaded; it shows the first step and follows the tutorial to its end.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<General.Views.ViewManager.Interfaces.IViewManager>()
            .ShowPopup(new General.ViewManager.Models.ViewArgs(TutorialOverlayPopup.SceneMane)));
        await app.RunUntilAsync(() => Engine.Core.GameObject.Find("FTUECanvas")?.GetComponent<TutorialOverlayPopup>()?.CurrentStep is { Index: 0 });
        var steps = tutorial.Configuration!.StepDatas;
        var startGold = tutorial.Configuration.StartGoldAmount;
        Assert.Equal(boardless ? TutorialConfiguration.FirstRaidStepIndexWithoutBoard : TutorialConfiguration.FirstRaidStepIndex,
            steps.FindIndex(step => step.Has(TutorialStepKind.WinSteal)));
        Assert.Equal(steps.Count, tutorial.Configuration.StepDatas.Count);

        var served = 0;
        var shown = 0L;
        while (tutorial.IsActive)
        {
            var index = tutorial.CurrentStepIndex;
            if (steps[index].Has(TutorialStepKind.ShowPopup))
            {
                await app.RunUntilAsync(() => Engine.Core.GameObject.Find(FTUEWelcomePopup.SceneName + "Canvas") is not null);
            }

            // The coins the player sees as the step ends, read before the done request can answer.
            app.Host.RunOnLoop(() =>
            {
                served += PlayStep(tutorial, steps[index]);
                shown = global::PlayerData.data.coins;
            });
            await app.RunUntilAsync(() => tutorial.CurrentStepIndex != index || !tutorial.IsActive);
        }

        await app.RunUntilAsync(() => completed);
        await app.RunUntilAsync(() => Engine.Core.GameObject.Find("FTUECanvas") is null);
        Assert.Equal(steps.Count(step => step.SpinResponseId != TutorialSpinResponseId.None || step.AttackResponseId != TutorialAttackResponseId.None
            || step.RaidResponseId != TutorialRaidResponseId.None || step.IslandResponseId != TutorialIslandIslandInfoResponseId.None), served);

        var requests = (await app.Server.RequestsAsync("/api/v1/users/")).Select(r => r!.AsObject()).ToList();
        var done = requests.FindIndex(r => r["path"]!.GetValue<string>().EndsWith("/ftue/done", StringComparison.Ordinal));
        Assert.True(done >= 0, "no done request");
        Assert.Single(requests, r => r["path"]!.GetValue<string>().EndsWith("/ftue/done", StringComparison.Ordinal));
        Assert.DoesNotContain(requests, r => ScriptedRoutes.Any(route => r["path"]!.GetValue<string>().EndsWith(route, StringComparison.Ordinal)));
        var body = JsonNode.Parse(requests[done]["body"]!.GetValue<string>())!.AsObject();
        Assert.Equal(["raidExpiresAt", "safeId"], body.Select(member => member.Key).Order(StringComparer.Ordinal));
        Assert.Equal(tutorial.RaidExpiresAt, body["raidExpiresAt"]!.GetValue<long>());
        Assert.True(tutorial.RaidExpiresAt > 0);
        Assert.Equal(2, body["safeId"]!.GetValue<int>());
        var named = Assert.Single(requests.Take(done), r => r["method"]!.GetValue<string>() == "PATCH");
        Assert.Matches("^Guest_[0-9]{5}$", JsonNode.Parse(named["body"]!.GetValue<string>())!["firstName"]!.GetValue<string>());

        // The end claimed the tutorial's reward: the server holds it no more, and the player data says the tutorial is done.
        var state = await app.Server.GetStateAsync(app.UserId);
        Assert.True(state["user"]!["isFtueDone"]!.GetValue<bool>());
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), reward => reward!["source"]!["type"]!.GetValue<string>() == "ftue");
        Assert.True(global::PlayerData.data.IsFtueDone);

        // The server holds the coins the tutorial showed, and the claim adds what it granted: the counter never drops.
        var tutorialContent = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "tutorial.json")))!;
        var granted = tutorialContent["rewards"]!.AsArray().Sum(item => item!["name"]!.GetValue<string>() == "coins" ? item["value"]!.GetValue<long>() : 0);
        Assert.True(shown > startGold, "the tutorial showed no winnings");
        Assert.Equal(shown + granted, state["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(shown + granted, app.Binder.GetInstance<Data.PlayerData.StatsManager.IStatsManager>().GetStatValue(Data.PlayerData.StatKind.Coins));

        // The house the tutorial built from its script stands on after the end, in the player data and on the server.
        Assert.Equal(1, global::PlayerData.data.IslandInfo.StructureInfos[Island.StructureIndex.House].Level);
        Assert.Equal("155", state["village"]!["structures"]!["house"]!.GetValue<string>());

        var reports = AnalyticsLog.Events(log.All(), TutorialManager.AnalyticsStepEvent);
        Assert.Equal(("1", "village_message_displayed"), (reports[0]["index"], reports[0]["name"]));
        Assert.Equal(((boardless ? 49 : 53).ToString(System.Globalization.CultureInfo.InvariantCulture), "tutorial_hud_unlocked"), (reports[^1]["index"], reports[^1]["name"]));
        Assert.Contains(reports, report => report["name"] == "name_saved");
        var indices = reports.Select(report => int.Parse(report["index"], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(indices.Order(), indices);
        Assert.Equal(indices.Count, indices.Distinct().Count());
        Assert.Contains(reports, report => report["name"] == "raid_end");
    }

    /// <summary>What the tutorial board asks of the tutorial: its step once loaded, then each roll and its end.</summary>
    private static void PlayBoard(TutorialManager tutorial)
    {
        tutorial.ShowPopup();
        var coins = global::PlayerData.data.coins;
        for (var roll = 1; roll <= tutorial.MaxTryCount; roll++)
        {
            Assert.True(tutorial.CanRoll);
            Assert.NotNull(tutorial.GetBoardRoll());
            tutorial.AnimationEnded();
        }

        Assert.False(tutorial.CanRoll);
        Assert.Null(tutorial.GetBoardRoll());
        Assert.True(global::PlayerData.data.coins > coins, "the board's rolls paid nothing");
    }

    /// <summary>Does what the step's screen does with it; the number of scripted replies served.</summary>
    private static int PlayStep(TutorialManager tutorial, TutorialStepData step)
    {
        var served = 0;
        if (step.IslandResponseId != TutorialIslandIslandInfoResponseId.None)
        {
            var build = tutorial.GetCurrentStepBuildingResponse();
            Assert.NotNull(build?.VillageUpgrade);
            global::PlayerData.UpdateData(build);
            served++;
        }

        if (step.SpinResponseId != TutorialSpinResponseId.None)
        {
            // The spin button's press is reported first, as the slot machine reports it.
            tutorial.TryMakeEventBySpin();
            var spin = Assert.IsType<global::Network.Spin.Models.SpinResponseData>(tutorial.GetCurrentSpinResponse());
            Assert.NotNull(spin.SpinResult);
            // The spins the spin wins are in the state the counter takes after the win; the step's count is what it shows before.
            Assert.Equal(step.SpinsCount + (spin.SpinResult.RewardType == global::SlotMachine.WinState.Spins ? spin.SpinResult.Amount : 0), spin.State!.Currencies!.Spins);
            global::PlayerData.UpdateData(spin);
            served++;
            if (step.SpinResponseId == TutorialSpinResponseId.BagBagBag_MockBoard)
            {
                PlayBoard(tutorial);
            }
        }

        if (step.AttackResponseId != TutorialAttackResponseId.None)
        {
            var attack = tutorial.GetCurrentAttackResponse();
            Assert.True(attack?.Attack?.Reward?.GetCollectedRewardAmount(RewardType.Coins) > 0);
            global::PlayerData.UpdateData(attack);
            served++;
        }

        if (step.RaidResponseId != TutorialRaidResponseId.None)
        {
            tutorial.SetSelectedStrongBoxId(1);
            var raid = tutorial.GetCurrentRaidResponse();
            Assert.True(raid?.Raid?.Reward?.GetCollectedRewardAmount(RewardType.Coins) > 0);
            // The raid spin before it set the one raid timer; later replies carry none.
            Assert.True(tutorial.RaidExpiresAt > 0);
            Assert.Equal(0, raid!.State!.Brakkon!.ExpiresAt);
            global::PlayerData.UpdateData(raid);
            served++;
        }

        if (step.Has(TutorialStepKind.ShowPopup))
        {
            // The step opened its popup; saving closes it, which advances the tutorial.
            var popup = Engine.Core.GameObject.Find(FTUEWelcomePopup.SceneName + "Canvas")?.GetComponent<FTUEWelcomePopup>();
            Assert.NotNull(popup);
            popup.Save();
        }
        else if (step.Has(TutorialStepKind.BuildBuilding))
        {
#pragma warning disable CS0618 // The build's end is told on the event hub, as the build chain tells it.
            EventAggregator.Instance.Dispatch(Feature.Village.IslandEvents.BuildOrUpgradeEnded, null);
#pragma warning restore CS0618
        }
        else if (step.Has(TutorialStepKind.SwitchToSlot))
        {
            tutorial.SwipeEnded();
        }
        else
        {
            tutorial.DoNext();
        }

        return served;
    }
}
