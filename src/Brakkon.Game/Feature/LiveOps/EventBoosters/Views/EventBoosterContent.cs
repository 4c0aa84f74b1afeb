using Engine.Resources;

namespace Feature.LiveOps.EventBoosters.Views;

/// <summary>The booster icon and win animation templates, which the boosters' bundles name by builder.</summary>
public sealed class EventBoosterContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(EventBoosterScenes.IconTemplatePath, EventBoosterScenes.BuildIcon);
        content.Template(EventBoosterScenes.WinAnimationBuilder, EventBoosterScenes.BuildWinAnimation);
    }
}
