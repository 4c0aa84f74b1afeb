namespace General.GameRewards.Providers;

/// <summary>A reward theme type that loads its assets its own way (the joker and coupon themes).</summary>
public interface ICustomThemeHandler
{
    /// <summary>True when the handler replaces the default load of its theme's assets.</summary>
    bool OverrideDefaultFlow { get; }
}
