using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Tools.Logs;

namespace Tools.UI.Scroll;

/// <summary>
/// A top-down list of any number of rows, made on demand by a row callback from templates registered by name and
/// shown in the fixed pool of places of <see cref="ScrollContentManager"/>: a row that scrolls out of sight goes back
/// to its template's free rows and is handed out again for the next index that needs that template. The first row
/// starts at the viewport's top, so the viewport's height is best a whole number of rows.
/// </summary>
public class RecyclingListView : ScrollContentManager
{
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _templateOrder = [];
    private readonly Dictionary<string, Stack<RecyclingListItem>> _free = new(StringComparer.Ordinal);
    private readonly Dictionary<RecyclingListSlot, int> _pending = [];
    private Func<RecyclingListView, int, RecyclingListItem?>? _getItem;
    private Func<RecyclingListView, int, Task<RecyclingListItem?>>? _getItemAsync;
    private Action<RecyclingListView>? _updated;
    private int _fillVersion;

    /// <summary>Raised with each movement a drag or its coast made.</summary>
    public event Action<Vector2>? Dragging;

    /// <summary>The height of one row; 0 takes the first template's height.</summary>
    public float RowHeight { get; set; }

    public int RowCount { get; private set; }

    /// <summary>The list was given its callbacks and made its places.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The name of the first template registered, or none.</summary>
    public string? FirstTemplateName => _templateOrder.Count > 0 ? _templateOrder[0] : null;

    /// <summary>The template registered first, or none.</summary>
    public GameObject? FirstTemplate => FirstTemplateName is { } name ? _templates[name] : null;

    /// <summary>The rectangle the places move in.</summary>
    public RectTransform? ContentRect => ContentRoot;

    /// <summary>The rows shown in the places that lie at least partly inside the viewport, top first.</summary>
    public IReadOnlyList<RecyclingListItem> ShownItems
    {
        get
        {
            var height = ViewPort?.Rect.Height ?? 0f;
            return [.. Items.OfType<RecyclingListSlot>()
                .Where(s => s.Item is not null && s.GetPosition().Y < height && s.GetPosition().Y + s.GetHeightOhContent() > 0f)
                .Select(s => s.Item!)
                .OrderBy(i => i.Index)];
        }
    }

    /// <summary>Every row made so far, shown or free.</summary>
    public int CreatedItemsCount { get; private set; }

    /// <summary>Registers <paramref name="template"/> under <paramref name="name"/>; the template is kept switched off.</summary>
    public void AddTemplate(string name, GameObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(template);
        template.SetActive(false);
        if (_templates.TryAdd(name, template))
        {
            _templateOrder.Add(name);
        }
        else
        {
            _templates[name] = template;
        }
    }

    /// <summary>
    /// Gives the list its callbacks and <paramref name="count"/> rows, makes its places and fills them from the top.
    /// <paramref name="getItem"/> makes the row of an index (through <see cref="NewListViewItem"/>); without it
    /// <paramref name="getItemAsync"/> does; <paramref name="updated"/> runs after the rows shown changed.
    /// </summary>
    public void InitListView(
        int count,
        Func<RecyclingListView, int, RecyclingListItem?>? getItem,
        Func<RecyclingListView, int, Task<RecyclingListItem?>>? getItemAsync = null,
        Action<RecyclingListView>? updated = null)
    {
        if (IsInitialized)
        {
            Logger.LogWarning("[" + nameof(RecyclingListView) + "] " + GameObject.Name + " was initialised already; only its row count changes", ReportLogTag.Global);
            SetListItemCount(count);
            return;
        }

        if (getItem is null && getItemAsync is null)
        {
            throw new ArgumentException("A recycling list needs a row callback", nameof(getItem));
        }

        _getItem = getItem;
        _getItemAsync = getItemAsync;
        _updated = updated;
        ItemTemplate ??= MakeSlotTemplate();
        RowCount = Math.Max(0, count);
        Initialise(Rows(RowCount), StartIndex);
        IsInitialized = true;
        CreateContent(this);
        _updated?.Invoke(this);
    }

    /// <summary>Changes the number of rows; with <paramref name="resetPosition"/> the first row goes back to the top, else the places keep their indices.</summary>
    public void SetListItemCount(int count, bool resetPosition = true)
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("Set the rows of a recycling list after InitListView");
        }

        var first = Items.Count > AdditionalItemsCount ? Items[AdditionalItemsCount].Index : StartIndex;
        RowCount = Math.Max(0, count);
        var start = resetPosition ? StartIndex : first;
        Initialise(Rows(RowCount), start);
        ResetToIndex(start);
        _updated?.Invoke(this);
    }

    /// <summary>Makes the rows of the places again, each through the row callback; ends once every row is there.</summary>
    public async Task RefreshAllShownItemsAsync()
    {
        var waits = new List<Task>();
        foreach (var slot in Items.OfType<RecyclingListSlot>())
        {
            if (Fill(slot) is { } wait)
            {
                waits.Add(wait);
            }
        }

        await Task.WhenAll(waits);
        _updated?.Invoke(this);
    }

    /// <summary>A row of the template named <paramref name="templateName"/>: a free one when there is, else a new copy; none for an unknown name (logged).</summary>
    public RecyclingListItem? NewListViewItem(string templateName)
    {
        if (!_templates.TryGetValue(templateName ?? string.Empty, out var template))
        {
            Logger.LogError("[" + nameof(RecyclingListView) + "] no template named " + templateName + " in " + GameObject.Name, ReportLogTag.Global);
            return null;
        }

        if (_free.TryGetValue(templateName!, out var free) && free.TryPop(out var reused) && !reused.IsDestroyed)
        {
            return reused;
        }

        var copy = EngineObject.Instantiate(template, ContentRoot, false);
        copy.Name = templateName + " " + CreatedItemsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var item = copy.GetComponent<RecyclingListItem>() ?? copy.AddComponent<RecyclingListItem>();
        item.TemplateName = templateName!;
        CreatedItemsCount++;
        return item;
    }

    public override bool UpdatePosition(Vector2 delta)
    {
        var moved = base.UpdatePosition(delta);
        if (moved)
        {
            Dragging?.Invoke(delta);
        }

        return moved;
    }

    /// <summary>Gives the place the row of its index, letting its old row go first; the wait of an awaitable row, if any.</summary>
    internal Task? Fill(RecyclingListSlot slot)
    {
        Release(slot);
        _pending.Remove(slot);
        if (slot.RowIndex is not { } row || row >= RowCount)
        {
            return null;
        }

        if (_getItem is not null)
        {
            PutInto(slot, row, Invoke(row));
            _updated?.Invoke(this);
            return null;
        }

        var version = ++_fillVersion;
        _pending[slot] = version;
        return FillLaterAsync(slot, row, version);
    }

    private float ViewHeight => ViewPort?.Rect.Height ?? 0f;

    private int VisibleRows => RowHeight > 0f ? Math.Max(1, (int)(ViewHeight / RowHeight)) : 1;

    /// <summary>The pool index at the viewport's origin that puts the first row at its top.</summary>
    private int StartIndex => RowCount - VisibleRows;

    private static ScrollDataManager Rows(int count)
    {
        // The pool counts upwards from the viewport's origin, so its index i shows row count - 1 - i.
        var rows = new List<object>(count);
        for (var i = count - 1; i >= 0; i--)
        {
            rows.Add(i);
        }

        return new ScrollDataManager(rows);
    }

    private async Task FillLaterAsync(RecyclingListSlot slot, int row, int version)
    {
        RecyclingListItem? item;
        try
        {
            item = await _getItemAsync!(this, row);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("[" + nameof(RecyclingListView) + "] the row " + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + GameObject.Name + " failed: " + e.Message, ReportLogTag.Global);
            return;
        }

        if (item is null)
        {
            return;
        }

        if (IsDestroyed || !_pending.TryGetValue(slot, out var current) || current != version || slot.RowIndex != row)
        {
            Free(item);
            return;
        }

        _pending.Remove(slot);
        PutInto(slot, row, item);
        _updated?.Invoke(this);
    }

    private RecyclingListItem? Invoke(int row)
    {
        var item = _getItem!(this, row);
        if (item is null)
        {
            Logger.LogWarning("[" + nameof(RecyclingListView) + "] no row was made for index " + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + GameObject.Name, ReportLogTag.Global);
        }

        return item;
    }

    private static void PutInto(RecyclingListSlot slot, int row, RecyclingListItem? item)
    {
        if (item is null)
        {
            return;
        }

        item.Index = row;
        var rect = (RectTransform)item.Transform;
        rect.SetParent(slot.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        item.GameObject.SetActive(true);
        slot.Item = item;
    }

    private void Release(RecyclingListSlot slot)
    {
        if (slot.Item is { } old)
        {
            slot.Item = null;
            Free(old);
        }
    }

    private void Free(RecyclingListItem item)
    {
        if (item.IsDestroyed)
        {
            return;
        }

        item.Index = -1;
        item.GameObject.SetActive(false);
        if (!_free.TryGetValue(item.TemplateName, out var free))
        {
            _free[item.TemplateName] = free = new Stack<RecyclingListItem>();
        }

        free.Push(item);
    }

    private RecyclingListSlot MakeSlotTemplate()
    {
        if (RowHeight <= 0f && FirstTemplateName is { } first && _templates[first].Transform is RectTransform rect)
        {
            RowHeight = rect.Rect.Height;
        }

        if (RowHeight <= 0f)
        {
            throw new InvalidOperationException("A recycling list needs a row height or a first template with a height");
        }

        var width = ContentRoot?.Rect.Width ?? ViewPort?.Rect.Width ?? 0f;
        var slot = Ui.Child(Transform, "Place", Place.At(TextAnchor.LowerCenter, width, RowHeight));
        slot.GameObject.SetActive(false);
        return slot.GameObject.AddComponent<RecyclingListSlot>();
    }
}
