/*
 * Keeps the chain held with Retain while a polled wait watches the promotion service, and finishes
 * synchronously when one of the skip conditions already applies.
 */
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Promotions;
using Feature.Tutorial;
using Sorvane.ActionRoutines;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Outside the tutorial, holds the main load until the promotion service has its data or the run is cancelled.</summary>
public sealed class WaitPromotionServiceInitialisationCommand : Command
{
    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public EditorCancelationToken CancelationToken { get; set; } = null!;

    public override void Execute()
    {
        // One true condition is enough: Retain is then not called, so nothing has to be released.
        if (TutorialManager.IsActive || PromotionService.IsInited || CancelationToken.IsCanceled)
        {
            return;
        }

        Retain();
        LoadStep.RunHeld(this, nameof(WaitPromotionServiceInitialisationCommand), WaitAsync);
    }

    private async Task WaitAsync()
    {
        // If this wait throws, Release is skipped and the exception goes to the task that RunHeld
        // started.
        await LoadWait.Until(() => PromotionService.IsInited, nameof(WaitPromotionServiceInitialisationCommand), CancelationToken.Token);
        Release();
    }
}
