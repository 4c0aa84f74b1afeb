/*
 * Covers restarting the game within one process, both by a direct call and through a 401 from the
 * server. The main test builds up state that a restart has to treat in different ways (scenes,
 * lasting objects, a push connection, a cancellation token, promotions), restarts, and compares
 * before with after. AppStartSignal marks the point where the login flow begins again, so the
 * restart tests wait for it before asserting. The last test checks the name list that protects
 * objects, without starting a game.
 */
using System.Text.Json;
using ApplicationConstants;
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Feature.LoginFlow;
using Feature.ServerPush.Interfaces;
using Feature.ServerPush.Providers;
using Feature.ServerPush.Services;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using General;
using General.Signals;
using ServerData;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class RestartTests
{
    [Fact]
    public async Task A_restart_unloads_the_hud_passes_the_transition_to_the_loading_scene_keeps_the_listed_objects_and_starts_the_login_flow_again()
    {
        await using var game = await LifecycleHarness.StartAsync();
        SceneRegistry.Register(SceneConstants.HudSceneName, _ => new GameObject("HudRoot"));

        // The bare HUD is this test's alone: later tests get the game's own again.
        using var restoreHud = new RestoreOnDispose(() => ContentRegistrar.RegisterAll([new global::General.Views.HudView.HudContent()]));
        // Additive loading keeps the current scene and puts the HUD beside it, so its unloading
        // can be seen as a step of its own.
        SceneManager.LoadScene(SceneConstants.HudSceneName, LoadSceneMode.Additive);
        var kept = new GameObject("KeptForTest");
        EngineObject.DontDestroyOnLoad(kept);
        // Both objects are marked DontDestroyOnLoad, so scene loading alone would spare both. The
        // listed name is the one difference that decides which survives.
        AppRestartHelper.KeepObjectAliveAfterRestart(kept.Name);
        var doomed = new GameObject("FeatureObjectMadeLongBefore");
        EngineObject.DontDestroyOnLoad(doomed);
        // A frame passes before the scene listeners are added, keeping this set-up out of the
        // recorded events.
        game.Host.Step();
        var events = new List<string>();
        SceneManager.SceneUnloaded += scene => events.Add("unloaded " + scene.Name);
        SceneManager.SceneLoaded += (scene, mode) => events.Add("loaded " + scene.Path + " " + mode);
        var starts = new List<LoginFlowContext>();
        // Added after the harness has started, so the list holds starts caused by the restart and
        // the first entry can be checked for IsRestart.
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        game.Host.Post(game.Binder.GetInstance<ServerPushService>().OpenConnection);
        // The connection has to be live first; otherwise the final HasClient check would hold
        // without the restart closing anything.
        Assert.True(await game.RunUntilAsync(() => ((ServerPushConnectionProvider)game.Binder.GetInstance<IServerPushConnection>()).ConnectionIsActive));
        var token = game.Binder.GetInstance<RestartCancellationToken>();
        // Keeps the token of the current run, because the restart cancels it while the holder goes
        // on to offer one that isn't cancelled.
        var tokenBefore = token.CancellationToken;
        var promotions = game.Binder.GetInstance<PromotionService>();
        var promotionsFinished = new List<string>();
        game.Binder.GetInstance<ExternalPromotionFinishedSignal>().AddListener(promotionsFinished.Add);
        // Server time is set to the promotion content's own Now before the promotion arrives, so
        // that it counts as active.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<ServerTimeUpdatedSignal>().Dispatch(Store.Promotions.PromotionContent.Now));
        game.Host.RunOnLoop(() => promotions.OnDataUpdated(new PromotionsResponseModel
        {
            Promotions = [JsonSerializer.Deserialize<StoreBundleModel>(Store.Promotions.PromotionContent.Promotion("p1", "Summer").ToJsonString())!],
        }));
        var promotionsBefore = promotions.GetAllActiveExternalControllers().Count;

        game.Host.Post(GameLoaderNew.Restart);
        Assert.True(await game.RunUntilAsync(() => starts.Count == 1));

        Assert.True(starts[0].IsRestart);
        // Drops events of other scenes, so only the HUD's unloading and the loads under the
        // project's scene path are compared. Unloads are recorded by name and loads by path and
        // mode.
        var order = events.Where(e => e.StartsWith("unloaded HUD", StringComparison.Ordinal) || e.StartsWith("loaded Assets_Brakkon", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["unloaded HUD", "loaded " + SceneConstants.TransitionToLoadingScenePath + " Single", "loaded " + SceneConstants.LoadingScenePath + " Single"],
            order);
        Assert.True(kept.Alive());
        Assert.False(doomed.Alive());
        Assert.Null(SceneManager.GetSceneByName(SceneConstants.HudSceneName));
        Assert.True(EngineObject.FindObjectOfType<MainContextView>().Alive());
        // The old token is cancelled, ending work tied to the previous run, while the same holder
        // is usable again for the new one.
        Assert.True(tokenBefore.IsCancellationRequested);
        Assert.False(token.IsCanceled);
        Assert.True(game.Binder.GetInstance<ProductsProvider>().HasNativeStoreModels);
        // Shows that one promotion was active beforehand, so the empty list below is the restart's
        // doing.
        Assert.Equal(1, promotionsBefore);
        Assert.False(promotions.IsInited);
        Assert.Empty(promotions.GetAllActiveExternalControllers());
        // Promotions dropped by a restart must not be announced as finished.
        Assert.Empty(promotionsFinished);
        Assert.False(((ServerPushConnectionProvider)game.Binder.GetInstance<IServerPushConnection>()).HasClient);
    }

    [Fact]
    public async Task A_401_from_the_server_restarts_the_game_through_the_status_handler()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        // Fails one config request with 401; that single answer has to be enough to trigger the
        // restart.
        await game.Server.FailNextAsync("/api/v1/users/{id}/config", 1, status: 401);

        // The task is discarded because the outcome of interest is the restart, seen through the
        // start signal.
        game.Host.Post(() => _ = new ConfigUpdateRequest().SendAsync());

        Assert.True(await game.RunUntilAsync(() => starts.Count == 1));
        Assert.True(starts[0].IsRestart);
        Assert.NotNull(SceneManager.GetSceneByPath(SceneConstants.LoadingScenePath));
    }

    [Fact]
    public void Blank_names_are_not_kept_and_a_listed_name_cannot_be_destroyed()
    {
        AppRestartHelper.KeepObjectAliveAfterRestart("  ");
        // Null has to be accepted without an exception, like the blank name above.
        AppRestartHelper.KeepObjectAliveAfterRestart(null);

        Assert.DoesNotContain("  ", AppRestartHelper.KeepAliveObjectNames);
        // The context object is protected although this test never lists it.
        Assert.False(AppRestartHelper.CanDestroyObject(GameEntry.ContextObjectName));
        Assert.True(AppRestartHelper.CanDestroyObject("AnythingElse"));
    }

    /// <summary>
    /// Lets a using declaration run an action at the end of a test, also after a failed assertion.
    /// Declared after the harness, it is disposed before it.
    /// </summary>
    private sealed class RestoreOnDispose(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
