/*
 * Registers the reward popup's scene under the popup's own scene name, with
 * GMSRewardPopupScene.Build as its builder.
 */
using Engine.Resources;

namespace Feature.GMS.Popups;

/// <summary>The mission reward popup.</summary>
public sealed class GMSRewardPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GMSRewardPopup.SceneName, () => GMSRewardPopupScene.Build());
    }
}
