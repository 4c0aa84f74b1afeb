using Engine.Resources;

namespace Feature.GMS.Views;

/// <summary>
/// The slot mission event's popup scene, icon template and grand prize badge, and the board mission event's popup on the
/// slot screen, which the events' bundles name by builder.
/// </summary>
public sealed class GMSEventContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GMSEventScenes.SlotPopupSceneName, () => GMSEventScenes.BuildSlotPopup());
        content.Scene(GMSEventScenes.BoardPopupSceneName, () => GMSEventScenes.BuildBoardPopup());
        content.Template(GMSEventScenes.SlotIconTemplatePath, GMSEventScenes.BuildSlotIcon);
        content.Template(GMSPopupBadgeTemplate.TemplatePath, GMSPopupBadgeTemplate.Build);
    }
}
