using ActionRules;
using ActionRules.Commands;
using Engine.Injection;
using Feature.Trails.Hud;
using Feature.Trails.State;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>
/// A spin's press runs its rules first: an action they start (an offer, a popup) takes the press, and the spin is not
/// made. The scene's UI, locked for the evaluation, is unlocked as soon as it is over, also when the spin was not
/// made. A press while a spin runs or the rules already play an action goes on at once, for the checks behind it.
/// </summary>
public sealed class TrailsSpinPressActionManagerCommand : BaseEvaluateActionManagerRulesCommand
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? TrailsUiView { get; set; }

    [Inject]
    public ITrailsVisualStateProvider StateProvider { get; set; } = null!;

    public override string ActionManagerTrigger => TrailsConsts.TrailSpinPress;

    public override void Execute()
    {
        if (StateProvider.IsSpinSequenceInProgress.Value || ActionManager.Instance.PerformingActions)
        {
            return;
        }

        base.Execute();
        if (ActionManager.Instance.PerformingActions)
        {
            Fail();
        }
    }

    protected override void OnEvaluateCompleted() => TrailsSceneUiLock.Set(TrailsUiView, false, nameof(TrailsSpinPressActionManagerCommand));
}
