using Feature.Attack.Models;
using General;
using General.Views.GameUI;
using GUI;
using R3;
using Social;
using Tools.Logs;

namespace Feature.Attack.Services;

/// <summary>
/// Shows the attack's summary on the top bar (what the rockets won, hit or blocked) and emits on the attack-finished
/// stream. Without a top bar the attack cannot wait for its OK, so it goes straight on to the return.
/// </summary>
public sealed class SummaryWindowService(AttackData data, Subject<Unit> attackFinished, Action noSummaryShown) : IWindowService
{
    /// <summary>Emits each time a summary has been shown.</summary>
    public Observable<Unit> OnComplete => attackFinished;

    public void Show()
    {
        var target = data.CurrentTarget;
        var id = target?.Id ?? string.Empty;
        var social = Find<SocialManager>();
        var isFriend = id.Length > 0 && social?.GetFriends().Any(f => f.UserId == id) == true;
        var facebookId = isFriend ? target!.FacebookId : string.Empty;
        if (Find<IGameUi>()?.GetStealAttackUi() is { } bar && target is not null)
        {
            bar.ShowSummary(target, facebookId, data.AttackReward, data.IsAnyTargetHit ? AvatarStealUpperBar.State.Attack : AvatarStealUpperBar.State.BlockedAttack,
                isFriend);
            data.RocketIsShowed = false;
            attackFinished.OnNext(Unit.Default);
            return;
        }

        Logger.LogWarning("The attack has no top bar to show its summary on; it returns to the slot machine at once", ReportLogTag.Attack);
        data.RocketIsShowed = false;
        attackFinished.OnNext(Unit.Default);
        noSummaryShown();
    }

    private static T? Find<T>()
        where T : class => BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var value) == true ? value : null;
}
