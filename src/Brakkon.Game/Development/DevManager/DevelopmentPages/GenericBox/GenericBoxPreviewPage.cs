using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Tools.Logs;
using Tools.UI.Scroll;

namespace Development.DevManager.DevelopmentPages.GenericBox;

/// <summary>
/// The developer panel's reward-box preview: the downloaded bundle files listed, and the templates of the one picked
/// shown in cells as sample rewards, each with its bundle and what went wrong, if anything.
/// </summary>
public sealed class GenericBoxPreviewPage : Behaviour, IGenericBoxSelecAssetBundleListItemHandler
{
    public const string RowTemplate = "GenericBoxFileRow";

    private readonly List<FileInfo> _files = [];
    private readonly List<GenericBoxContentPreviewItem> _shown = [];
    private readonly Stack<GenericBoxContentPreviewItem> _free = new();

    public RecyclingListView? Files { get; set; }

    /// <summary>The cell copied for each template shown, kept switched off.</summary>
    public GenericBoxContentPreviewItem? CellTemplate { get; set; }

    public Transform? Cells { get; set; }

    public TextGraphic? Status { get; set; }

    /// <summary>The folder the downloaded bundles are in; the game's bundle cache unless set.</summary>
    public string? Folder { get; set; }

    public IReadOnlyList<GenericBoxContentPreviewItem> Shown => _shown;

    /// <summary>Lists the files of the bundle folder.</summary>
    public void Open()
    {
        var folder = new DirectoryInfo(Folder ?? ApplicationConstants.FileConstants.CacheDir);
        _files.Clear();
        _files.AddRange(folder.Exists ? folder.EnumerateFiles().OrderBy(file => file.Name, StringComparer.Ordinal) : []);
        Show(_files.Count == 0 ? "No downloaded bundles in " + folder.FullName : _files.Count + " bundles");
        if (Files is { IsInitialized: true } list)
        {
            list.SetListItemCount(_files.Count);
            _ = list.RefreshAllShownItemsAsync();
        }
        else
        {
            Files?.InitListView(_files.Count, RowOf);
        }
    }

    /// <summary>Shows every template of the bundle in <paramref name="file"/>; a file that is no bundle shows one cell saying so.</summary>
    public void SelectItem(FileInfo file)
    {
        ArgumentNullException.ThrowIfNull(file);
        foreach (var cell in _shown)
        {
            cell.OnPush();
            cell.IsInPool = true;
            _free.Push(cell);
        }

        _shown.Clear();
        var bundle = AssetBundle.LoadFromFile(file.FullName);
        if (bundle is null)
        {
            Pop().SetContent(file.Name, null, file.Name, "not a bundle this game reads");
            Show(file.Name + " is not a bundle");
            return;
        }

        try
        {
            foreach (var name in bundle.GetAllAssetNames())
            {
                var template = bundle.LoadAsset<GameObject>(name);
                Pop().SetContent(name, template, bundle.Name, template is null ? "no template" : string.Empty);
            }
        }
        finally
        {
            bundle.Unload(false);
        }

        Show(file.Name + ": " + _shown.Count + " assets");
        Logger.Log("[GenericBoxPreviewPage] " + file.Name + " shows " + _shown.Count + " assets", ReportLogTag.Global);
    }

    private GenericBoxContentPreviewItem Pop()
    {
        if (!_free.TryPop(out var cell))
        {
            cell = Instantiate(CellTemplate!.GameObject, Cells ?? Transform, false).GetComponent<GenericBoxContentPreviewItem>()!;
            cell.OnInstantiate();
        }

        cell.OnPop();
        cell.IsInPool = false;
        _shown.Add(cell);
        return cell;
    }

    private RecyclingListItem? RowOf(RecyclingListView list, int index)
    {
        if (list.NewListViewItem(RowTemplate) is not GenericBoxAssetBundleItemViwe row || index >= _files.Count)
        {
            return null;
        }

        row.Initialise(_files[index], this);
        return row;
    }

    private void Show(string text)
    {
        if (Status is not null && !IsDestroyed)
        {
            Status.Text = text;
        }
    }
}
