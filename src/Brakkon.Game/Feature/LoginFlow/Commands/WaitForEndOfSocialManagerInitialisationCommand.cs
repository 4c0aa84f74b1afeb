using Engine.Injection;
using Engine.Loop;

namespace Feature.LoginFlow.Commands;

/// <summary>Holds the app start until the social manager has reported that it is ready, checking every 300 ms.</summary>
public sealed class WaitForEndOfSocialManagerInitialisationCommand : Command
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(300);

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    public override void Execute()
    {
        if (LoginFlowContext.IsSocialManagerInitialised)
        {
            return;
        }

        Retain();
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        while (!LoginFlowContext.IsSocialManagerInitialised)
        {
            await GameDelay.Delay(PollInterval);
        }

        Release();
    }
}
