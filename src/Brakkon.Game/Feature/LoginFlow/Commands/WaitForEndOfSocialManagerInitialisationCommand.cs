using Engine.Injection;
using Feature.LoginFlow.Utils;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// Holds the app start until the social manager has reported that it is ready. Like every wait of the load it has a
/// time limit: past it the load error popup offers a restart, so a social layer that never answers cannot hold the
/// start for ever.
/// </summary>
public sealed class WaitForEndOfSocialManagerInitialisationCommand : Command
{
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
        await LoadWait.Until(() => LoginFlowContext.IsSocialManagerInitialised, nameof(WaitForEndOfSocialManagerInitialisationCommand));
        Release();
    }
}
