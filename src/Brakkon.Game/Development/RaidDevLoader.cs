using Engine.Core;
using Feature.Raid;
using SlotMachine;
using SlotMachine.SuperBet;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in, shows the slot screen, the player's village and the HUD, sets the bet to 3, has the server script
/// a spin as a raid and starts that raid (see <see cref="RaidDevScene"/>).
/// </summary>
public sealed class RaidDevLoader : Behaviour
{
    public const int Bet = 3;

    private const string Caller = nameof(RaidDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (server, userId, token, binder) || IsDestroyed)
        {
            return;
        }

        await LoadOwnVillageAsync(binder);
        if (SlotMachineManager.Instance is { } slot)
        {
            // The game core's load sets the effects up under the slot machine, the raid's opening among them.
            binder.GetInstance<Effects.IEffectsManager>().Init(slot.Transform);
        }

        SlotMachineManager.Instance?.Activate();
        var bets = binder.GetInstance<ISuperBetManager>();
        if (bets is SuperBetManager manager && manager.PendingUpdate is { } update)
        {
            await update;
        }

        while (bets.Bet.Value != Bet && bets.BetOptions.Contains(Bet))
        {
            bets.ChangeToNextBet(Caller);
        }

        var reply = await DevGameStart.ScriptedSpinAsync(server, userId, token, bets.Bet.Value, "STEAL", r => r.SpinResult?.RewardType == WinState.Steal, Caller);
        if (IsDestroyed || reply?.State is not { } state)
        {
            Logger.LogError("[" + Caller + "] No raid to play", ReportLogTag.Raid);
            return;
        }

        Logger.Log("[" + Caller + "] A raid on " + reply.SpinResult?.Raid?.Target?.Name, ReportLogTag.Raid);
        global::PlayerData.UpdateData(state);
        SlotMachineManager.Instance?.Deactivate();
        RaidManager.Instance?.SwitchToSteal(reply.SpinResult?.Raid, state.Brakkon);
    }

    /// <summary>The player's village on the village screen, as the game-core initialisation places it.</summary>
    private static async Task LoadOwnVillageAsync(Engine.Injection.IInjectionBinder binder)
    {
        var islands = await DevGameStart.PlaceIslandsAsync(binder);
        try
        {
            await islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true);
            islands.Enable();
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("[" + Caller + "] The player's village did not load: " + e.Message, ReportLogTag.Village);
        }
    }
}
