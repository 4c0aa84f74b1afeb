using System.Numerics;

// Member names are those the strongbox views read.
#pragma warning disable IDE1006

namespace Feature.Raid;

/// <summary>The set-up of one strongbox: its id (0 to 2), a position (zero as sent) and whether it stands open.</summary>
public readonly record struct StrongboxConfig(int id, Vector3 position, bool isOpened);
