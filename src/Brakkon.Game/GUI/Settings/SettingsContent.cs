using Engine.Resources;

namespace GUI.Settings;

/// <summary>The menu popup of the top bar, the settings popup it opens and the trading group popup.</summary>
public sealed class SettingsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(MenuPopup.ScreenName, () => SettingsScenes.BuildMenu());
        content.Scene(SettingsPopup.ScreenName, () => SettingsScenes.BuildSettings());
        content.Scene(General.Views.Popups.TradingGroup.TradingGroupPopup.ScreenName, () => General.Views.Popups.TradingGroup.TradingGroupPopup.Build());
    }
}
