/*
 * Checks a vertical list that shows many rows through a small set of reused row objects. The
 * constructor builds a viewport exactly three rows high and registers one row template; each test
 * then starts the list itself, since one of them needs an awaited callback instead of the plain
 * one. The list calls Make for a row index, Make takes an object from NewListViewItem and fills it
 * from _rows, and _asked records the request. Tests scroll with UpdatePosition and compare the
 * shown text, slot positions and object identities.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using Tools.UI.Scroll;

namespace Brakkon.Game.Tests.UI;

public sealed class RecyclingListViewTests : IDisposable
{
    private const float RowHeight = 300f;
    /// <summary>
    /// Used for anchors and pivot alike, so positions are measured from the bottom of the parent to
    /// the bottom edge of the rect.
    /// </summary>
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private readonly UiHarness _ui = new();
    private readonly RecyclingListView _list;
    private readonly RectTransform _contentRoot;
    private readonly List<int> _asked = [];
    /// <summary>
    /// Not readonly because tests change or replace the rows; Make reads whatever the field holds
    /// when the list asks.
    /// </summary>
    private string[] _rows = [.. Enumerable.Range(0, 40).Select(i => "row " + i)];

    public RecyclingListViewTests()
    {
        var canvas = UiHarness.Canvas();
        var viewport = Place(UiHarness.Rect("Viewport", canvas.Transform, new Vector2(600f, 3 * RowHeight)));
        viewport.GameObject.AddComponent<Image>();
        _contentRoot = Place(UiHarness.Rect("Content", viewport, new Vector2(600f, 3 * RowHeight)));
        var template = UiHarness.Rect("RowTemplate", canvas.Transform, new Vector2(600f, RowHeight)).GameObject;
        template.AddComponent<TextRow>();
        _list = viewport.GameObject.AddComponent<RecyclingListView>();
        _list.ViewPort = viewport;
        _list.ContentRoot = _contentRoot;
        // Make asks for rows by the name "Row", so the template has to be registered under it
        // before InitListView runs.
        _list.AddTemplate("Row", template);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_first_row_starts_at_the_top_and_rows_below_follow_in_order()
    {
        Init();

        Assert.Equal(RowHeight, _list.RowHeight);
        Assert.Equal(["row 0", "row 1", "row 2"], _list.ShownItems.Select(Text));
        // Row 0 takes the top third of the 900 high viewport, with its bottom edge at 600, and row
        // 2 stands on the bottom at 0.
        Assert.Equal(2f * RowHeight, SlotY(0));
        Assert.Equal(0f, SlotY(2));
        Assert.All(_list.ShownItems, row => Assert.Equal("Row", row.TemplateName));
        Assert.DoesNotContain(_asked, i => i < 0 || i >= _rows.Length);
    }

    [Fact]
    public void Scrolling_the_whole_list_hands_the_same_row_objects_out_again_with_each_index_shown_once_at_a_time()
    {
        Init();
        // Inactive rows are included, so objects waiting for reuse count as made and a new one
        // cannot go unnoticed.
        var made = new HashSet<RecyclingListItem>(_contentRoot.GetComponentsInChildren<RecyclingListItem>(true));
        var seen = new HashSet<int>();
        var drags = 0;
        _list.Dragging += _ => drags++;
        var steps = 0;
        // UpdatePosition returns false when the list can move no further; the cap of 1000 ends the
        // loop should that never happen. With 37 rows out of view the way is 37 × 300 = 11100, or
        // about 111 steps of 100.
        while (_list.UpdatePosition(new Vector2(0f, 100f)) && steps < 1000)
        {
            steps++;
            // Slots may be empty, so they are filtered before checking that no index is shown
            // twice at the same moment.
            var shown = _list.Items.OfType<RecyclingListSlot>().Where(s => s.Item is not null).Select(s => s.Item!).ToList();
            Assert.All(shown, row => Assert.Equal("row " + row.Index, Text(row)));
            Assert.Equal(shown.Count, shown.Select(r => r.Index).Distinct().Count());
            seen.UnionWith(shown.Select(r => r.Index));
            made.UnionWith(_contentRoot.GetComponentsInChildren<RecyclingListItem>(true));
        }

        Assert.InRange(steps, 100, 999);
        // The event is raised once per accepted move; the refused call that ends the loop raises
        // none.
        Assert.Equal(steps, drags);
        Assert.Equal(Enumerable.Range(0, _rows.Length), seen.Order());
        Assert.True(made.Count <= _list.Items.Count, made.Count + " rows made for a pool of " + _list.Items.Count);
        Assert.Equal(made.Count, _list.CreatedItemsCount);
        Assert.Contains("row 39", _list.ShownItems.Select(Text));
        Assert.True(_asked.Count > made.Count, "rows were asked for again as they came back");
    }

    [Fact]
    public void A_new_row_count_resets_to_the_top_and_a_short_list_does_not_move()
    {
        Init();
        // Scrolls 2000 down, more than six rows, so that a return to the top is visible.
        for (var i = 0; i < 20; i++)
        {
            _list.UpdatePosition(new Vector2(0f, 100f));
        }

        // The rows must be replaced first, because changing the count makes the list call Make,
        // which reads them.
        _rows = ["a", "b"];
        _list.SetListItemCount(_rows.Length);

        Assert.Equal(["a", "b"], _list.ShownItems.Select(Text));
        Assert.Equal(2f * RowHeight, SlotY(0));
        // Two rows fill 600 of 900, so there is nothing to scroll and both directions are refused.
        Assert.False(_list.UpdatePosition(new Vector2(0f, 100f)));
        Assert.False(_list.UpdatePosition(new Vector2(0f, -100f)));
        Assert.Equal(2, _contentRoot.GetComponentsInChildren<RecyclingListItem>(false).Length);
    }

    [Fact]
    public async Task Refreshing_asks_every_shown_row_again_and_reuses_its_object()
    {
        Init();
        var before = _list.ShownItems.ToList();
        _rows[1] = "changed";
        // Forgets the requests from the first layout, so index 1 can only be recorded by the
        // refresh.
        _asked.Clear();

        await _list.RefreshAllShownItemsAsync();

        Assert.Contains(1, _asked);
        Assert.Equal(["row 0", "changed", "row 2"], _list.ShownItems.Select(Text));
        Assert.True(before.ToHashSet().SetEquals(_list.ShownItems), "the same rows came back");
    }

    [Fact]
    public void Rows_made_by_an_awaited_callback_arrive_when_it_ends_and_an_unknown_template_gives_none()
    {
        // Holds back the row callbacks until the test opens it, so the state in between, with no
        // rows shown, can be checked.
        var gate = new TaskCompletionSource();
        _ui.Host.RunOnLoop(() => _list.InitListView(_rows.Length, null, async (list, index) =>
        {
            await gate.Task;
            return Make(list, index);
        }));
        Assert.Empty(_list.ShownItems);

        _ui.Host.RunOnLoop(gate.SetResult);
        _ui.Host.RunUntil(() => _list.ShownItems.Count == 3, 5);

        Assert.Equal(["row 0", "row 1", "row 2"], _list.ShownItems.Select(Text));
        Assert.Null(_list.NewListViewItem("Missing"));
    }

    private void Init() => _list.InitListView(_rows.Length, Make);

    /// <summary>
    /// Records the index before creating the row, so _asked also shows requests for rows that come
    /// back later in a reused object.
    /// </summary>
    private RecyclingListItem? Make(RecyclingListView list, int index)
    {
        _asked.Add(index);
        var row = (TextRow?)list.NewListViewItem("Row");
        row!.Text = _rows[index];
        return row;
    }

    /// <summary>
    /// Single throws if the row is missing or occupies two slots, so this also checks that it is
    /// shown exactly once. Empty slots compare as null and never match.
    /// </summary>
    private float SlotY(int row) =>
        _list.Items.OfType<RecyclingListSlot>().Single(s => s.Item?.Index == row).GetPosition().Y;

    private static string? Text(RecyclingListItem row) => ((TextRow)row).Text;

    private static RectTransform Place(RectTransform rect)
    {
        rect.AnchorMin = BottomCentre;
        rect.AnchorMax = BottomCentre;
        rect.Pivot = BottomCentre;
        return rect;
    }

    private sealed class TextRow : RecyclingListItem
    {
        public string? Text { get; set; }
    }
}
