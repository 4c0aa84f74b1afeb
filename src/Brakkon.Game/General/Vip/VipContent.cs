using Engine.Resources;

namespace General.Vip;

/// <summary>The VIP welcome popup the action rules open for a VIP player.</summary>
public sealed class VipContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(VipWelcomePopupArgs.PopupSceneName, () => VipWelcomeScene.Build());
    }
}
