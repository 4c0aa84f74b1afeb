using Engine.Resources;

namespace GUI.Settings;

/// <summary>The menu popup of the top bar and the settings popup it opens.</summary>
public sealed class SettingsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(MenuPopup.ScreenName, () => SettingsScenes.BuildMenu());
        content.Scene(SettingsPopup.ScreenName, () => SettingsScenes.BuildSettings());
    }
}
