namespace ServerData;

/// <summary>
/// One entry of the profile's village "assets ref": the village's name, whether it is active, and the names of its
/// village, structures and slot bundles per platform.
/// </summary>
public sealed record VillageAssetReference(
    string Name,
    bool Active,
    string? AssetRefVillageIosName,
    string? AssetRefVillageAndroidName,
    string? AssetRefStructureName,
    string? AssetRefSlotIosName,
    string? AssetRefSlotAndroidName);
