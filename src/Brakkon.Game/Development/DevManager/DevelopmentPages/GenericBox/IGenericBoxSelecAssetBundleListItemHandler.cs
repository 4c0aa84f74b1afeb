namespace Development.DevManager.DevelopmentPages.GenericBox;

/// <summary>The reward-box preview page, told which downloaded bundle file a row picked.</summary>
public interface IGenericBoxSelecAssetBundleListItemHandler
{
    void SelectItem(FileInfo file);
}
