namespace General;

/// <summary>Marks a <see cref="GameFeature"/> whose own code is in place, so no <see cref="StandInAttribute"/> may name it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class FeatureBuiltAttribute : Attribute;
