/*
 * Checks a scrolling list that shows 40 rows through nine reused views, with row 0 at the bottom
 * and higher indices above it. The constructor wires the viewport, input handler and item template
 * together, then calls Initialise with the data and CreateContent to build the pool, so each test
 * starts from a finished list at row 0. Tests move it directly with UpdatePosition, by ending a
 * drag, or with a simulated drag through the input handler. Items is indexed by place in the pool,
 * whereas GetItemByIndex looks a view up by its row, and the two differ once the list has
 * scrolled.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using Tools.UI.Scroll;

namespace Brakkon.Game.Tests.UI;

public sealed class ScrollContentManagerTests : IDisposable
{
    private const int DataCount = 40;
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private readonly UiHarness _ui = new();
    private readonly ScrollContentManager _list;
    private readonly ScrollInputHandler _input;
    private readonly RectTransform _contentRoot;

    public ScrollContentManagerTests()
    {
        var canvas = UiHarness.Canvas();
        var viewport = Place(UiHarness.Rect("Viewport", canvas.Transform, new Vector2(600f, 1000f)));
        // Raises the viewport so that it covers y from 400 to 1400, which puts the drags between
        // 500 and 400 inside it.
        viewport.AnchoredPosition = new Vector2(0f, 400f);
        viewport.GameObject.AddComponent<Image>();
        _input = viewport.GameObject.AddComponent<ScrollInputHandler>();
        _contentRoot = Place(UiHarness.Rect("Content", viewport, new Vector2(600f, 1000f)));
        var template = Place(UiHarness.Rect("ItemTemplate", canvas.Transform, new Vector2(600f, 300f))).GameObject;
        template.AddComponent<TextItem>();
        // The template is only there to be copied, so it is switched off and does not appear as a
        // row itself.
        template.SetActive(false);

        _list = viewport.GameObject.AddComponent<ScrollContentManager>();
        _list.ScrollInputHandler = _input;
        _list.ViewPort = viewport;
        _list.ContentRoot = _contentRoot;
        _list.ItemTemplate = template.GetComponent<TextItem>();
        // The references above must be set first, and the data must be in place before
        // CreateContent fills the views. The 0 is the row to start at.
        _list.Initialise(new ScrollDataManager(Enumerable.Range(0, DataCount).Select(i => "row " + i).ToList()), 0);
        _list.CreateContent("shared");
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_viewport_of_1000_with_items_of_300_keeps_three_below_the_start_and_six_from_it_upwards()
    {
        Assert.Equal(3, _list.AdditionalItemsCount);
        Assert.Equal(9, _list.Items.Count);
        // The pool reaches below the data, so it holds places for rows that do not exist. Items[3]
        // is row 0, at the origin, and each further place is 300 higher.
        Assert.Equal([-3, -2, -1, 0, 1, 2, 3, 4, 5], _list.Items.Select(i => i.Index));
        Assert.Equal([-900f, -600f, -300f, 0f, 300f, 600f, 900f, 1200f, 1500f], _list.Items.Select(i => i.GetPosition().Y));
        Assert.All(_list.Items, i => Assert.Equal("shared", ((TextItem)i).Shared));
        // Row -3 has no data, so its view is given null and has no text.
        Assert.Null(((TextItem)_list.Items[0]).Text);
        Assert.Equal("row 0", ((TextItem)_list.Items[3]).Text);
    }

    [Fact]
    public void A_step_is_bounded_to_a_fifth_of_the_viewport_and_the_start_end_refuses_to_move_on()
    {
        // A positive y would lift row 0 off the bottom edge, so it is refused at the start of the
        // list.
        Assert.False(_list.UpdatePosition(new Vector2(0f, 50f)), "nothing lies below the first row");
        Assert.False(_list.UpdatePosition(Vector2.Zero));
        Assert.Equal(0f, _list.Items[3].GetPosition().Y);

        // The 500 is cut to 1000 / 5 = 200, and the sideways 40 is dropped.
        Assert.True(_list.UpdatePosition(new Vector2(40f, -500f)));
        Assert.Equal(-200f, _list.Items[3].GetPosition().Y);
        Assert.Equal(0f, _list.Items[3].GetPosition().X);
    }

    [Fact]
    public void Scrolling_through_the_whole_list_recycles_the_same_nine_views_and_stops_at_the_last_row()
    {
        var views = _list.Items.ToHashSet();
        var seen = new HashSet<int>();
        var steps = 0;
        while (_list.UpdatePosition(new Vector2(0f, -100f)) && steps < 1000)
        {
            steps++;
            // Views without data are left out, since places such as row -3 would otherwise add
            // indices that are not in the list.
            seen.UnionWith(_list.Items.Where(i => i.HasContentToScroll()).Select(i => i.Index));
        }

        // The 40 rows are 12000 high and 1000 of that is visible, so reaching the end takes about
        // 110 steps of 100.
        Assert.InRange(steps, 100, 999);
        Assert.Equal(9, _contentRoot.ChildCount);
        Assert.True(views.SetEquals(_list.Items), "no view was made or destroyed");
        Assert.Equal(Enumerable.Range(0, DataCount), seen.Order());
        var last = _list.GetItemByIndex(DataCount - 1)!;
        // The last row is flush with the top of the viewport at 1000 - 300 = 700; the extra 100
        // allows for one step.
        Assert.InRange(last.GetPosition().Y, 0f, 1000f - 300f + 100f);
        // Recycling must keep Items sorted by row index, although the views themselves change
        // places.
        Assert.Equal(_list.Items.Select(i => i.Index).Order(), _list.Items.Select(i => i.Index));

        var back = 0;
        while (_list.UpdatePosition(new Vector2(0f, 100f)) && back < 1000)
        {
            back++;
        }

        // The ends are checked on pool positions, so the first row stops within one step above the origin.
        Assert.InRange(_list.GetItemByIndex(0)!.GetPosition().Y, 0f, 200f);
    }

    [Fact]
    public void A_drag_ending_with_a_movement_of_20_coasts_for_one_second()
    {
        Assert.Equal(1f, _list.InertiaDuration(20f), 4);
        _input.SetScrollEnable(true);
        _list.OnEndDrag(new Vector2(0f, -20f));
        _ui.Host.RunFor(0.5);
        Assert.True(_list.IsCoasting);
        var midway = _list.Items[3].GetPosition().Y;
        // Half a second is about 30 frames, and at a constant 20 each the list would have moved
        // 600. The coast may not exceed that and must have moved at least one frame's worth.
        Assert.InRange(midway, -20f * 30f, -20f);
        // This brings the total to 1.1 s, just past the one-second coast, so the position read
        // next has to be final.
        _ui.Host.RunFor(0.6);
        Assert.False(_list.IsCoasting);
        var rest = _list.Items[3].GetPosition().Y;
        _ui.Host.RunFor(0.5);
        Assert.Equal(rest, _list.Items[3].GetPosition().Y);

        _list.OnEndDrag(new Vector2(0f, -20f));
        _list.BeginDrag();
        Assert.False(_list.IsCoasting, "a new drag stops the coast");
    }

    [Fact]
    public void A_drag_through_the_event_system_moves_the_list_in_canvas_units_only_while_enabled()
    {
        // Scrolling is disabled until SetScrollEnable is called, so this first drag must leave the
        // list where it was.
        _ui.Drag(new Vector2(540f, 500f), new Vector2(540f, 470f), new Vector2(540f, 420f), new Vector2(540f, 400f));
        Assert.Equal(0f, _list.Items[3].GetPosition().Y);

        _input.SetScrollEnable(true);
        _ui.Drag(new Vector2(540f, 500f), new Vector2(540f, 470f), new Vector2(540f, 420f), new Vector2(540f, 400f));
        // The pointer travels 100 down; the check asks only that the list followed for more than
        // half of it.
        Assert.True(_list.Items[3].GetPosition().Y < -50f);
    }

    [Fact]
    public void Reset_to_an_index_lays_the_pool_out_again_around_it()
    {
        _list.ResetToIndex(20);
        // The pool starts three rows before the requested one, 20 - 3 = 17, and still holds nine
        // views.
        Assert.Equal([17, 18, 19, 20, 21, 22, 23, 24, 25], _list.Items.Select(i => i.Index));
        Assert.Equal(0f, _list.GetItemByIndex(20)!.GetPosition().Y);
        Assert.Equal(-300f, _list.GetItemByIndex(19)!.GetPosition().Y);
        // A view's object is named after its place in the pool and not its row, so row 20 sits in
        // the object called 3.
        Assert.Equal("3", _list.GetItemByIndex(20)!.GameObject.Name);
        Assert.Null(_list.GetItemByIndex(40));
    }

    /// <summary>
    /// With three entries, index 3 is the place just past the data and counts as last; 4 is beyond
    /// that and is reported as out of range instead. Index -1 is neither, and GetData returns null
    /// for each index outside 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    public void The_data_manager_is_last_just_past_the_data(int index, bool isLast, bool outOfRange)
    {
        var data = new ScrollDataManager(new[] { "a", "b", "c" });
        Assert.Equal(isLast, data.IsLast(index, out var beyond));
        Assert.Equal(outOfRange, beyond);
        Assert.Equal(index is >= 0 and < 3 ? "abc"[index].ToString() : null, data.GetData(index));
    }

    /// <summary>
    /// Anchors and pivot at the bottom centre make a position the height of the rect's lower edge
    /// above its parent's, which the expected y values rely on.
    /// </summary>
    private static RectTransform Place(RectTransform rect)
    {
        rect.AnchorMin = BottomCentre;
        rect.AnchorMax = BottomCentre;
        rect.Pivot = BottomCentre;
        return rect;
    }

    private sealed class TextItem : ScrollitemView
    {
        public string? Text { get; private set; }

        public object? Shared { get; private set; }

        public override void Initialise(object? data) => Shared = data;

        /// <summary>
        /// Places outside the data arrive with null, so Text becomes null and a reused view does
        /// not keep the text of its previous row.
        /// </summary>
        public override void UpdateData(int index, object? data, bool isLast)
        {
            base.UpdateData(index, data, isLast);
            Text = data as string;
        }

        /// <summary>
        /// Having text stands for having data: it is false for the places before the first row and
        /// after the last.
        /// </summary>
        public override bool HasContentToScroll() => Text is not null;
    }
}
