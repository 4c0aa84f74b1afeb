using Engine.Resources;
using Feature.Gifts;

namespace Social;

/// <summary>The social features' popups: the gifts inbox.</summary>
public sealed class SocialContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GiftsPopup.ScreenName, () => GiftsPopupScenes.Build());
    }
}
