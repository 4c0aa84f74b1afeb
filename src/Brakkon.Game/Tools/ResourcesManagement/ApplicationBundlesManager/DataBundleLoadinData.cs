using Engine.Assets;

namespace Tools.ResourcesManagement.ApplicationBundlesManager;

/// <summary>One file's engine load: the bundle's name, the bundle (gone once unloaded) and whether the load ended.</summary>
public sealed class DataBundleLoadinData
{
    public string AssetName { get; private set; } = string.Empty;

    public AssetBundle? AssetBundle { get; private set; }

    public bool IsLoaded { get; private set; }

    public void SetLoaded(AssetBundle? bundle)
    {
        AssetBundle = bundle;
        if (bundle is not null)
        {
            AssetName = bundle.Name;
        }

        IsLoaded = true;
    }
}
