using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network;
using Data;
using Engine.Core;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.ContainerCollect.Views;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.Views.ViewManager.Interfaces;
using Brakkon.Game.Tests.Support;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>
/// The slot screen with the container collect view built as the HUD builds it, the built-in reward styles loaded, the
/// chest setting given and popups recorded; chests are added to the server's state and claimed through the claim flow.
/// </summary>
internal sealed class ContainerCollectHarness : IAsyncDisposable
{
    public const int PopupOrder = 300;

    private ContainerCollectView? _view;

    private ContainerCollectHarness(SlotHarness slot, ContainerCollectView? view)
    {
        Slot = slot;
        _view = view;
    }

    public SlotHarness Slot { get; }

    public AppCoreHarness App => Slot.App;

    public ContainerCollectView View => _view ?? throw new InvalidOperationException("The view is not built yet");

    /// <param name="buildView">Builds the view at once, as the HUD's load does; otherwise <see cref="BuildView"/> builds it later.</param>
    public static async Task<ContainerCollectHarness> StartAsync(bool newAnimation, Func<Brakkon.LocalServer.Hosting.LocalServerOptions, Brakkon.LocalServer.Hosting.LocalServerOptions>? configure = null,
        bool buildView = true)
    {
        var slot = await SlotHarness.StartAsync(configure: configure);
        SettingsData.UpdateDefaults(new JsonArray(
            new JsonObject { ["name"] = "winning_chest_new_animation", ["value"] = newAnimation ? "true" : "false" },
            new JsonObject { ["name"] = "increase_rewards_size", ["value"] = "true" }), "container-collect-test");
        slot.App.Binder.Unbind<IViewManager>();
        slot.App.Binder.Bind<IViewManager>().ToValue(new RecordingViewManager(PopupOrder));
        await slot.App.RunAsync(() => slot.App.Binder.GetInstance<IRewardsConfigurationsProvider>().PreloadDefaults());
        var harness = new ContainerCollectHarness(slot, null);
        if (buildView)
        {
            harness.BuildView();
        }

        return harness;
    }

    public void BuildView()
    {
        App.Host.RunOnLoop(() => _view = ContainerCollectViewBuilder.Build());
        App.Host.Step();
    }

    public static JsonObject Chest(string id, long coins, long spins, string subType = "chest_owl", string theme = "DefaultTheme_LG") => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }, new JsonObject { ["name"] = "spins", ["value"] = spins }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = subType, ["themeId"] = theme, ["box_open_by_tap"] = "false" },
        }),
    };

    public string ClaimPath(string id) => "/api/v1/users/" + App.UserId + "/rewards/" + id + "/collect";

    /// <summary>
    /// Hands the served profile's "albums" and "cards" to the card collection as the game load does, so the card art
    /// bundles have their addresses (without them every set's download is retried until it gives up), then fetches the holdings.
    /// </summary>
    public Task InitialiseCardsAsync() => InitialiseCardsAsync(App);

    /// <summary>As <see cref="InitialiseCardsAsync()"/>, for any game over the local server.</summary>
    public static async Task InitialiseCardsAsync(AppCoreHarness app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var profile = JsonNode.Parse(await app.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        var data = profile["data"]!["data"]!;
        var cards = app.Binder.GetInstance<Feature.CardsAndAlbums.Managers.CardsAndAlbumsManager>();
        app.Host.RunOnLoop(() => cards.ParseServerData(data["albums"], data["cards"]));
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
    }

    /// <summary>Puts the chest into the server's state and hands it to the game as a new pending reward, which prepares its container.</summary>
    public async Task<PendingReward> ArriveAsync(JsonObject chest)
    {
        var state = await App.Server.GetStateAsync(App.UserId);
        (state["pendingRewards"] as JsonArray ?? []).Add(chest.DeepClone());
        await App.SetStateAsync(state);
        var served = (await App.Server.GetStateAsync(App.UserId)).Deserialize<StateModel>()!;
        var reward = served.PendingRewards!.Single(r => r.Id == chest["id"]!.GetValue<string>());
        App.Host.RunOnLoop(() => App.Binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([reward], "container-collect-test"));
        return reward;
    }

    /// <summary>Claims everything pending through the claim flow and runs frames until the flow has ended, calling <paramref name="eachFrame"/> after every frame.</summary>
    public void ClaimAll(Action? eachFrame = null)
    {
        var ended = false;
        App.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddOnce(() => ended = true);
        App.Host.RunOnLoop(() => App.Binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch("container-collect-test", [], GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        Slot.WaitRealtime(() =>
        {
            eachFrame?.Invoke();
            return ended;
        }, "the claim flow did not end", 60);
    }

    /// <summary>The reward animation view now under the view, if any.</summary>
    public ContainerRewardAnimationView? Opening() => View.GetComponentsInChildren<ContainerRewardAnimationView>(true).FirstOrDefault(v => v.Alive());

    public int BackgroundCount => View.BackgroundHolder!.ChildCount;

    public ValueTask DisposeAsync() => Slot.DisposeAsync();
}
