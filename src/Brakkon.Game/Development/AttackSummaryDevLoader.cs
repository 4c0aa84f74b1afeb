using Data.PlayerData;
using Engine.Core;
using Feature.Attack;
using Feature.Attack.Presenters;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Views.HudView;
using GUI;
using Network.Spin;
using Network.Spin.Models;
using SlotMachine;

// The attack's views talk on the event hub.
#pragma warning disable CS0618

namespace Development;

/// <summary>
/// Logs a guest in, shows the screens and the HUD, has the server script a spin as an attack and plays that attack
/// through the attack manager: while rockets are left it presses the first marker standing, as a player would, so the
/// rockets' requests go to the server and the summary shows what they won (see <see cref="AttackSummaryDevScene"/>).
/// </summary>
public sealed class AttackSummaryDevLoader : Behaviour
{
    private const string Caller = nameof(AttackSummaryDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevAttackStart.StartAsync(Caller, () => IsDestroyed, islands => islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true))
            is not (var binder, _, { Attack: { } attack } won))
        {
            return;
        }

        var gameUi = binder.GetInstance<IGameUi>();
        AttackManager.Create();
        AttackManager.Instance!.StartAttack(won.RewardType == WinState.MegaAttack, attack);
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
