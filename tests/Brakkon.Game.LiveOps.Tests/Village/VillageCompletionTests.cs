/*
 * Follows the completion of a village from the last build to the end of the reward sequence, and
 * tests single steps of that road alone. The long tests build the farm in a BuildChainFixture,
 * wait for the popup, press next and dispatch the two claim signals themselves. The shorter ones
 * open the popup with OpenPopupAsync or execute one command on an AppCoreHarness. Results are read
 * mostly from captured log lines, opened and closed popup names and the desktop platform's
 * journal. Platform SDKs are installed globally, so tests that install them remove them in a
 * finally block.
 */
using System.Text.Json.Nodes;
using Analytics;
using ApplicationConstants;
using Brakkon.Game.Tests.Logs;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Feature.Village.Commands;
using Feature.Village.Signals;
using Data;
using General;
using General.ApplicationNavigation;
using General.ApplicationState;
using General.GameRewards.Models;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Island;
using Platform;
using Tools.ResourcesManagement.Interfaces;
using Platform.AppsFlyer;
using Platform.Facebook;
using Platform.Firebase;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// A build that completes the village, as a player lives it against the local server: the completion chain, the
/// popup 3.3 s later, the move to the map, the claim and the reward sequence back to the slot machine.
/// </summary>
public sealed class VillageCompletionTests
{
    /// <summary>
    /// The farm's code from which a single build completes the village when the other four
    /// structures stand at "455".
    /// </summary>
    private const string CompleteFarm = "355";
    private const string Coins = """[{"name":"coins","value":5}]""";
    /// <summary>
    /// The booster lies inside a box, so a check that looked only at the outermost reward would
    /// miss it.
    /// </summary>
    private const string SingleBooster = """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}}]""";

    /// <summary>
    /// The level and the event expected by attribution and by Firebase, with null for no event. The
    /// rows sit on the edges: 0 and 11 lie just outside attribution's 1 to 10, and 21 lies just
    /// past Firebase's last level, 20. The two services spell their names differently, as in
    /// village_10_complete and village_complete_10.
    /// </summary>
    public static TheoryData<int, string?, string?> AnalyticsLevels => new()
    {
        { 0, null, "village_complete_0" },
        { 1, "village_1_complete", "village_complete_1" },
        { 10, "village_10_complete", "village_complete_10" },
        { 11, null, "village_complete_11" },
        { 20, null, "village_complete_20" },
        { 21, null, null },
    };

    [Theory]
    [MemberData(nameof(AnalyticsLevels))]
    public async Task A_completion_is_tracked_always_sent_to_attribution_for_villages_1_to_10_and_to_firebase_up_to_20(int level, string? attribution, string? firebase)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        using var platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        // The SDKs are process-wide, so the finally block below clears them even when an assertion
        // fails; otherwise later tests would report into this journal.
        PlatformSdks.Install(platform.Facebook, platform.AppsFlyer, platform.Firebase);
        try
        {
            global::PlayerData.data.village = level;

            new ReportVillageCompleteAnalyticsCommand { AnalyticsManager = AnalyticsManager.Instance, FirebaseService = new FirebaseService() }.Execute();

            // Only the presence of the event is asked of Facebook, whereas the other two journals
            // must match exactly, which also proves that nothing was sent where null is expected.
            Assert.Contains("client_village_completed", platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogAppEvent").Select(e => e.Detail("event")));
            Assert.Equal(attribution is null ? [] : [attribution], platform.Journal.Of(DesktopAppsFlyer.Sdk, "SendEvent").Select(e => e.Detail("event")));
            Assert.Equal(firebase is null ? [] : [firebase], platform.Journal.Of(DesktopFirebaseAnalytics.Sdk, "LogEvent").Select(e => e.Detail("event")));
        }
        finally
        {
            PlatformSdks.Install(null, null, null);
        }
    }

    [Fact]
    public async Task A_completing_build_locks_swiping_and_opens_the_popup_3_3_seconds_later_whose_road_ends_with_the_claim_and_the_new_village_rules()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 100_000, house: "455", statue: "455", crop: "455", ship: "455", farm: CompleteFarm);
        using var log = new LogCapture();
        var viewManager = game.App.Binder.GetInstance<IViewManager>();
        var opened = new List<string>();
        var closed = new List<string>();
        // The handlers are attached before the build, so no popup of the chain can open or close
        // unnoticed.
        viewManager.OnPopupOpened += opened.Add;
        viewManager.OnPopupClosed += closed.Add;

        game.Build(StructureIndex.Farm);
        await game.App.RunUntilAsync(() => game.VillagesCompleted.Count > 0);

        // The chain ran up to the popup command in the frame of the reply: swiping is locked, the popup not yet asked for.
        Assert.Contains(LockSwipeOnLevelUpStartCommand.LevelUpSwipeKey, SwipeManager.Instance!.HeldKeys);
        // 3.2 s and then 0.2 s enclose the 3.3 s delay: the request must be missing at 3.2 s and
        // logged by 3.4 s.
        game.App.Host.RunFor(3.2);
        Assert.False(Logged(log, "Call show popup " + VillageComplete.ScreenName));
        game.App.Host.RunFor(0.2);
        Assert.True(Logged(log, "Call show popup " + VillageComplete.ScreenName));
        // The log line marks the request only. The popup opens later, and its object is looked up
        // after that.
        await game.App.RunUntilAsync(() => opened.Contains(VillageComplete.ScreenName));

        // The popup holds the completion reward named by the build's reply.
        var popup = EngineObject.FindObjectsOfType<VillageComplete>(false).Single();
        var reply = Assert.Single(game.VillagesCompleted);
        // The id of the first pending reward in the build's reply ties three things together: the
        // popup's reward, the reply and the collect request checked at the end.
        var rewardId = reply.VillageUpgrade!.Reward!.PendingRewards![0];
        Assert.Equal(rewardId, popup.VillageRewards?.Id);

        game.App.Host.RunOnLoop(popup.NextButtonClicked);
        await game.App.RunUntilAsync(() => closed.Contains(VillageComplete.ScreenName), 30);
        Assert.True(Logged(log, "Call show popup " + Feature.Map.MapArgs.Scene));

        // The claim on the map, as the completed-village view makes it: the signal, then the reward sequence.
        var reward = popup.VillageRewards!;
        game.App.Host.RunOnLoop(() =>
        {
            // Both signals go out in one callback, the completion first and the reward sequence
            // second, so the work they start overlaps.
            game.App.Binder.GetInstance<VillageCompleteSignal>().Dispatch(new VillageCompleteSignal.VillageCompleteSignalData(global::PlayerData.data.village));
            game.App.Binder.GetInstance<VillageCompleteRewardSequenceStartSignal>().Dispatch(reward, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource);
        });
        var states = game.App.Binder.GetInstance<IVillageStateManager>();
        // The sequence counts as over only when the level-up flag is down and the swipe lock taken
        // at the start is given back; the second condition catches a lock that is never released.
        await game.App.RunUntilAsync(() => !states.IsLevelUpSequence && !SwipeManager.Instance!.HeldKeys.Contains(LockSwipeOnLevelUpStartCommand.LevelUpSwipeKey), 30);

        var user = "/api/v1/users/" + game.App.UserId;
        // Keeps the method and path of the three kinds of request that make up the road and drops
        // the rest of the user's traffic.
        var road = (await game.App.Server.RequestsAsync(user + "/")).Select(r => r!["method"]!.GetValue<string>() + " " + r["path"]!.GetValue<string>())
            .Where(r => r.EndsWith("/village/upgrade", StringComparison.Ordinal) || r.EndsWith("/config", StringComparison.Ordinal) || r.EndsWith("/collect", StringComparison.Ordinal))
            .ToList();

        // A retried attempt repeats its line; the road is the order of first sendings. The signal's config refresh and the
        // reward sequence's collect start in one frame and race each other to the server, so only the build comes first.
        var firstSendings = road.Distinct().ToList();
        Assert.Equal("POST " + user + "/village/upgrade", firstSendings[0]);
        // Both sides are sorted, so the refresh and the collect may arrive in either order, but
        // one missing or one extra still fails.
        Assert.Equal(
            new[] { "GET " + user + "/config", "POST " + user + "/rewards/" + rewardId + "/collect" }.Order(StringComparer.Ordinal),
            firstSendings.Skip(1).Order(StringComparer.Ordinal));
        // The event counts villages from 1 while the stored number counts from 0, so the player
        // now in stored village 1 is reported as 2.
        Assert.True(Logged(log, ActionRules.ActionManager.EvaluatedPrefix + CompleteVillageRewardSequenceCommand.VillageUnlockedEvent + " with village_number=2"));
    }

    [Fact]
    public async Task Completing_the_village_before_the_one_that_unlocks_auto_spin_unlocks_it_once_the_reward_sequence_ends()
    {
        await using var game = await BuildChainFixture.StartAsync(coins: 100_000, house: "455", statue: "455", crop: "455", ship: "455", farm: CompleteFarm);
        game.App.Host.RunOnLoop(() =>
        {
            // Moves the auto-spin threshold to the second village, so that completing the first
            // one is enough to cross it.
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject
            {
                ["name"] = GeneralConstants.AutoSpinStartingVillage,
                ["value"] = "2",
            }), "auto-spin from village 2");
            // The swipe screens are loaded beside the current scene, and the slot machine's
            // instance is read only after two more frames.
            SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        });
        game.App.Host.Step(2);
        var slot = global::SlotMachine.SlotMachineManager.Instance!;
        // Puts the flag in line with the current village first. The check that follows makes sure
        // a later true comes from the completion and was not there from the start.
        game.App.Host.RunOnLoop(() => slot.SetAutospinFeatureState(DefaultsConditions.IsAutoSpinAvailable()));
        Assert.False(slot.isAutoSpinAvailable, "auto-spin stood available in the first village");
        var viewManager = game.App.Binder.GetInstance<IViewManager>();
        var opened = new List<string>();
        var closed = new List<string>();
        viewManager.OnPopupOpened += opened.Add;
        viewManager.OnPopupClosed += closed.Add;

        game.Build(StructureIndex.Farm);
        await game.App.RunUntilAsync(() => opened.Contains(VillageComplete.ScreenName), 30);
        var popup = EngineObject.FindObjectsOfType<VillageComplete>(false).Single();
        game.App.Host.RunOnLoop(popup.NextButtonClicked);
        await game.App.RunUntilAsync(() => closed.Contains(VillageComplete.ScreenName), 30);
        // The popup has closed, yet the flag must still be down: closing it is not what unlocks
        // auto-spin.
        Assert.False(slot.isAutoSpinAvailable, "auto-spin unlocked before the reward sequence");
        var reward = popup.VillageRewards!;
        game.App.Host.RunOnLoop(() =>
        {
            game.App.Binder.GetInstance<VillageCompleteSignal>().Dispatch(new VillageCompleteSignal.VillageCompleteSignalData(global::PlayerData.data.village));
            game.App.Binder.GetInstance<VillageCompleteRewardSequenceStartSignal>().Dispatch(reward, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource);
        });
        var states = game.App.Binder.GetInstance<IVillageStateManager>();
        await game.App.RunUntilAsync(() => !states.IsLevelUpSequence, 30);

        // Stored village 1 is the second village and so meets the threshold of "2" set above.
        Assert.Equal(1, global::PlayerData.data.village);
        Assert.True(slot.isAutoSpinAvailable, "the completed village did not unlock auto-spin");
    }

    /// <summary>
    /// With false the popup is still open when the player returns, and the return itself must close
    /// it and move to the map. With true the next button has already done so, and the return must
    /// add nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_return_from_the_background_after_a_brag_moves_to_the_map_once_and_only_while_the_popup_is_open(bool nextPressedFirst)
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var log = new LogCapture();
        var viewManager = app.Binder.GetInstance<IViewManager>();
        var closed = new List<string>();
        viewManager.OnPopupClosed += closed.Add;
        var popup = await OpenPopupAsync(app, viewManager);
        Assert.NotNull(AppHelper.Instance);

        // A guest's brag asks for a Facebook login; once its popup is closed the buttons take presses again.
        app.Host.RunOnLoop(popup.OnBragButtonClicked);
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<Feature.Facebook.FacebookLoginPopup>() is { IsActiveAndEnabled: true });
        app.Host.RunOnLoop(EngineObject.FindObjectOfType<Feature.Facebook.FacebookLoginPopup>()!.ClosePopupClick);
        // Waiting for the buttons matters for the true case, where a press that came too early
        // would not count.
        await app.RunUntilAsync(() => popup.AreButtonsClickable);
        if (nextPressedFirst)
        {
            app.Host.RunOnLoop(popup.NextButtonClicked);
            await app.RunUntilAsync(() => closed.Contains(VillageComplete.ScreenName));
        }

        // Pausing, stepping two frames and resuming stands for leaving the game to share and
        // coming back.
        app.Host.SetPaused(true);
        app.Host.Step(2);
        app.Host.SetPaused(false);
        await app.RunUntilAsync(() => closed.Contains(VillageComplete.ScreenName));
        // A second round trip with the popup already closed; a return handler still active at this
        // point would ask for the map again.
        app.Host.SetPaused(true);
        app.Host.Step(2);
        app.Host.SetPaused(false);
        // Ten more frames give an unwanted second move the time to reach the log before the lines
        // are counted.
        app.Host.Step(10);

        Assert.Equal(1, log.All().Count(l => l.Contains("Call show popup " + Feature.Map.MapArgs.Scene, StringComparison.Ordinal)));
        // The condition holds for any line with text, so one logged exception of any kind fails
        // the test.
        Assert.DoesNotContain(log.Of(Engine.Diagnostics.LogType.Exception), l => l.Length > 0);
    }

    /// <summary>
    /// No failure, each of the two alone and both together. The atlas failing alone is the case
    /// that shows the bundles are still unloaded afterwards.
    /// </summary>
    public static TheoryData<Type[]> FailingUnloads => new() { Array.Empty<Type>(), new[] { typeof(SpriteAtlas) }, new[] { typeof(AssetBundle) }, new[] { typeof(SpriteAtlas), typeof(AssetBundle) } };

    [Theory]
    [MemberData(nameof(FailingUnloads))]
    public async Task The_remaining_structures_step_unloads_atlases_then_bundles_logs_a_failed_unload_and_always_lets_the_sequence_go_on(Type[] failing)
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var log = new LogCapture();
        // The probe stands around the application's real manager, so the types not listed as
        // failing are truly unloaded.
        var bundles = new UnloadProbeBundleManager(app.Binder.GetInstance<IApplicationBundleManager>(), failing);
        var command = new PreloadRemainingStructuresCommand { ApplicationBundleManager = bundles, IslandManager = app.Binder.GetInstance<IslandManager>() };

        app.Host.RunOnLoop(command.Execute);
        // Waiting for the finish is itself a check: if a failed unload kept the command from
        // finishing, the wait would not be met.
        await app.RunUntilAsync(() => command.IsFinished);

        // The list holds attempts, not successes, so it must be the same in all four cases:
        // atlases first, then bundles, once each.
        Assert.Equal([typeof(SpriteAtlas), typeof(AssetBundle)], bundles.Unloads);
        var failures = log.Errors().Where(l => l.Contains("[PreloadRemainingStructuresCommand]", StringComparison.Ordinal)).ToList();
        Assert.Equal(failing.Length, failures.Count);
        // The text comes from the exception the probe throws, so the log line has to carry the
        // cause and not merely say that an unload failed.
        Assert.All(failing, type => Assert.Contains(failures, l => l.Contains("the " + type.Name + " cache is locked", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Only the first row is taken. The next three each change one thing in it: a compensation as
    /// the sub-source, a booster inside the value, another source type. The last row has no source
    /// at all, which must lead to a refusal and not to an exception.
    /// </summary>
    [Theory]
    [InlineData("villageCompleted", null, Coins, true)]
    [InlineData("villageCompleted", "trail_compensation", Coins, false)]
    [InlineData("villageCompleted", null, SingleBooster, false)]
    [InlineData("gms", null, Coins, false)]
    [InlineData(null, null, Coins, false)]
    public void The_completion_claim_takes_a_completed_villages_reward_unless_it_holds_a_booster_or_is_a_trails_compensation(string? sourceType, string? subSource, string models,
        bool taken)
    {
        // The fragment begins with a comma so that it fits behind the id, and is empty when there
        // is no source. A missing sub-source is written as a JSON null, not left out.
        var source = sourceType is null ? string.Empty : $$""","source":{"type":"{{sourceType}}","sub_source":{{(subSource is null ? "null" : "\"" + subSource + "\"")}}}""";
        var reward = System.Text.Json.JsonSerializer.Deserialize<PendingReward>($$"""{"id":"r"{{source}},"value":{{models}}}""")!;

        // Only the decision is tested; the claim itself is not executed.
        Assert.Equal(taken, new VillageCompletePendingRewardClaimCommand(reward).CanExecute());
    }

    [Fact]
    public async Task The_last_villages_reward_shows_in_a_popup_whose_closing_starts_the_reward_sequence_and_an_empty_reward_fails_its_chain()
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var log = new LogCapture();
        var viewManager = app.Binder.GetInstance<IViewManager>();
        var opened = new List<string>();
        viewManager.OnPopupOpened += opened.Add;
        var sequences = new List<(PendingReward Reward, string Source)>();
        var signal = app.Binder.GetInstance<ShowLastVillageRewardsSignal>();
        app.Binder.GetInstance<VillageCompleteRewardSequenceStartSignal>().AddListener((reward, source) => sequences.Add((reward, source)));

        // An empty reward is sent first, and its error is expected right after the dispatch,
        // without a wait.
        app.Host.RunOnLoop(() => signal.Dispatch(new PendingReward { Id = "empty", Value = [] }));
        Assert.True(log.Has(Engine.Diagnostics.LogType.Error, Feature.Village.Commands.LastVillageComplete.ShowLastVillageRewardPopupCommand.EmptyRewardError));

        var last = System.Text.Json.JsonSerializer.Deserialize<PendingReward>($$"""{"id":"last","source":{"type":"villageCompleted"},"value":{{Coins}}}""")!;
        app.Host.RunOnLoop(() => signal.Dispatch(last));
        await app.RunUntilAsync(() => opened.Contains(ViewExtensions.GenericPopupSceneName));
        // The popup is open and no sequence has been recorded yet, so opening it cannot be what
        // starts the sequence.
        Assert.Empty(sequences);
        var popup = EngineObject.FindObjectsOfType<General.Views.ViewManager.BaseViews.BasePopupView>(false).Single(p => p.Args?.SceneName == ViewExtensions.GenericPopupSceneName);
        var arguments = Assert.IsType<GenericPopupArguments>(popup.Args!.SomeData);
        Assert.Equal(("Village Completed!", "Please collect your rewards", "Collect"), (arguments.TitleText, arguments.MainText, arguments.SuccessButtonText));
        // The reward holds a single coins entry, which must reach the popup as a single model.
        Assert.Single(arguments.RewardModels!);

        app.Host.RunOnLoop(popup.ClosePopupClick);
        await app.RunUntilAsync(() => sequences.Count > 0);
        // Expects one start only, carrying the reward that was shown and the village-complete
        // source.
        Assert.Equal([(last, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource)], sequences);
        // The generic popup was opened once in all, which also shows that the empty reward opened
        // none.
        Assert.Single(opened, ViewExtensions.GenericPopupSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_sequence_ends_the_level_up_after_the_new_village_rules_unless_the_application_stopped_meanwhile(bool stopped)
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var log = new LogCapture();
        var states = app.Binder.GetInstance<IVillageStateManager>();
        var token = new Sorvane.ActionRoutines.EditorCancelationToken();
        if (stopped)
        {
            // The token is cancelled before the command is executed, so the stop is already in
            // force when the command comes to check it.
            token.Cancel();
        }

        var command = new CompleteVillageRewardSequenceCommand { VillageStateManager = states, CancelationToken = token, IslandManager = app.Binder.GetInstance<IslandManager>() };
        app.Host.RunOnLoop(() =>
        {
            // Stored village 4 is reported to the rules as village_number=5, since the event
            // counts from 1. The level-up flag is raised by hand because the command that normally
            // precedes this one does not run here.
            global::PlayerData.data.village = 4;
            states.SetLevelUpSequence(true);
            command.Execute();
        });
        // A stopped sequence does not finish, so its log line is accepted as the other way out;
        // waiting for the finish alone would never end in that case.
        await app.RunUntilAsync(() => command.IsFinished || Logged(log, "the reward sequence ends here"));

        Assert.True(Logged(log, ActionRules.ActionManager.EvaluatedPrefix + "village_unlocked with village_number=5"));
        // A normal run gives (true, false, false): finished, not retained, level-up over. A
        // stopped run gives (false, true, true): the command stays retained and the level-up flag
        // stays up.
        Assert.Equal((!stopped, stopped, stopped), (command.IsFinished, command.IsRetained, states.IsLevelUpSequence));
    }

    [Fact]
    public async Task A_facebook_players_brag_shares_the_village_page_at_once_and_the_return_from_the_share_moves_on_to_the_map()
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        // Only Facebook is installed, as the shared link is what this test reads from the journal.
        PlatformSdks.Install(platform.Facebook, null, null);
        try
        {
            using var log = new LogCapture();
            var viewManager = app.Binder.GetInstance<IViewManager>();
            var closed = new List<string>();
            viewManager.OnPopupClosed += closed.Add;
            var popup = await OpenPopupAsync(app, viewManager);
            // Set after the popup has opened and before the brag, which reads the login type to
            // decide whether to share directly or ask for a login.
            app.Host.RunOnLoop(() => UserData.SetValue(Social.SocialManager.LoginTypeKey, (int)Social.EUserLoginType.Facebook));

            app.Host.RunOnLoop(popup.OnBragButtonClicked);
            await app.RunUntilAsync(() => platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink").Count > 0);

            var shared = Assert.Single(platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink")).Detail("url");
            // The page's folder is the first two characters of the selected locale, so a locale
            // starting with "en" leads to /content/en/villageComplete.html.
            Assert.EndsWith("/content/" + UserData.SelectedLanguageLocale[..2] + "/villageComplete.html", shared, StringComparison.Ordinal);
            // Sharing alone must leave the player on the popup. The move to the map belongs to the
            // return, which is imitated below.
            Assert.False(Logged(log, "Call show popup " + Feature.Map.MapArgs.Scene));

            // The stored Facebook login would make the return check the account and restart the game; the brag has read it already.
            app.Host.RunOnLoop(() => UserData.SetValue(Social.SocialManager.LoginTypeKey, (int)Social.EUserLoginType.Guest));
            app.Host.SetPaused(true);
            app.Host.Step(2);
            app.Host.SetPaused(false);
            await app.RunUntilAsync(() => closed.Contains(VillageComplete.ScreenName));
            Assert.True(Logged(log, "Call show popup " + Feature.Map.MapArgs.Scene));
        }
        finally
        {
            PlatformSdks.Install(null, null, null);
        }
    }

    /// <summary>
    /// With Facebook the toast and the log line report a share; without it they report that nothing
    /// was shared. In both cases the link ends up on the clipboard.
    /// </summary>
    [Theory]
    [InlineData(true, VillageComplete.SharedText, "The brag was shared")]
    [InlineData(false, VillageComplete.NotSharedText, "The brag shared nothing")]
    public async Task A_brag_says_in_a_toast_and_a_log_line_what_it_did_and_leaves_the_villages_link_on_the_clipboard(bool facebook, string toast, string line)
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        PlatformSdks.Install(facebook ? platform.Facebook : null, null, null);
        try
        {
            using var log = new LogCapture();
            var popup = await OpenPopupAsync(app, app.Binder.GetInstance<IViewManager>());
            app.Host.RunOnLoop(() => UserData.SetValue(Social.SocialManager.LoginTypeKey, (int)(facebook ? Social.EUserLoginType.Facebook : Social.EUserLoginType.Guest)));

            app.Host.RunOnLoop(popup.OnBragButtonClicked);
            if (!facebook)
            {
                // A guest is asked to log in first; closing the login popup brags without Facebook.
                await app.RunUntilAsync(() => EngineObject.FindObjectOfType<Feature.Facebook.FacebookLoginPopup>() is { IsActiveAndEnabled: true });
                app.Host.RunOnLoop(EngineObject.FindObjectOfType<Feature.Facebook.FacebookLoginPopup>()!.ClosePopupClick);
            }

            // The toast appears once the brag is through, so the clipboard and the journal are
            // read only after this wait.
            await app.RunUntilAsync(() => popup.ShareToast!.ActiveSelf);

            // A stored Facebook login makes the game check the account and restart; the brag has read it already.
            var clipboard = string.Empty;
            app.Host.RunOnLoop(() =>
            {
                UserData.SetValue(Social.SocialManager.LoginTypeKey, (int)Social.EUserLoginType.Guest);
                clipboard = Engine.Device.Clipboard.Text;
            });
            Assert.Equal(toast, popup.ShareToastText!.Text);
            Assert.Equal(VillageComplete.ShareUrl(), clipboard);
            // The log line is matched together with the link, so it must name the very address
            // found on the clipboard.
            Assert.True(Logged(log, "[VillageComplete] " + line + "; its link " + clipboard + " is on the clipboard"));
            // A guest's brag must not reach the SDK at all, while a Facebook player's reaches it
            // exactly once.
            Assert.Equal(facebook ? 1 : 0, platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink").Count);
            Assert.True(popup.AreButtonsClickable);
            // The toast goes away by itself while the popup stays, so the player can brag again or
            // move on.
            await app.RunUntilAsync(() => !popup.ShareToast!.ActiveSelf);
            Assert.True(popup.GameObject.ActiveInHierarchy, "the popup did not stay for the next tap");
        }
        finally
        {
            PlatformSdks.Install(null, null, null);
        }
    }

    [Fact]
    public async Task The_next_button_holds_the_cards_of_the_rewards_card_container_until_the_map_opens()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var collection = app.Binder.GetInstance<Feature.CardsAndAlbums.Managers.ICardsAndAlbumsManager>();
        // The player's cards are loaded before the reward is shown, because the reward names its
        // cards and the preload is given card models.
        await app.RunAsync(() => ((Feature.CardsAndAlbums.Managers.CardsAndAlbumsManager)collection).InitialiseUserCardsFromServer());
        var albums = new RecordingAlbumCache();
        // The binding is replaced before the popup opens, so whatever asks for the album cache
        // from then on gets the recorder.
        app.Binder.Unbind<Feature.CardsAndAlbums.Managers.IAlbumCache>();
        app.Binder.Bind<Feature.CardsAndAlbums.Managers.IAlbumCache>().ToValue(albums);
        var viewManager = app.Binder.GetInstance<IViewManager>();
        var opened = new List<string>();
        viewManager.OnPopupOpened += opened.Add;
        // Coins stand beside a chest container whose value is a list of cards, so the two names
        // have to be found one level down.
        var reward = System.Text.Json.JsonSerializer.Deserialize<PendingReward>("""
            {"id":"v1","value":[{"name":"coins","value":500},
              {"name":"container","value":[{"name":"cards","value":["forest_fox","forest_owl"]}],"clientOptions":{"type":"chest"}}]}
            """)!;
        app.Host.RunOnLoop(() => viewManager.ShowPopupWithArgs(VillageComplete.ScreenName, string.Empty, null, new VillageCompletePopupData(true, reward), "test"));
        await app.RunUntilAsync(() => opened.Contains(VillageComplete.ScreenName));
        var popup = EngineObject.FindObjectsOfType<VillageComplete>(false).Single();

        app.Host.RunOnLoop(popup.NextButtonClicked);
        // Ends when the map reports itself open, the moment by which the cards must have been let
        // go.
        await app.RunUntilAsync(() => opened.Contains(Feature.Map.MapArgs.Scene), 20);

        // One preload is expected for both cards together, in the order in which the reward names
        // them.
        var (cards, context) = Assert.Single(albums.Preloads);
        Assert.Equal(["forest_fox", "forest_owl"], cards.Select(c => c.Name));
        // The recorder kept the very context it handed to the caller, so a release made by the
        // caller is visible here.
        Assert.True(context.IsReleased, "the card assets are still held after the map opened");
    }

    /// <summary>
    /// Loads nothing: it notes which cards were asked for together with the context returned for
    /// them, and leaves the releasing to the caller.
    /// </summary>
    private sealed class RecordingAlbumCache : Feature.CardsAndAlbums.Managers.IAlbumCache
    {
        public List<(IReadOnlyList<Feature.CardsAndAlbums.Models.CardModel> Cards, Feature.CardsAndAlbums.Models.AlbumResourceContext Context)> Preloads { get; } = [];

        public Tools.ResourcesManagement.Interfaces.IGenericResourcesManager<Engine.Rendering.SpriteAtlas>? GenericResourcesManager => null;

        public Task<Feature.CardsAndAlbums.Models.AlbumResourceContext> PreloadAssetsForCards(IReadOnlyList<Feature.CardsAndAlbums.Models.CardModel> cards)
        {
            var context = Feature.CardsAndAlbums.Models.AlbumResourceContext.Empty;
            Preloads.Add((cards, context));
            // An already completed task, so the preload adds no waiting of its own to the next
            // button.
            return Task.FromResult(context);
        }

        public int GetRoyalCardSpriteColorIndex(string setName) => -1;

        public void UnloadResources()
        {
        }
    }

    /// <summary>
    /// Opens the popup without a reward and returns it once the view manager reports it open. The
    /// handler is attached before the request so that the event cannot be missed, and Single throws
    /// unless exactly one such popup is found.
    /// </summary>
    private static async Task<VillageComplete> OpenPopupAsync(AppCoreHarness app, IViewManager viewManager)
    {
        var opened = new List<string>();
        viewManager.OnPopupOpened += opened.Add;
        app.Host.RunOnLoop(() => viewManager.ShowPopupWithArgs(VillageComplete.ScreenName, string.Empty, null, new VillageCompletePopupData(true, null), "test"));
        await app.RunUntilAsync(() => opened.Contains(VillageComplete.ScreenName));
        return EngineObject.FindObjectsOfType<VillageComplete>(false).Single();
    }

    /// <summary>
    /// Matches a part of a line, with case, in captured lines of every kind, so a caller may pass
    /// just the beginning of a message.
    /// </summary>
    private static bool Logged(LogCapture log, string line) => log.All().Any(l => l.Contains(line, StringComparison.Ordinal));
}
