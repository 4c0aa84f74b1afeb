using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Feature.Raid;
using Feature.Raid.Models;

namespace Brakkon.Game.Tests.Raid;

/// <summary>
/// The slot over a local server whose next spin wins a raid: the server is spun until it keeps a raid, and that reply
/// (with "safes" as given) is the slot's next answer, so the raid's open goes to the server's real raid.
/// </summary>
internal sealed class RaidHarness : IAsyncDisposable
{
    private RaidHarness(SlotHarness slot) => Slot = slot;

    public SlotHarness Slot { get; }

    public List<RaidTargetResponseData?> Finished { get; } = [];

    public RaidManager Raid => RaidManager.Instance!;

    public static async Task<RaidHarness> StartAsync(long spins = 200)
    {
        var harness = new RaidHarness(await SlotHarness.StartAsync(spins, villageSlots: ["Amber Vale", "Frost Harbor", "Sunspire", "Mosswood", "Ember Reach"]));
        harness.Slot.App.Binder.GetInstance<RaidFinishedSignal>().AddListener(harness.Finished.Add);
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

    /// <summary>A press, then frames until the raid's strongboxes take taps.</summary>
    public void SpinIntoRaid()
    {
        Slot.Slot.OnSpinBtnClicked();
        Slot.Slot.OnSpinBtnReleased();
        Slot.WaitRealtime(() => RaidManager.InstanceExists && Raid is { IsRaiding: true, switchToRaidCompleted: true } && Raid.Strongboxes.Count > 0,
            "the raid's strongboxes did not stand");
    }

    public ValueTask DisposeAsync() => Slot.DisposeAsync();
}
