using Data;

namespace ServerData;

/// <summary>The bundles of one village as the profile names them; each bundle may be absent.</summary>
public sealed record VillageBundleGameData(
    string Name,
    bool Active,
    AssetBundleGameData? AssetRefVillage,
    AssetBundleGameData? AssetRefStructure,
    AssetBundleGameData? AssetRefSlot);
