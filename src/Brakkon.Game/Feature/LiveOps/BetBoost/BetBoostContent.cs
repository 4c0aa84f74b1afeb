using Engine.Resources;

namespace Feature.LiveOps.BetBoost;

/// <summary>The bet boost's popup scene and icon template, which the event's bundles name by builder.</summary>
public sealed class BetBoostContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(BetBoostScenes.PopupSceneName, () => BetBoostScenes.BuildPopup());
        content.Template(BetBoostScenes.IconTemplatePath, BetBoostScenes.BuildIcon);
    }
}
