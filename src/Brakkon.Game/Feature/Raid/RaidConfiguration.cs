using Engine.Core;

namespace Feature.Raid;

/// <summary>The raid's configuration asset, loaded by <see cref="ResourceName"/>: the template of one strongbox.</summary>
public sealed class RaidConfiguration
{
    public const string ResourceName = "RaidConfiguration";

    public GameObject? Strongbox { get; init; }
}
