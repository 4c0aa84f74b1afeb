using Brakkon.Network;
using Engine.Injection;
using Social;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// Fetches the login configuration through the social manager (the default one without a reply) into the context. A
/// configuration refused with a 401 stops the app start: the restart the refusal asked for runs a fresh one.
/// </summary>
public sealed class GetLoginConfigCommand : AsyncCommand
{
    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var config = await SocialManager.GetLoginOptionsFromServer();
        if (UnauthorizedRestarts.IsPending)
        {
            throw new OperationCanceledException("The server refused the device token and the game restarts; the restart runs the app start again");
        }

        Context.Config = config;
    }
}
