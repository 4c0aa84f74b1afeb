namespace General;

/// <summary>One avatar collection of the configuration asset.</summary>
/// <param name="ConfigurationName">The collection's configuration name.</param>
/// <param name="AvatarType">The kind of avatars it holds.</param>
/// <param name="IsFromAssetBundle">True when the collection comes from an asset bundle.</param>
public sealed record AvatarsCollectionConfig(string ConfigurationName, string AvatarType, bool IsFromAssetBundle);
