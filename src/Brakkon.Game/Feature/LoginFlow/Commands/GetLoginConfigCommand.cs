using Engine.Injection;
using Social;

namespace Feature.LoginFlow.Commands;

/// <summary>Fetches the login configuration through the social manager (the default one without a reply) into the context.</summary>
public sealed class GetLoginConfigCommand : AsyncCommand
{
    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    protected override async Task ExecuteAsync() => Context.Config = await SocialManager.GetLoginOptionsFromServer();
}
