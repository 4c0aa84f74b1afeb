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

    public string RaidPath => "/api/v1/users/" + App.UserId + "/raid";

    /// <summary>The raids started so far, counted by their started signal.</summary>
    public int RaidsStarted { get; private set; }

    /// <summary>The attacks started so far, counted by their started signal.</summary>
    public int AttacksStarted { get; private set; }

    /// <summary>
    /// The slot over a new guest with <paramref name="spins"/>; <paramref name="villageSlots"/> names the villages with
    /// slot assets, their bundles registered from the server's profile (none by default: the screen's own look), whatever
    /// an earlier test left behind; <paramref name="configure"/> changes the local server's options, such as its content folder.
    /// </summary>
    public static async Task<SlotHarness> StartAsync(long spins = 50, string[]? villageSlots = null,
        Func<Brakkon.LocalServer.Hosting.LocalServerOptions, Brakkon.LocalServer.Hosting.LocalServerOptions>? configure = null)
    {
        var logs = new LogCapture();
        var app = await AppCoreHarness.StartAsync(configure);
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
        var applied = (await app.Server.GetStateAsync(app.UserId)).Deserialize<StateModel>();
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(applied));
        app.Host.RunOnLoop(() => SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive));
        app.Host.Step(2);
        var slot = SlotMachineManager.Instance ?? throw new InvalidOperationException("The game scene has no slot machine");
        slot.SetRandomSeed(3);
        var harness = new SlotHarness(app, slot, logs);
        harness.CountSpins();
        app.Binder.GetInstance<global::Feature.Raid.RaidStartedSignal>().AddListener(() => harness.RaidsStarted++);
        app.Binder.GetInstance<global::Feature.Attack.AttackStartedSignal>().AddListener(() => harness.AttacksStarted++);
        // The slot stands after a finished load, whose configuration was handled then: the profile-loaded notice asks for none.
        var states = app.Binder.GetInstance<global::General.ApplicationState.ApplicationStateManager>();
        states.SetServerUpdateState(false);
        app.Host.RunOnLoop(app.Binder.GetInstance<ProfileLoadedSignal>().Dispatch);
        states.SetServerUpdateState(true);
        harness.WaitRealtime(() => harness.Bets.PendingUpdate is { IsCompleted: true }, "the bets did not arrive");
        app.Host.RunOnLoop(slot.Activate);
        return harness;
    }

    /// <summary>A press and release on the loop (so the spin resumes in frames), then frames until the machine takes the next press.</summary>
    public void SpinOnce()
    {
        PressSpin();
        WaitForReady();
    }

    /// <summary>
    /// A spin as <see cref="SpinOnce"/> whose end waits out the game's own pauses (a claim's retries): it is waited for
    /// on the game clock, frames back to back while nothing is out, the real-time bound counting only outside work.
    /// </summary>
    public void SpinOnceOnGameClock(double gameSeconds = 300)
    {
        PressSpin();
        Assert.True(GameClockRun.Until(App.Host, IsReadyAfterARaid, gameSeconds, until => WaitRealtime(until, "the spin's requests, reads or pool work did not end")),
            "the spin did not complete within " + gameSeconds + " s of game time");
    }

    /// <summary>
    /// Frames until the machine takes the next press; a raid on the way opens its first closed strongbox and closes its
    /// summary (an attack is played as every wait plays it).
    /// </summary>
    public void WaitForReady(double timeoutSeconds = 30) => WaitRealtime(IsReadyAfterARaid, "the spin did not complete", timeoutSeconds);

    /// <summary>
    /// A tap on the first closed strongbox of a raid that takes taps, and OK on a raid summary on show; nothing otherwise.
    /// The taps run as the loop's work, as the waits that play them check between frames.
    /// </summary>
    public void PlayARaid()
    {
        if (!global::Feature.Raid.RaidManager.InstanceExists || global::Feature.Raid.RaidManager.Instance is not { IsRaiding: true } raid)
        {
            return;
        }

        if (raid.switchToRaidCompleted && !raid.IsChoiceMade && raid.Strongboxes.FirstOrDefault(b => !b.IsOpened) is { } box)
        {
            App.Host.RunOnLoop(box.OnClick);
        }

        if (App.Binder.GetInstance<GUI.IGameUi>().GetStealAttackUi() is global::General.Views.GameUI.AvatarStealUpperBar { Summary.ActiveSelf: true } bar)
        {
            App.Host.RunOnLoop(bar.OnOkButtonClicked);
        }
    }

    /// <summary>
    /// In an attack's targets phase, the press a marker sends for the first structure that can be attacked (an abort
    /// when none can), and OK on the attack's summary; nothing otherwise.
    /// </summary>
    public void PlayAnAttack()
    {
        if (!global::Feature.Attack.AttackManager.InstanceExists || global::Feature.Attack.AttackManager.Instance?.Service is not { IsAttacking: true } attack)
        {
            return;
        }

        if (global::General.MainManager.IsGameInAttackView && attack.AttackPossible && attack.Data.AttacksQueue.Count == 0 && attack.Data.AttackNumber == 0)
        {
            var islands = App.Binder.GetInstance<global::Feature.Attack.AttackedIslandManager>();
            var target = islands.CurrentIslandInfo?.StructureInfos.FirstOrDefault(s => s.Value.CanBeAttacked);
#pragma warning disable CS0618 // The markers' presses travel on the aggregator.
            if (target is { Value: not null } found)
            {
                App.Host.RunOnLoop(() => EventAggregator.Instance.Dispatch(global::Feature.Attack.Model.AttackEvents.AttackStructureStart, (int)found.Key));
            }
            else
            {
                App.Host.RunOnLoop(attack.AbortAttack);
            }
#pragma warning restore CS0618
        }

        if (App.Binder.GetInstance<GUI.IGameUi>().GetStealAttackUi() is global::General.Views.GameUI.AvatarStealUpperBar { Summary.ActiveSelf: true } bar)
        {
            App.Host.RunOnLoop(bar.OnOkButtonClicked);
        }
    }

    /// <summary>The strongbox opens the server recorded.</summary>
    public async Task<List<JsonNode>> RaidRequestsAsync() =>
        [.. (await App.Server.RequestsAsync(RaidPath)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == RaidPath)];

    /// <summary>
    /// Frames until <paramref name="condition"/> holds; an attack on the way is played as <see cref="PlayAnAttack"/> does
    /// (an attack waits for the player, so a run of spins would stall on it) unless <see cref="PlaysAttacks"/> is off.
    /// </summary>
    public void WaitRealtime(Func<bool> condition, string failure, double timeoutSeconds = 30) =>
        Assert.True(App.Host.RunUntilRealtime(() =>
        {
            if (PlaysAttacks)
            {
                PlayAnAttack();
            }

            return condition();
        }, timeoutSeconds), failure);

    /// <summary>True (the default) lets the waits play attacks; attack tests that press the markers themselves turn it off.</summary>
    public bool PlaysAttacks { get; set; } = true;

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

    private void PressSpin() =>
        App.Host.RunOnLoop(() =>
        {
            Slot.OnSpinBtnClicked();
            Slot.OnSpinBtnReleased();
        });

    private bool IsReadyAfterARaid()
    {
        PlayARaid();
        return Slot.spinCompleted && Slot.IsActive && !Slot.IsSpinning;
    }
}
