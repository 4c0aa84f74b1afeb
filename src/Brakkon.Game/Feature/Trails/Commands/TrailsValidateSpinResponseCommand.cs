using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.Validation;

namespace Feature.Trails.Commands;

/// <summary>A spin reply that may not be handled starts the invalid chain and ends the spin chain.</summary>
public sealed class TrailsValidateSpinResponseCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public ITrailsValidationService ValidationService { get; set; } = null!;

    [Inject]
    public TrailsInvalidSpinResponseReceivedSignal InvalidSpinResponseReceivedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (!ValidationService.Validate(SpinContext.Response, SpinContext.RawResponse))
        {
            InvalidSpinResponseReceivedSignal.Dispatch(SpinContext);
            Fail();
        }
    }
}
