using ActionRules.Commands;
using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Once a spin has used up the trail energy, its rules run, so a player out of energy is offered something; with energy left nothing runs.</summary>
public sealed class TrailsSpinCompleteOoeActionManagerCommand : BaseEvaluateActionManagerRulesCommand
{
    /// <summary>The trail's shown state, whose energy decides.</summary>
    [Inject]
    public ITrailsVisualStateModel SpinContext { get; set; } = null!;

    public override string ActionManagerTrigger => TrailsConsts.TrailSpinCompleteOoe;

    public override void Execute()
    {
        if (SpinContext.Energy < 1)
        {
            base.Execute();
        }
    }
}
