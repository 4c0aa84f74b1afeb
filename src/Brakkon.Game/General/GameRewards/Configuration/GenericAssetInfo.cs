namespace General.GameRewards.Configuration;

/// <summary>Where one view template is loaded from: a bundle, or a folder of the built-in resources.</summary>
public class GenericAssetInfo
{
    private readonly string _assetPrefabName;
    private readonly string _assetBundleName;
    private readonly bool _assetLoadFromResources;
    private readonly string _assetResourcesFolderPath;

    public GenericAssetInfo()
        : this(string.Empty, string.Empty, false, string.Empty)
    {
    }

    public GenericAssetInfo(string? assetPrefabName, string? assetBundleName, bool assetLoadFromResources, string? assetResourcesFolderPath)
    {
        _assetPrefabName = assetPrefabName ?? string.Empty;
        _assetBundleName = assetBundleName ?? string.Empty;
        _assetLoadFromResources = assetLoadFromResources;
        _assetResourcesFolderPath = assetResourcesFolderPath ?? string.Empty;
    }

    public virtual string AssetPrefabName => _assetPrefabName;

    public virtual string AssetBundleName => _assetBundleName;

    public virtual bool AssetLoadFromResources => _assetLoadFromResources;

    public virtual string AssetResourcesFolderPath => _assetResourcesFolderPath;

    /// <summary>A named template from the resources needs its folder; anything else needs its bundle.</summary>
    public bool IsValid => !string.IsNullOrEmpty(AssetPrefabName) && AssetLoadFromResources
        ? !string.IsNullOrEmpty(AssetResourcesFolderPath)
        : !string.IsNullOrEmpty(AssetBundleName);
}
