using Engine.Resources;

namespace Feature.LiveOps.EventBoosters.Views;

/// <summary>The booster icon template, which a booster's "icon" bundle names by builder.</summary>
public sealed class EventBoosterContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(EventBoosterScenes.IconTemplatePath, EventBoosterScenes.BuildIcon);
    }
}
