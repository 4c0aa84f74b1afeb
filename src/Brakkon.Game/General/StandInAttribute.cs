namespace General;

/// <summary>
/// Marks a stand-in: the least of a service, signal, command or view that the rest of the game needs from a feature
/// whose own version is absent. <see cref="Feature"/> names the feature whose work replaces it and deletes it; a
/// feature marked <see cref="FeatureBuiltAttribute"/> carries no stand-ins.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, AllowMultiple = false, Inherited = false)]
public sealed class StandInAttribute(GameFeature feature) : Attribute
{
    public GameFeature Feature { get; } = feature;
}
