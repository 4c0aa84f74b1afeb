using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Feature.Attack;
using Feature.Raid;
using Feature.Raid.Models;
using Feature.Raid.Views;
using General.Views.GameUI;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI;

namespace Brakkon.Game.Tests.Raid;

/// <summary>
/// The slot and the player's village over a local server whose next spin wins a raid on a king of the first village:
/// the server is spun until it keeps a raid, and that reply (with "safes" as given) is the slot's next answer, so the
/// raid's open goes to the server's real raid. <c>raid.json</c> of the server's content sets what a strongbox holds.
/// </summary>
internal sealed class RaidHarness : IAsyncDisposable
{
    /// <summary>The id of the chest <see cref="AnswerNextOpenWithChestPendingAsync"/> puts in the state.</summary>
    public const string ChestId = "raid-chest-1";

    public static readonly string[] VillageNames = ["Amber Vale", "Frost Harbor", "Sunspire", "Mosswood", "Ember Reach"];

    private readonly TempFolder _content;

    private RaidHarness(SlotHarness slot, TempFolder content)
    {
        Slot = slot;
        _content = content;
    }

    public SlotHarness Slot { get; }

    /// <summary>The payloads of the raid-finished signal, in order.</summary>
    public List<RaidTargetResponseData?> Finished { get; } = [];

    public RaidManager Raid => RaidManager.Instance!;

    public AttackedIslandManager Islands => Slot.App.Binder.GetInstance<AttackedIslandManager>();

    /// <summary>
    /// A guest with <paramref name="spins"/>; a strongbox holds what <paramref name="odds"/> weighs ("coins", "spins", "chest");
    /// without <paramref name="bots"/> the server has no king to offer; <paramref name="serverClock"/> replaces the server's wall clock.
    /// </summary>
    public static async Task<RaidHarness> StartAsync(string odds = """{"coins": 1, "spins": 0, "chest": 0}""", long spins = 200, bool bots = true,
        TimeProvider? serverClock = null)
    {
        var content = new TempFolder("brakkon-raid-content");
        File.WriteAllText(content.File("raid.json"), odds);
        var all = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        var kings = bots ? new JsonArray(all.First(b => b!["village"]!["level"]!.GetValue<int>() == 0)!.DeepClone()) : [];
        File.WriteAllText(content.File("bots.json"), kings.ToJsonString());
        var slot = await SlotHarness.StartAsync(spins, VillageNames, options => options with { ContentDirectory = content.Path, TimeProvider = serverClock ?? options.TimeProvider });
        var harness = new RaidHarness(slot, content);
        slot.App.Binder.GetInstance<RaidFinishedSignal>().AddListener(harness.Finished.Add);
        await harness.LoadOwnVillageAsync();
        // The game core's load sets the effects up under the slot machine, the raid's opening among them.
        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<global::Effects.IEffectsManager>().Init(slot.Slot.Transform));
        return harness;
    }

    /// <summary>Spins on the server until a spin wins a raid; its reply, made the slot's next answer with <paramref name="safes"/>.</summary>
    public async Task<JsonObject> ArrangeRaidSpinAsync(JsonArray? safes = null, int bet = 1)
    {
        var app = Slot.App;
        using var client = app.Server.CreateClient(app.Game.Session.WebToken);
        for (var i = 0; i < 300; i++)
        {
            using var response = await client.PostAsync(Slot.SpinPath.TrimStart('/'), JsonContent.Create(new { bet, autoSpin = false }));
            var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
            if (reply["slot"]!["code"]!.GetValue<string>() != "STEAL")
            {
                continue;
            }

            if (safes is not null)
            {
                reply["slot"]!["raid"]!["target"]!["safes"] = safes;
            }

            await app.Server.FailNextAsync(Slot.SpinPath, 1, 200, body: reply.ToJsonString());
            return reply;
        }

        throw new InvalidOperationException("300 spins won no raid");
    }

    /// <summary>The next open of a strongbox is answered with <paramref name="raid"/> beside the server's current state.</summary>
    public async Task AnswerNextOpenAsync(JsonObject raid, Action<JsonObject>? changeState = null)
    {
        var state = await Slot.App.Server.GetStateAsync(Slot.App.UserId);
        state["serverTime"] = DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds();
        changeState?.Invoke(state);
        await Slot.App.Server.FailNextAsync(Slot.RaidPath, 1, 200, body: new JsonObject { ["state"] = state, ["raid"] = raid }.ToJsonString());
    }

    /// <summary>
    /// The next open is answered with <paramref name="rewards"/>, and the state it carries holds the lion chest
    /// <see cref="ChestId"/> as a raid's pending reward.
    /// </summary>
    public Task AnswerNextOpenWithChestPendingAsync(string rewards) =>
        AnswerNextOpenAsync(new JsonObject { ["rewards"] = JsonNode.Parse(rewards) }, state => state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = ChestId,
            ["source"] = new JsonObject { ["type"] = "raid" },
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "container",
                ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 10 }),
                ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_lion", ["themeId"] = "DefaultTheme_LG" },
            }),
        }));

    /// <summary>Taps <paramref name="box"/>, then frames until its opening has ended.</summary>
    public void OpenStrongbox(RaidStrongbox box)
    {
        var ended = 0;
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, () => ended++);
        Slot.App.Host.RunOnLoop(box.OnClick);
        Slot.WaitRealtime(() => ended > 0, "the strongbox did not open");
    }

    /// <summary>The back button, then "Leave" in the quit popup it opens, then frames until the spin is complete.</summary>
    public void LeaveByBackButton()
    {
        var views = (ViewManager)Slot.App.Binder.GetInstance<IViewManager>();
        RaidEventBus.Dispatch(RaidEvents.BackButton);
        Slot.WaitRealtime(() => views.TopPopup is BrakkonGenericPopup, "the back button opened no quit popup");
        Slot.App.Host.Step(2);
        var leave = ((BrakkonGenericPopup)views.TopPopup!).GetComponentsInChildren<Engine.Core.Transform>(true).First(t => t.GameObject.Name == "CancelLeft");
        leave.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        WaitForSpinComplete();
    }

    /// <summary>A press, then frames until the raid's strongboxes take taps.</summary>
    public void SpinIntoRaid()
    {
        Slot.App.Host.RunOnLoop(() =>
        {
            Slot.Slot.OnSpinBtnClicked();
            Slot.Slot.OnSpinBtnReleased();
        });
        Slot.WaitRealtime(() => RaidManager.InstanceExists && Raid is { IsRaiding: true, switchToRaidCompleted: true } && Raid.Strongboxes.Count > 0,
            "the raid's strongboxes did not stand");
    }

    /// <summary>Frames until the spin is complete, without playing the raid.</summary>
    public void WaitForSpinComplete() =>
        Slot.WaitRealtime(() => Slot.Slot.spinCompleted && Slot.Slot.IsActive && !Slot.Slot.IsSpinning, "the spin did not complete");

    public async ValueTask DisposeAsync()
    {
        await Slot.DisposeAsync();
        _content.Dispose();
    }

    /// <summary>The player's village under the village screen's holder, as the game-core initialisation places it.</summary>
    private async Task LoadOwnVillageAsync()
    {
        var gameUi = Slot.App.Binder.GetInstance<IGameUi>();
        Islands.Initialise();
        Islands.OnAwake(gameUi.VillageHolderView!.Transform);
        await Slot.App.RunAsync(() => Islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true));
    }
}
