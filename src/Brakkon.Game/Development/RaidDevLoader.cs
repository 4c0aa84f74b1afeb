using Brakkon.Network;
using Data.PlayerData;
using Engine.Core;
using Engine.Scenes;
using Feature.Attack;
using Feature.LoginFlow;
using Feature.Raid;
using General;
using General.ApplicationNavigation;
using General.GameRewards.Commands.FeatureClaim;
using General.Views.HudView;
using GUI;
using Network.Spin;
using Network.Spin.Models;
using SlotMachine;
using SlotMachine.SuperBet;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in, shows the slot screen, the player's village and the HUD, sets the bet to 3, spins on the server
/// until a spin wins a raid and starts that raid (see <see cref="RaidDevScene"/>).
/// </summary>
public sealed class RaidDevLoader : Behaviour
{
    public const int MaxSpins = 300;
    public const int Bet = 3;

    private const string Caller = nameof(RaidDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (_, userId, token, binder) || IsDestroyed)
        {
            return;
        }

        await LoadOwnVillageAsync(binder);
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

        var (reply, spins) = await DevGameStart.SpinUntilAsync(userId, token, bets.Bet.Value, MaxSpins, r => r.SpinResult?.RewardType == WinState.Steal);
        if (IsDestroyed || reply?.State is not { } state)
        {
            Logger.LogError("[" + Caller + "] No raid after " + spins + " spins", ReportLogTag.Raid);
            return;
        }

        Logger.Log("[" + Caller + "] A raid on " + reply.SpinResult?.Raid?.Target?.Name + " after " + spins + " spins", ReportLogTag.Raid);

        // The chests the spins on the way found are paid at once, so the raid's return is not followed by their claims.
        if (state.PendingRewards is { Count: > 0 } pending && pending.Select(r => r.Id).OfType<string>().ToList() is { Count: > 0 } ids
            && await new ClaimRewardsRequest(ids, 1).SendAsync<ClaimRewardResponseModel>() is { State: { } claimed })
        {
            state = claimed;
        }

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
