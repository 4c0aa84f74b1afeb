using Engine.Assets;
using Engine.Core;

namespace Data.Bundles;

/// <summary>A village's slot template and the bundle it came from, whose look goes on each placed copy.</summary>
public sealed record SlotPrefab(GameObject Template, AssetBundle Bundle);
