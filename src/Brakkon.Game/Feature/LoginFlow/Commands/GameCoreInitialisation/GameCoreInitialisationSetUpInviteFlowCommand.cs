using Feature.LoginFlow.Utils;
using Engine.Injection;
using Social;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Fetches the invite reward when there is a social manager; the invite flow counts as set up either way.</summary>
public sealed class GameCoreInitialisationSetUpInviteFlowCommand : Command
{
    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => LoadStep.Run(nameof(GameCoreInitialisationSetUpInviteFlowCommand), SetUpAsync, GameLoadingProgressProvider.SetInviteInitialised);

    private async Task SetUpAsync()
    {
        if (SocialManager is not null)
        {
            await SocialManager.FetchInviteReward();
        }

        GameLoadingProgressProvider.SetInviteInitialised();
    }
}
