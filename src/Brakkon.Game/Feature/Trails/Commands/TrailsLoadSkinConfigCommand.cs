/*
 * Waits for the skin provider to load, then lets the validator judge the resulting configuration;
 * a rejected one is announced through the enter-failed signal, and the command fails.
 */
using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Loads and checks the entered event's skin; a missing or invalid skin ends the entry through the enter-failed chain.</summary>
public sealed class TrailsLoadSkinConfigCommand : AsyncCommand
{
    [Inject]
    public ITrailsSkinConfigProvider SkinConfigProvider { get; set; } = null!;

    [Inject]
    public ITrailsSkinConfigurationValidator Validator { get; set; } = null!;

    [Inject]
    public TrailsTransitionSceneContext TransitionSceneContext { get; set; } = null!;

    [Inject]
    public TrailsEnterSequenceFailedSignal EnterSequenceFailedSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        await SkinConfigProvider.Load();
        // The configuration is read only after the awaited load, and the validator's message gives
        // the reason that is logged.
        if (!Validator.IsValid(SkinConfigProvider.Config, out var message))
        {
            // The line carries the provider's name and the Global tag, unlike the Trails tag used
            // by the other commands here, which matters when searching the log.
            Logger.LogError("[TrailsSkinConfigProvider] loaded skin is not valid: " + message, ReportLogTag.Global);
            EnterSequenceFailedSignal.Dispatch(TransitionSceneContext);
            Fail();
        }
    }
}
