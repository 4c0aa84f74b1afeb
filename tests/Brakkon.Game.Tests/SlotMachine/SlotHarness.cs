using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using global::Data.PlayerData;
using global::Data.PlayerData.StatsManager;
using Brakkon.Testing;
using Engine.Scenes;
using Feature.LoginFlow;
using General.ApplicationNavigation;
using SlotMachine;
using SlotMachine.SuperBet;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>
/// The main context with the game scene's slot screen over a guest on a seeded local server: the served state is
/// applied, the bets are fetched and the slot is active, as after the main load.
/// </summary>
internal sealed class SlotHarness : IAsyncDisposable
{
    private SlotHarness(AppCoreHarness app, SlotMachineManager slot, LogCapture logs)
    {
        App = app;
        Slot = slot;
        Logs = logs;
    }

    public AppCoreHarness App { get; }

    public SlotMachineManager Slot { get; }

    public LogCapture Logs { get; }

    public IStatsManager Stats => App.Binder.GetInstance<IStatsManager>();

    public SuperBetManager Bets => (SuperBetManager)App.Binder.GetInstance<ISuperBetManager>();

    public string SpinPath => "/api/v1/users/" + App.UserId + "/spin";

    /// <summary>
    /// The slot over a new guest with <paramref name="spins"/>; <paramref name="villageSlots"/> names the villages with
    /// slot assets, their bundles registered from the server's profile (none by default: the screen's own look), whatever
    /// an earlier test left behind.
    /// </summary>
    public static async Task<SlotHarness> StartAsync(long spins = 50, string[]? villageSlots = null)
    {
        var logs = new LogCapture();
        var app = await AppCoreHarness.StartAsync();
        if (villageSlots is not null)
        {
            // The profile's villages register their slot bundles, as the login's profile load does.
            var profile = await app.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json");
            global::ServerData.ServerGameData.ParseGameDataResponseJson(System.Text.Json.Nodes.JsonNode.Parse(profile)!);
        }

        (global::General.GameData.islandsNames, global::General.GameData.slotsNames) = (villageSlots, villageSlots);
        var state = await app.Server.GetStateAsync(app.UserId);
        state["currencies"]!["spins"] = spins;
        await app.SetStateAsync(state);
        global::PlayerData.UpdateData((await app.Server.GetStateAsync(app.UserId)).Deserialize<StateModel>());
        app.Host.RunOnLoop(() => SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive));
        app.Host.Step(2);
        var slot = SlotMachineManager.Instance ?? throw new InvalidOperationException("The game scene has no slot machine");
        slot.SetRandomSeed(3);
        var harness = new SlotHarness(app, slot, logs);
        harness.CountSpins();
        app.Host.RunOnLoop(app.Binder.GetInstance<ProfileLoadedSignal>().Dispatch);
        harness.WaitRealtime(() => harness.Bets.PendingUpdate is { IsCompleted: true }, "the bets did not arrive");
        app.Host.RunOnLoop(slot.Activate);
        return harness;
    }

    /// <summary>A press and release on the loop (so the spin resumes in frames), then frames until the machine takes the next press.</summary>
    public void SpinOnce()
    {
        App.Host.RunOnLoop(() =>
        {
            Slot.OnSpinBtnClicked();
            Slot.OnSpinBtnReleased();
        });
        WaitForReady();
    }

    public void WaitForReady(double timeoutSeconds = 30) =>
        WaitRealtime(() => Slot.spinCompleted && Slot.IsActive && !Slot.IsSpinning, "the spin did not complete");

    public void WaitRealtime(Func<bool> condition, string failure, double timeoutSeconds = 30) =>
        Assert.True(App.Host.RunUntilRealtime(condition, timeoutSeconds), failure);

    /// <summary>The spin requests the server recorded (not the bets requests under the same path).</summary>
    public async Task<List<JsonNode>> SpinRequestsAsync() =>
        [.. (await App.Server.RequestsAsync(SpinPath)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == SpinPath)];

    public long ShownSpins => Stats.GetStatValue(StatKind.Spins);

    /// <summary>The spins sent so far, counted by the slot itself (the server's record is read after the fact).</summary>
    public int SpinRequestsCount() => SpinsSent;

    public int SpinsSent { get; private set; }

    public void CountSpins() => Slot.OnSpinButtonClicked += () => SpinsSent++;

    public async ValueTask DisposeAsync()
    {
        Bets.Dispose();
        Logs.Dispose();
        await App.DisposeAsync();
    }
}
