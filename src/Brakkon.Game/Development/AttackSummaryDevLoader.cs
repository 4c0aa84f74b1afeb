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
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        global::PlayerData.UpdateData(await new StateRequest().SendAsync<StateModel>());
        if (await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is { } profile)
        {
            ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        }

        binder.GetInstance<ProfileLoadedSignal>().Dispatch();
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        var islands = binder.GetInstance<AttackedIslandManager>();
        var gameUi = binder.GetInstance<IGameUi>();
        islands.Initialise();
        while (gameUi.VillageHolderView is null)
        {
            await Engine.Loop.GameDelay.Delay(0.05f);
        }

        islands.OnAwake(gameUi.VillageHolderView.Transform);
        await islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true);
        var (attack, mega) = await SpinUntilAttackAsync(userId, token);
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

    private static async Task<(Feature.Attack.Models.AttackModel? Attack, bool Mega)> SpinUntilAttackAsync(string userId, string token)
    {
        for (var spin = 1; spin <= MaxSpins; spin++)
        {
            var reply = await new SpinRequest(1, false, new DoNothingErrorHandler(), token, userId).SendAsync<SpinResponseData>();
            if (reply?.SpinResult is { RewardType: WinState.Attack or WinState.MegaAttack, Attack.Target: not null } result)
            {
                return (result.Attack, result.RewardType == WinState.MegaAttack);
            }
        }

        return (null, false);
    }
}
