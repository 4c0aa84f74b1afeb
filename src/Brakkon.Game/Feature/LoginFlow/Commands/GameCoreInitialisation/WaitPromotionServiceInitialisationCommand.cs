using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Promotions;
using Feature.Tutorial;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Outside the tutorial, holds the main load until the promotion service has its data.</summary>
public sealed class WaitPromotionServiceInitialisationCommand : Command
{
    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    public override void Execute()
    {
        if (TutorialManager.IsActive || PromotionService.IsInited)
        {
            return;
        }

        Retain();
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        await LoadWait.Until(() => PromotionService.IsInited, nameof(WaitPromotionServiceInitialisationCommand));
        Release();
    }
}
