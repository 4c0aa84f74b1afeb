using Data.PlayerData;
using Engine.Core;
using Feature.Attack;
using Feature.Attack.Model;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;
using Island;
using Network.Spin.Models;
using SlotMachine;
using Tools.Logs;

// The attack's views talk on the event hub.
#pragma warning disable CS0618

namespace Development;

/// <summary>
/// Logs a guest in, shows the screens and the HUD, has the server script a spin as an attack, places the
/// target's village on the village screen and shows the markers over its structures (see <see cref="AttackScreenDevScene"/>).
/// </summary>
public sealed class AttackScreenDevLoader : Behaviour
{
    private const string Caller = nameof(AttackScreenDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevAttackStart.StartAsync(Caller, () => IsDestroyed, usable: a => a.Target?.Village is not null)
            is not (var binder, var islands, { Attack.Target.Village: { } village }))
        {
            return;
        }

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
