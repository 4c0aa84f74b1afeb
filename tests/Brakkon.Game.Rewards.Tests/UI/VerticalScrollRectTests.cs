/*
 * Checks how a vertical scroll view maps positions, drags and releases to its content, and how a
 * stepped value list behaves at its limits. The constructor builds a fresh 1000-unit viewport with
 * 3000-unit content for each test and registers the scroll with an input handler. The drag tests
 * then feed a press, moves and a release through the harness's input source, stepping frames so
 * the scroll reacts, while the position test sets the content directly. The list and formatting
 * tests leave the scroll alone and build or call just what they need.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Tools.InputHandling;
using Tools.UI.Lists;
using Tools.UI.Scroll;

namespace Brakkon.Game.Tests.UI;

public sealed class VerticalScrollRectTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly VerticalScrollRect _scroll;
    private readonly RectTransform _content;

    public VerticalScrollRectTests()
    {
        _ = new GameObject("SwipeManager").AddComponent<SwipeManager>();
        var input = new GameObject("Input").AddComponent<CustomInputHandler>();
        var canvas = UiHarness.Canvas();
        var viewport = UiHarness.Rect("Viewport", canvas.Transform, new Vector2(1000f, 1000f));
        // Both anchors and the pivot sit at the top centre, so an anchored Y of 0 aligns the
        // content's top with the viewport's top and a positive Y moves the content up.
        var top = new Vector2(0.5f, 1f);
        _content = UiHarness.Rect("Content", viewport, new Vector2(1000f, 3000f));
        _content.Set(top, top, top, Vector2.Zero, new Vector2(1000f, 3000f));
        _scroll = viewport.GameObject.AddComponent<VerticalScrollRect>();
        _scroll.Content = _content;
        _scroll.Viewport = viewport;
        // Content and viewport are assigned before Init, and the scroll is registered with the
        // input handler only after it.
        _scroll.Init();
        input.RegisterVerticalScroll(_scroll);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The range without resistance here runs from 0 to the content's full height of 3000. Beyond
    /// it half the excess shows, capped at 500, half the viewport: 3100 gives 3000 + 100 / 2 =
    /// 3050, and 9000 gives 3000 + 500 = 3500.
    /// </summary>
    [Theory]
    [InlineData(-100f, -50f)]
    [InlineData(-3000f, -500f)]
    [InlineData(1200f, 1200f)]
    [InlineData(3100f, 3050f)]
    [InlineData(9000f, 3500f)]
    public void An_overscroll_shows_at_half_its_distance_and_at_most_half_the_viewport(float y, float shown)
    {
        _scroll.ChangeContentPosition(new Vector2(0f, y));
        Assert.Equal(shown, _content.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The cap is 2000 / 8 = 250, applied with the sign kept. A speed of 10 is lifted to 20, yet 5
    /// and 0 pass unchanged, so a nearly still release gets no push.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(5f, 5f)]
    [InlineData(-10f, -20f)]
    [InlineData(400f, 250f)]
    [InlineData(-400f, -250f)]
    [InlineData(0f, 0f)]
    public void A_release_speed_is_raised_to_m_when_slow_and_capped_at_an_eighth_of_the_canvas(float speed, float expected) =>
        Assert.Equal(expected, VerticalScrollRect.ReleaseSpeed(speed, 2000f, 2000f), 3);

    [Fact]
    public void A_finger_drag_moves_the_content_and_the_release_coasts_on_until_the_speed_would_turn()
    {
        // Six upward moves of 40 end 240 above the press; the accepted range is wide because the
        // content need not match the finger exactly.
        var points = Enumerable.Range(1, 6).Select(i => new Vector2(540f, 700f + (40f * i))).ToList();
        DragWithMovingRelease(new Vector2(540f, 700f), points);
        var released = _content.AnchoredPosition.Y;
        Assert.InRange(released, 150f, 320f);
        Assert.True(_scroll.CurrentSpeed > 0f, "the release starts a coast");

        _ui.Host.RunFor(2);
        Assert.Equal(0f, _scroll.CurrentSpeed);
        var rest = _content.AnchoredPosition.Y;
        Assert.True(rest > released, "it coasted on");
        // Another half second must leave the position exactly equal, which proves the coast has
        // ended rather than slowed.
        _ui.Host.RunFor(0.5);
        Assert.Equal(rest, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragged_past_the_top_it_shows_an_overscroll_and_snaps_back_after_the_release()
    {
        var points = Enumerable.Range(1, 8).Select(i => new Vector2(540f, 1200f - (40f * i))).ToList();
        DragWithMovingRelease(new Vector2(540f, 1200f), points);
        Assert.True(_content.AnchoredPosition.Y < -20f, "the top end is overscrolled");

        _ui.Host.RunFor(1.5);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        Assert.False(_scroll.OutOfBounds);
    }

    [Fact]
    public void A_list_of_one_to_ten_stepped_by_three_stops_or_wraps_at_its_ends()
    {
        var shown = new GameObject("Text").AddComponent<TextCapture>();
        var list = new GameObject("Toggle").AddComponent<ToggleListView>();
        list.Text = shown;
        var topReached = 0;
        list.SetTopLimitReachedListener(() => topReached++);

        // From 10 a step of 3 would pass the maximum, so the value stays at 10 and the limit
        // listener fires once.
        list.Initialise(1, 10, 10, 3, v => "x" + v);
        list.IncreaseValue();
        Assert.Equal((10, 1, "x10"), (list.CurrentValue, topReached, shown.Text));
        list.Initialise(1, 10, 1, 3);
        list.DecreaseValue();
        // The count is still 1: stopping at the bottom does not call the top listener. Without a
        // formatter the text is the plain number.
        Assert.Equal((1, 1, "1"), (list.CurrentValue, topReached, shown.Text));

        list.IsCyclic = true;
        list.Initialise(1, 10, 10, 3);
        list.IncreaseValue();
        // Wrapping from 10 goes straight to 1, not to 10 + 3 - 10, and leaves the limit count as
        // it was.
        Assert.Equal((1, 1), (list.CurrentValue, topReached));
        list.DecreaseValue();
        Assert.Equal(10, list.CurrentValue);
    }

    [Fact]
    public void The_stepped_list_hides_a_button_at_its_limit_when_asked()
    {
        var list = new GameObject("Toggle").AddComponent<ToggleListView>();
        list.CanHideLeftButton = true;
        list.LeftButton = new GameObject("Left").AddComponent<Button>();
        list.LeftButtonOff = new GameObject("LeftOff");
        list.RightButton = new GameObject("Right").AddComponent<Button>();
        list.Initialise(0, 5, 0, 1);
        Assert.False(list.LeftButton.GameObject.ActiveSelf);
        Assert.True(list.LeftButtonOff.ActiveSelf);
        _ui.Host.Step();
        list.RightButton.OnClick.Invoke();
        Assert.Equal(1, list.CurrentValue);
        Assert.True(list.LeftButton.GameObject.ActiveSelf);
        Assert.False(list.LeftButtonOff.ActiveSelf);
    }

    [Theory]
    [InlineData(7, "07")]
    [InlineData(0, "00")]
    [InlineData(123, "123")]
    public void A_number_item_shows_at_least_two_digits(int number, string text) =>
        Assert.Equal(text, NumberScrollerSelectionItem.Format(number));

    // The last move and the release in one frame, as a finger that lifts while moving.
    private void DragWithMovingRelease(Vector2 from, List<Vector2> points)
    {
        _ui.InputSource.Press(from);
        _ui.Host.Step();
        foreach (var point in points.Take(points.Count - 1))
        {
            _ui.InputSource.MoveTo(point);
            _ui.Host.Step();
        }

        // The final move and the release share one step, so the list must hold at least one point.
        _ui.InputSource.MoveTo(points[^1]);
        _ui.InputSource.Release();
        _ui.Host.Step();
    }

    private sealed class TextCapture : Behaviour, IText
    {
        public string? Text { get; set; }
    }
}
