using Engine.UI;
using Tools.UI.Scroll;

namespace Development.DevManager.DevelopmentPages.GenericBox;

/// <summary>A downloaded bundle file in the reward-box preview's list: its name, and a button that hands the file to the page.</summary>
public sealed class GenericBoxAssetBundleItemViwe : RecyclingListItem
{
    private FileInfo? _fileInfo;
    private IGenericBoxSelecAssetBundleListItemHandler? _handler;

    public TextGraphic? FileNameText { get; set; }

    public Button? SelectButton { get; set; }

    /// <summary>The file the row shows.</summary>
    public FileInfo? File => _fileInfo;

    public void Initialise(FileInfo file, IGenericBoxSelecAssetBundleListItemHandler? handler)
    {
        _fileInfo = file ?? throw new ArgumentNullException(nameof(file));
        _handler = handler;
        FileNameText?.Text = file.Name;
    }

    /// <summary>Hands the row's file to the page, as a press of its button does.</summary>
    public void SelectItem()
    {
        if (_fileInfo is not null)
        {
            _handler?.SelectItem(_fileInfo);
        }
    }

    protected override void Start() => SelectButton?.OnClick.AddListener(SelectItem);

    protected override void OnDestroy() => SelectButton?.OnClick.RemoveAllListeners();
}
