using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards.Models;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.UI.Scroll;

namespace Feature.CardsAndAlbums.JokerCards.Views;

/// <summary>
/// The joker popup's list of set rows over a recycling list: rows are made from the template named
/// <see cref="ListItemViewPrefabName"/> and reused while scrolling; the art of the sets two rows ahead in the
/// scrolling direction is held early through the set resource manager, which is cleaned when the list goes.
/// </summary>
public sealed class JokerCardPopupScrollView : Behaviour
{
    public const string DefaultListItemViewPrefabName = "JokerCardSetListItemView";
    private IReadOnlyList<JokerCardListItemModel> _models = [];
    private bool _isListViewInitialized;
    private Property<CardModel?>? _selection;
    private CardsAndAlbumsSetsResourceManager? _setsResourceManager;
    private int _prevIndex;

    public RecyclingListView? ListView { get; set; }

    public string ListItemViewPrefabName { get; set; } = DefaultListItemViewPrefabName;

    public CanvasGroup? CanvasGroup { get; set; }

    public JokerCardListServices? Services { get; set; }

    /// <summary>The rows listed now.</summary>
    public IReadOnlyList<JokerCardListItemModel> Models => _models;

    /// <summary>The index the art caching compares with.</summary>
    public int PrevIndex => _prevIndex;

    public void Initialize(IReadOnlyList<JokerCardListItemModel>? models, Property<CardModel?>? selection, CardsAndAlbumsSetsResourceManager? setsResourceManager)
    {
        if (models is null || models.Count == 0)
        {
            Logger.LogWarning("[" + nameof(JokerCardPopupScrollView) + "] Trying to initialize scroll view with 0 elements", ReportLogTag.Cards);
            return;
        }

        _models = models;
        _selection = selection;
        _setsResourceManager = setsResourceManager;
        if (ListView is null)
        {
            Logger.LogError("[" + nameof(JokerCardPopupScrollView) + "] the recycling list is not set", ReportLogTag.Cards);
            return;
        }

        if (!_isListViewInitialized)
        {
            ListView.InitListView(models.Count, OnGetItemByIndex);
            _isListViewInitialized = true;
        }
        else
        {
            ListView.SetListItemCount(models.Count);
        }

        _ = ListView.RefreshAllShownItemsAsync();
    }

    /// <summary>Holds the art of the set at <paramref name="index"/> and, while scrolling, of the set two rows further on.</summary>
    public void CacheSetArt(int index)
    {
        if (index < 0 || index >= _models.Count)
        {
            return;
        }

        Add(index);
        if (_prevIndex > 0)
        {
            var direction = index > _prevIndex ? 1 : -1;
            var next = index + direction;
            Add(Math.Clamp(index, 0, _models.Count - 1));
            Add(Math.Clamp(next > _prevIndex ? next + 2 : next - 2, 0, _models.Count - 1));
            _prevIndex = next;
        }
        else
        {
            _prevIndex = index;
        }
    }

    protected override void Awake()
    {
        if (CanvasGroup is null)
        {
            CanvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _setsResourceManager?.Clean();
    }

    private void Add(int index) => _ = _setsResourceManager?.AddNextSet(_models[index].Set.Name);

    private RecyclingListItem? OnGetItemByIndex(RecyclingListView list, int index)
    {
        var item = list.NewListViewItem(ListItemViewPrefabName);
        if (item is JokerCardSetListItemView row && index >= 0 && index < _models.Count)
        {
            CacheSetArt(index);
            row.Services = Services;
            row.SetSelection(_selection);
            row.SetData(_models[index], _selection);
        }

        return item;
    }
}
