using System.Collections;
using Engine.Routines;
using Engine.Rendering;
using Engine.UI;
using Feature.Attack.Model;
using Feature.Attack.Models;
using General;
using General.ApplicationNavigation.Models;
using General.Views.GameUI;
using GUI;
using Island;
using R3;
using SlotMachine.SuperBet;
using Social;
using Tools.Logs;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// From the slot machine into the attacked village: the slot's attack animation, the target's village loaded behind
/// it, the overlay closing over the switch; the completion is emitted while the overlay opens again, then the top
/// bar shows the target and the back button works again.
/// </summary>
public class OpeningStartSequence(AttackData data, Subject<Unit> openingStartComplete) : BaseAttackSequence(data)
{
    public const float BeforeLoadSeconds = 0.5f;
    public const float AfterLoadSeconds = 0.2f;
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;

    private Sprite? _avatar;

    /// <summary>The top bar of raids and attacks; none when the HUD has not registered one.</summary>
    protected static IStealAttackUi? Bar => Find<IGameUi>()?.GetStealAttackUi();

    protected Subject<Unit> OpeningStartComplete { get; } = openingStartComplete ?? throw new ArgumentNullException(nameof(openingStartComplete));

    protected override IEnumerator Steps()
    {
        var bar = Bar;
        bar?.HideTopPanelBetHolder();
        StartWinAnimation();
        PrepareVillage();
        yield return new WaitForSeconds(BeforeLoadSeconds);
        LoadAvatar();
        yield return LoadTargetVillage();
        yield return new WaitForSeconds(AfterLoadSeconds);
        yield return DispatchAndWait(AttackEvents.VillageLoaded, null, AttackEvents.WinAnimationEnds);
        yield return DispatchAndWait(RocketOverlayEffect.Events.PlayOverlayPart1, null, RocketOverlayEffect.Events.PlayOverlayPart1Finish);
        OpeningStartComplete.OnNext(Unit.Default);
        yield return DispatchAndWait(RocketOverlayEffect.Events.PlayOverlayPart2, null, RocketOverlayEffect.Events.PlayOverlayPart2Finish);
        ShowTarget(bar);
    }

    /// <summary>True for the village-side animation of a target change, false for the slot-side one of a won attack.</summary>
    protected virtual bool IsTargetReplacement => false;

    /// <summary>The attack's win animation: the slot's for a won attack (mega or not), the village's for a target change.</summary>
    protected void StartWinAnimation() =>
        Find<IGameUi>()?.GetSlotAttackEffectsController()?.GetAttackAnimationView(IsTargetReplacement)?.StartAnimation(!IsTargetReplacement && Data.IsMegaAttack);

    /// <summary>The target's village in place of the one shown; the village then tells whether anything can be attacked.</summary>
    protected IEnumerator LoadTargetVillage()
    {
        if (Find<AttackedIslandManager>() is not { } islands || Data.CurrentTarget?.Village is not { } village)
        {
            yield break;
        }

        var load = islands.LoadIslandAsync(new IslandInfo(village), own: false);
        yield return new WaitUntil(() => load.IsCompleted);
        if (!load.IsCompletedSuccessfully)
        {
            Logger.LogError("The attacked village did not load: " + load.Exception?.GetBaseException().Message, ReportLogTag.Attack);
            yield break;
        }

        islands.Disable();
        EventAggregator.Instance.Dispatch(LoadingFlowEvents.IslandLoaded, GameState.Attack);
    }

    /// <summary>The new target's village made hidden behind the one shown, all its levels set up.</summary>
    protected IEnumerator PreloadTargetVillage()
    {
        if (Find<AttackedIslandManager>() is not { } islands || Data.CurrentTarget?.Village is not { } village)
        {
            yield break;
        }

        var preload = islands.PreloadIslandAsync(new IslandInfo(village), null, own: false);
        yield return new WaitUntil(() => preload.IsCompleted);
        if (!preload.IsCompletedSuccessfully)
        {
            Logger.LogError("The new attack target's village did not preload: " + preload.Exception?.GetBaseException().Message, ReportLogTag.Attack);
        }
    }

    /// <summary>The preloaded village in place of the one shown (loaded the ordinary way when none was made); it then tells whether anything can be attacked.</summary>
    protected IEnumerator ShowPreloadedTargetVillage()
    {
        if (Find<AttackedIslandManager>() is not { } islands || Data.CurrentTarget?.Village is not { } village)
        {
            yield break;
        }

        var swap = islands.UpdateUserIslandWithPreloaded(new IslandInfo(village), own: false);
        yield return new WaitUntil(() => swap.IsCompleted);
        if (!swap.IsCompletedSuccessfully)
        {
            Logger.LogError("The new attack target's village did not show: " + swap.Exception?.GetBaseException().Message, ReportLogTag.Attack);
            yield break;
        }

        islands.Disable();
        EventAggregator.Instance.Dispatch(LoadingFlowEvents.IslandLoaded, GameState.Attack);
    }

    /// <summary>The village's structures take no taps and the HUD opens for an attack.</summary>
    protected void PrepareVillage()
    {
        var islands = Find<AttackedIslandManager>();
        islands?.SetSource(AttackedIslandManager.DefaultSource);
        islands?.Disable();
        Find<IGameUi>()?.SetupToAttackOrSteal(false);
    }

    /// <summary>Asks for the target's picture; it is kept when it comes, and nothing waits for it.</summary>
    protected void LoadAvatar()
    {
        _avatar = null;
        Find<IAvatarManager>()?.LoadSprite(Data.CurrentTarget?.Image, sprite => _avatar = sprite, AvatarWidth, AvatarHeight, loadFromFacebook: false);
    }

    /// <summary>
    /// The top bar shows the target (with its picture if it has come) and the bet, unless a rocket already flies (the
    /// markers take presses while the overlay still opens, and a press hides the bar); the back button works again.
    /// </summary>
    protected void ShowTarget(IStealAttackUi? bar)
    {
        if (bar is not null && Data.AttackNumber == 0 && Data.AttacksQueue.Count == 0)
        {
            bar.ShowForAttack(Data.CurrentTarget?.Name ?? string.Empty, _avatar);
            if ((Find<ISuperBetManager>()?.Bet.Value ?? 1) > 1)
            {
                bar.ShowTopPanelBetHolder();
            }
        }

        AppHelper.Instance?.SetCanPressBack(true);
    }
}
