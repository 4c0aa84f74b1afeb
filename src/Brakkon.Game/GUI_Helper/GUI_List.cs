using Development.DevManager;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Tools.UI.Scroll;

namespace GUI_Helper;

/// <summary>A scrolling list of texts of the developer pages, one button a text in order; a press reports its text.</summary>
public sealed class GUI_List : Behaviour
{
    public const string RowTemplate = "GuiListRow";
    public const float RowHeight = 90f;

    private readonly List<string> _valueList = [];

    public IReadOnlyList<string> ValueList => _valueList;

    public RecyclingListView? ListView { get; set; }

    /// <summary>How far the list is scrolled: the index of the first row in sight.</summary>
    public int ScrollPosition => ListView?.ShownItems.FirstOrDefault()?.Index ?? 0;

    public event Action<string>? OnVariableSelected;

    /// <summary>The list filling <paramref name="area"/>, <paramref name="rowsInSight"/> rows tall.</summary>
    public static GUI_List Build(UiNode area, float width, int rowsInSight, GuiSkin? skin = null)
    {
        ArgumentNullException.ThrowIfNull(area);
        var look = skin ?? GuiSkin.Default;
        var list = RecyclingListAuthoring.Build(area, width, RowHeight, rowsInSight, RowTemplate, parent => Row(parent, width, look));
        var widget = area.GameObject.AddComponent<GUI_List>();
        widget.ListView = list;
        return widget;
    }

    /// <summary>A button row of the developer lists, <paramref name="width"/> wide.</summary>
    public static DevPanelProfileItem Row(UiNode parent, float width, GuiSkin skin)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(skin);
        var row = parent.Button(RowTemplate, null, null, Place.At(TextAnchor.LowerCenter, width, RowHeight - 10f), fontSize: skin.FontSize);
        var item = row.GameObject.AddComponent<DevPanelProfileItem>();
        item.Button = row.Get<Button>();
        item.Text = row.Label("Text", Place.Fill(10f), string.Empty, skin.FontSize, TextAnchor.MiddleLeft, skin.Text, autoSize: true).Get<TextGraphic>();
        item.Text.RaycastTarget = false;
        return item;
    }

    /// <summary>Shows <paramref name="values"/> in place of what the list held.</summary>
    public void RefreshList(IEnumerable<string> values)
    {
        _valueList.Clear();
        _valueList.AddRange(values ?? []);
        if (ListView is null)
        {
            return;
        }

        if (ListView.IsInitialized)
        {
            ListView.SetListItemCount(_valueList.Count);
            _ = ListView.RefreshAllShownItemsAsync();
        }
        else
        {
            ListView.InitListView(_valueList.Count, RowOf);
        }
    }

    /// <summary>Reports the text of row <paramref name="index"/>, as a press of its button does.</summary>
    public void Select(int index)
    {
        if (index >= 0 && index < _valueList.Count)
        {
            OnVariableSelected?.Invoke(_valueList[index]);
        }
    }

    private RecyclingListItem? RowOf(RecyclingListView list, int index)
    {
        if (list.NewListViewItem(RowTemplate) is not DevPanelProfileItem row || index >= _valueList.Count)
        {
            return null;
        }

        row.SetText(_valueList[index]);
        row.SetClickHandler(() => Select(index));
        return row;
    }
}
