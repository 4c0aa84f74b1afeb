using Engine.Injection;
using Social;

namespace Feature.LoginFlow.Commands;

/// <summary>Starts the social manager with the context's ready callback; the chain does not wait for it here.</summary>
public sealed class InitSocialManagerCommand : Command
{
    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    public override void Execute() => SocialManager.Init(LoginFlowContext.OnSocialManagerInitialised);
}
