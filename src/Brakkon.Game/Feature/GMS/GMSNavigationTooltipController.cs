using Engine.Core;
using Engine.Loop;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.GMS;

/// <summary>
/// Shows the slot mission bar's tooltip again when the player comes back to the slot machine from another screen,
/// once the screen change has settled (1 s, 3 s from the attack and steal screens) and no reward animation plays;
/// never while a mission-event animation runs, and never on a move from the slot to the slot.
/// </summary>
public sealed class GMSNavigationTooltipController : IDisposable
{
    public const float SettleSeconds = 1f;

    /// <summary>The attack and steal screens take this much longer to hand back.</summary>
    public const float AttackSettleSeconds = 2f;

    private readonly ChangeNavigationStartSignal _navigationStartSignal;
    private readonly IApplicationStateManager _applicationStateManager;
    private readonly GMSAnimationStartedSignal _animationStartedSignal;
    private readonly GMSAnimationEndedSignal _animationEndedSignal;
    private GMSProgressBarMediator? _mediator;
    private SwitchGameStateEvent _previousState = SwitchGameStateEvent.None;
    private bool _isAnimationInProgress;

    public GMSNavigationTooltipController(ChangeNavigationStartSignal navigationStartSignal, IApplicationStateManager applicationStateManager,
        GMSAnimationStartedSignal animationStartedSignal, GMSAnimationEndedSignal animationEndedSignal)
    {
        _navigationStartSignal = navigationStartSignal ?? throw new ArgumentNullException(nameof(navigationStartSignal));
        _applicationStateManager = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        _animationStartedSignal = animationStartedSignal ?? throw new ArgumentNullException(nameof(animationStartedSignal));
        _animationEndedSignal = animationEndedSignal ?? throw new ArgumentNullException(nameof(animationEndedSignal));
        _navigationStartSignal.AddListener(OnNavigationStart);
        _animationStartedSignal.AddListener(OnAnimationStarted);
        _animationEndedSignal.AddListener(OnAnimationEnded);
    }

    /// <summary>The slot bar whose tooltip shows.</summary>
    public void Init(GMSProgressBarMediator mediator) => _mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));

    public void Dispose()
    {
        _navigationStartSignal.RemoveListener(OnNavigationStart);
        _animationStartedSignal.RemoveListener(OnAnimationStarted);
        _animationEndedSignal.RemoveListener(OnAnimationEnded);
    }

    private void OnAnimationStarted() => _isAnimationInProgress = true;

    private void OnAnimationEnded() => _isAnimationInProgress = false;

    private void OnNavigationStart(SwitchGameStateEvent target, bool immediate, object? data) => _ = Handle(target);

    /// <summary>Compares with the state remembered before it began, so handlings that overlap do not see each other.</summary>
    private async Task Handle(SwitchGameStateEvent target)
    {
        var previous = _previousState;
        try
        {
            if (previous == SwitchGameStateEvent.ToSlot)
            {
                return;
            }

            await GameDelay.Delay(SettleSeconds);
            if (previous is SwitchGameStateEvent.ToSteal or SwitchGameStateEvent.ToAttack)
            {
                await GameDelay.Delay(AttackSettleSeconds);
            }

            if (target != SwitchGameStateEvent.ToSlot || _isAnimationInProgress)
            {
                return;
            }

            await FrameWait.Until(() => !_applicationStateManager.IsRewardsAnimationsInProgress);
            if (_mediator is { } mediator && mediator.Alive())
            {
                mediator.ShowTooltip(true);
            }
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.GMS);
        }
        finally
        {
            _previousState = target;
        }
    }
}
