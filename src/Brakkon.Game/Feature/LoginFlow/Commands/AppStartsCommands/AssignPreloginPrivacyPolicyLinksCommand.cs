using Engine.Injection;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>Takes the privacy and terms pages of the login configuration.</summary>
public sealed class AssignPreloginPrivacyPolicyLinksCommand : Command
{
    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    public override void Execute()
    {
        PrivacyPolicyData.termsOfUseUrl = Context.Config?.TermsOfUseConfig.termsOfUseUrl;
        PrivacyPolicyData.privacyPolicyUrl = Context.Config?.TermsOfUseConfig.privacyPolicyUrl;
    }
}
