using Brakkon.Network;
using Engine.Core;
using Engine.Scenes;
using Feature.Attack;
using Feature.Attack.Presenters;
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
/// Logs a guest in, shows the screens and the HUD, spins on the server until a spin wins an attack and plays that attack
/// through the attack manager: while rockets are left it presses the first marker standing, as a player would, so the
/// rockets' requests go to the server and the summary shows what they won (see <see cref="AttackSummaryDevScene"/>).
/// </summary>
public sealed class AttackSummaryDevLoader : Behaviour
{
    public const int MaxSpins = 300;

    private const string Caller = nameof(AttackSummaryDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (_, userId, token, binder) || IsDestroyed)
        {
            return;
        }

        var islands = await DevGameStart.PlaceIslandsAsync(binder);
        var gameUi = binder.GetInstance<IGameUi>();
        await islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true);
        var (reply, _) = await DevGameStart.SpinUntilAsync(userId, token, 1, MaxSpins, r => r.SpinResult is { RewardType: WinState.Attack or WinState.MegaAttack, Attack.Target: not null });
        var (attack, mega) = (reply?.SpinResult?.Attack, reply?.SpinResult?.RewardType == WinState.MegaAttack);
        if (IsDestroyed || attack?.Target is not { } target)
        {
            Logger.LogError("[" + Caller + "] No attack after " + MaxSpins + " spins", ReportLogTag.Attack);
            return;
        }

        Logger.Log("[" + Caller + "] An attack on " + target.Name, ReportLogTag.Attack);
        AttackManager.Create();
        AttackManager.Instance!.StartAttack(mega, attack);
        var bar = gameUi.GetStealAttackUi() as General.Views.GameUI.AvatarStealUpperBar;
        while (!IsDestroyed && bar?.Summary?.ActiveSelf != true)
        {
            await Engine.Loop.GameDelay.Delay(0.7f);
            if (AttackManager.Instance.IsAttackPossible)
            {
                FindObjectOfType<AttackEffectsController>()?.Targets.FirstOrDefault(t => t.IsVisible && t.IsPressable)?.Button?.OnClick.Invoke();
            }
        }
    }

}
