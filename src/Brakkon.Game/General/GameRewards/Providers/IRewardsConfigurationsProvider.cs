namespace General.GameRewards.Providers;

/// <summary>The reward configurations by theme.</summary>
public interface IRewardsConfigurationsProvider
{
    /// <summary>The handler of a theme type that loads its own way, or null.</summary>
    ICustomThemeHandler? GetCustomThemeHandler(string themeName);
}
