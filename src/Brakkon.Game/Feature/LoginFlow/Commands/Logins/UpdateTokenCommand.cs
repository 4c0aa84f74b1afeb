using Engine.Injection;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>Takes the web token of the pass's login reply into the player data.</summary>
public sealed class UpdateTokenCommand : Command
{
    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    public override void Execute() => global::PlayerData.data.WebToken = LoginFlowContext.LoginResponseData?.Token;
}
