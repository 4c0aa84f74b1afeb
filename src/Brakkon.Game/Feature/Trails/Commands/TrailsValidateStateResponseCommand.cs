/*
 * Checks the parsed reply together with its raw text, both left in the enter context by the state
 * request, which must therefore have finished. A valid reply lets the chain go on untouched.
 */
using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.Validation;

namespace Feature.Trails.Commands;

/// <summary>A state reply that may not be applied ends the entry through the enter-failed chain.</summary>
public sealed class TrailsValidateStateResponseCommand : Command
{
    [Inject]
    public TrailsEnterContext EnterContext { get; set; } = null!;

    [Inject]
    public ITrailsValidationService ValidationService { get; set; } = null!;

    [Inject]
    public TrailsEnterSequenceFailedSignal EnterSequenceFailedSignal { get; set; } = null!;

    [Inject]
    public TrailsTransitionSceneContext TransitionSceneContext { get; set; } = null!;

    public override void Execute()
    {
        if (!ValidationService.Validate(EnterContext.Response, EnterContext.RawResponse))
        {
            // The failure chain receives the same transition context this entry uses, and Fail
            // then stops the entry's own chain.
            EnterSequenceFailedSignal.Dispatch(TransitionSceneContext);
            Fail();
        }
    }
}
