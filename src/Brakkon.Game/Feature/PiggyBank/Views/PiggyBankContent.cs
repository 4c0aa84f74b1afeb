using Engine.Resources;

namespace Feature.PiggyBank.Views;

/// <summary>The piggy's icon and introduction templates and its popup scene, which the event's bundles name by builder.</summary>
public sealed class PiggyBankContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(PiggyBankConstants.PiggyBankPopupScreenName, () => PiggyBankScenes.BuildPopup());
        content.Template(PiggyBankScenes.IconTemplatePath, PiggyBankScenes.BuildIcon);
        content.Template(PiggyBankScenes.IntroductionIconPath, PiggyBankScenes.BuildIntroductionIcon);
    }
}
