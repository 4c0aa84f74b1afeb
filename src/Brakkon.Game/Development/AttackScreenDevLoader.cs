using Brakkon.Network;
using Engine.Core;
using Engine.Scenes;
using Feature.Attack;
using Feature.Attack.Model;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.Views.HudView;
using GUI;
using Island;
using Network.Spin;
using Network.Spin.Models;
using SlotMachine;
using Data.PlayerData;
using General.ApplicationNavigation.Interfaces;
using Tools.Logs;

// The attack's views talk on the event hub.
#pragma warning disable CS0618

namespace Development;

/// <summary>
/// Logs a guest in, shows the screens and the HUD, spins on the server until a spin wins an attack, places the
/// target's village on the village screen and shows the markers over its structures (see <see cref="AttackScreenDevScene"/>).
/// </summary>
public sealed class AttackScreenDevLoader : Behaviour
{
    public const int MaxSpins = 300;

    private const string Caller = nameof(AttackScreenDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (_, userId, token, binder) || IsDestroyed)
        {
            return;
        }

        var islands = await DevGameStart.PlaceIslandsAsync(binder);
        var (reply, _) = await DevGameStart.SpinUntilAsync(userId, token, 1, MaxSpins, r => r.SpinResult is { RewardType: WinState.Attack or WinState.MegaAttack, Attack.Target: not null });
        var target = reply?.SpinResult?.Attack?.Target;
        if (IsDestroyed || target?.Village is not { } village)
        {
            Logger.LogError("[" + Caller + "] No attack after " + MaxSpins + " spins", ReportLogTag.Attack);
            return;
        }

        Logger.Log("[" + Caller + "] An attack on " + target.Name, ReportLogTag.Attack);
        try
        {
            await islands.LoadIslandAsync(new IslandInfo(village), own: false);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("[" + Caller + "] The target's village did not load: " + e.Message, ReportLogTag.Attack);
            return;
        }

        binder.GetInstance<INavigationManager>().MoveTo(SwitchGameStateEvent.ToAttack, Caller);
        EventAggregator.Instance.Dispatch(AttackEvents.ReInitAttack);
        EventAggregator.Instance.Dispatch(General.LoadingFlowEvents.IslandLoaded, GameState.Attack);
        for (var index = 0; index < (int)StructureIndex.COUNT; index++)
        {
            EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, index);
        }
    }

}
