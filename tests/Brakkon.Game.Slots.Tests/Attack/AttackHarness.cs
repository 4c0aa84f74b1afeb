using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network;
using Brakkon.Testing;
using Feature.Attack;
using Feature.Attack.Model;
using Feature.Attack.Presenters;
using Feature.Attack.Services;
using General.Views.GameUI;
using GUI;

// The attack's events travel on the aggregator.
#pragma warning disable CS0618

namespace Brakkon.Game.Tests.Attack;

/// <summary>
/// The slot and the player's village over a local server whose only bot, <see cref="BotId"/>, has a village of the first
/// village with the structures given: the server is spun until it keeps an attack (or a mega attack) on that bot, and
/// that reply is the slot's next answer, so the rockets go to the server's real attack. The waits do not play the
/// attack: the tests press the markers themselves.
/// </summary>
internal sealed class AttackHarness : IAsyncDisposable
{
    public const string BotId = "bot-target";
    public const string BotName = "Target Bot";

    /// <summary>House 355, statue 252, crop 155, farm not built, ship 111 (one hit left at level 1).</summary>
    public static readonly JsonObject DefaultStructures = new() { ["house"] = "355", ["statue"] = "252", ["crop"] = "155", ["farm"] = "0", ["ship"] = "111" };

    private readonly TempFolder _content;

    private AttackHarness(SlotHarness slot, TempFolder content)
    {
        Slot = slot;
        _content = content;
        global::SlotMachine.SlotMachineManager.OnSpinComplete += CountSpinComplete;
    }

    public SlotHarness Slot { get; }

    /// <summary>The payloads of the attack-finished signal, in order.</summary>
    public List<List<AttackTargetResponseData>> Finished { get; } = [];

    /// <summary>Spins the slot completed, counted by its completion event.</summary>
    public int SpinsCompleted { get; private set; }

    public string AttackPath => "/api/v1/users/" + Slot.App.UserId + "/attack";

    public AttackService Service => AttackManager.Instance!.Service!;

    public AttackedIslandManager Islands => Slot.App.Binder.GetInstance<AttackedIslandManager>();

    public AvatarStealUpperBar Bar => (AvatarStealUpperBar)Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;

    /// <summary>The village screen's attack effects, whose markers the player presses.</summary>
    public AttackEffectsController Effects => Engine.Core.EngineObject.FindObjectOfType<AttackEffectsController>()!;

    public static async Task<AttackHarness> StartAsync(JsonObject? structures = null, int shields = 0)
    {
        var content = new TempFolder("brakkon-attack-content");
        File.WriteAllText(content.File("bots.json"), new JsonArray(new JsonObject
        {
            ["id"] = BotId,
            ["name"] = BotName,
            ["image"] = "4",
            ["raidAmount"] = 1000,
            ["shields"] = shields,
            ["village"] = new JsonObject { ["level"] = 0, ["structures"] = (structures ?? DefaultStructures).DeepClone() },
        }).ToJsonString());
        var slot = await SlotHarness.StartAsync(2000, Raid.RaidHarness.VillageNames, options => options with { ContentDirectory = content.Path });
        slot.PlaysAttacks = false;
        var harness = new AttackHarness(slot, content);
        slot.App.Binder.GetInstance<AttackFinishedSignal>().AddListener(replies => harness.Finished.Add([.. replies]));
        await harness.LoadOwnVillageAsync();
        harness.Effects.IsAttackPossible = () => AttackManager.Instance?.IsAttackPossible ?? false;
        return harness;
    }

    /// <summary>Spins on the server until a spin's code is <paramref name="code"/>; its reply becomes the slot's next answer.</summary>
    public async Task<JsonObject> ArrangeAttackSpinAsync(string code = "ATTACK", int bet = 1)
    {
        var app = Slot.App;
        using var client = app.Server.CreateClient(app.Game.Session.WebToken);
        for (var i = 0; i < 1000; i++)
        {
            using var response = await client.PostAsync(Slot.SpinPath.TrimStart('/'), JsonContent.Create(new { bet, autoSpin = false }));
            var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
            if (reply["slot"]!["code"]!.GetValue<string>() != code)
            {
                continue;
            }

            await app.Server.FailNextAsync(Slot.SpinPath, 1, 200, body: reply.ToJsonString());
            return reply;
        }

        throw new InvalidOperationException("1000 spins won no " + code);
    }

    /// <summary>A press, then frames until the targets phase shows a pressable marker, and half a second for the others to appear.</summary>
    public void SpinIntoTargets()
    {
        Slot.App.Host.RunOnLoop(() =>
        {
            Slot.Slot.OnSpinBtnClicked();
            Slot.Slot.OnSpinBtnReleased();
        });
        Slot.WaitRealtime(() => AttackManager.InstanceExists && Service.IsAttacking && global::General.MainManager.IsGameInAttackView
            && Effects.Targets.Any(t => t.IsVisible && t.IsPressable), "the attack's markers did not show");
        Slot.App.Host.RunFor(0.5);
    }

    /// <summary>The marker of structure <paramref name="index"/>, as its button's click.</summary>
    public void Press(int index) => Slot.App.Host.RunOnLoop(() => Effects.Targets[index].Button!.OnClick.Invoke());

    /// <summary>Frames until the summary shows, then its OK, then frames until the spin is complete.</summary>
    public void CloseSummaryAndReturn()
    {
        WaitForSummary();
        Slot.App.Host.RunOnLoop(Bar.OnOkButtonClicked);
        WaitForSpinComplete();
    }

    public void WaitForSummary() => Slot.WaitRealtime(() => Bar.Summary!.ActiveSelf, "the attack's summary did not show");

    public void WaitForSpinComplete() =>
        Slot.WaitRealtime(() => SpinsCompleted > 0 && Slot.Slot.spinCompleted && Slot.Slot.IsActive && !Slot.Slot.IsSpinning, "the spin did not complete");

    /// <summary>The rocket requests the server recorded, in order.</summary>
    public async Task<List<JsonNode>> AttackRequestsAsync() =>
        [.. (await Slot.App.Server.RequestsAsync(AttackPath)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == AttackPath)];

    /// <summary>The next rocket is answered with <paramref name="attack"/> beside the server's current state.</summary>
    public async Task AnswerNextRocketAsync(JsonNode? attack)
    {
        var state = await Slot.App.Server.GetStateAsync(Slot.App.UserId);
        state["serverTime"] = DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds();
        await Slot.App.Server.FailNextAsync(AttackPath, 1, 200, body: new JsonObject { ["state"] = state, ["attack"] = attack }.ToJsonString());
    }

    public async ValueTask DisposeAsync()
    {
        global::SlotMachine.SlotMachineManager.OnSpinComplete -= CountSpinComplete;
        await Slot.DisposeAsync();
        _content.Dispose();
    }

    private void CountSpinComplete() => SpinsCompleted++;

    /// <summary>The player's village under the village screen's holder, as the game-core initialisation places it.</summary>
    private async Task LoadOwnVillageAsync()
    {
        var gameUi = Slot.App.Binder.GetInstance<IGameUi>();
        Islands.Initialise();
        Islands.OnAwake(gameUi.VillageHolderView!.Transform);
        await Slot.App.RunAsync(() => Islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true));
    }
}
