using Engine.Assets;
using General.GameRewards.Themes;
using Tools.ResourcesManagement.Interfaces;

namespace General.GameRewards.Providers;

/// <summary>A reward theme type that loads its assets its own way (the joker and coupon themes).</summary>
public interface ICustomThemeHandler
{
    /// <summary>True when the handler replaces the default reading of its theme's styles.</summary>
    bool OverrideDefaultFlow { get; }

    /// <summary>A bundle of a theme of the handler's type has loaded.</summary>
    void HandleAssetLoaded(GenericRewardThemeModel theme, IResourcesContext<AssetBundle> context, AssetBundle bundle);
}
