using Engine.Scenes;

namespace Engine.Assets;

/// <summary>A bundle being read; awaiting it gives the bundle, or null when it could not be loaded (the cause is logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation<AssetBundle>
{
    public AssetBundle? AssetBundle { get; internal set; }

    protected override AssetBundle? Result => AssetBundle;
}
