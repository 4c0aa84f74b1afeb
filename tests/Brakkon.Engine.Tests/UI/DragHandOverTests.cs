using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

/// <summary>
/// A drag goes to the first drag handler from the pressed object up that takes it: a button in a list that leaves
/// drags to the list, a row that moves only sideways in a page that scrolls up and down.
/// </summary>
public sealed class DragHandOverTests : UiFixture
{
    public DragHandOverTests() => _ = new GameObject("EventSystem").AddComponent<EventSystem>();

    // Pressed on a button that takes drags or leaves them, in a list; how far the list moved and whether the button
    // heard the drag, and never a click.
    [Theory]
    [InlineData(false, 200f, false)]
    [InlineData(true, 0f, true)]
    public void A_drag_begun_on_a_button_in_a_list_scrolls_the_list_unless_the_button_takes_it_and_never_clicks(bool buttonTakes, float listMoved, bool buttonDragged)
    {
        var (_, content) = List(content: null, vertical: true);
        var row = Rect("Buy", content, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 150));
        row.GameObject.AddComponent<Image>();
        var button = row.GameObject.AddComponent<PickyButton>();
        button.Takes = buttonTakes;
        Host.Step();

        Drag(FromCentre(0, 125), FromCentre(0, 325));

        Assert.Equal(listMoved, content.AnchoredPosition.Y, 1);
        Assert.Equal(buttonDragged, button.Dragged);
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void A_drag_left_by_a_button_with_no_list_above_stays_with_the_button()
    {
        var canvas = Canvas();
        var button = Box("Alone", canvas.Transform, 0, 0, 400, 150).GameObject.AddComponent<PickyButton>();
        Host.Step();

        Drag(FromCentre(0, 0), FromCentre(0, 200));

        Assert.True(button.Dragged);
        Assert.Equal(0, button.Clicks);
    }

    // A row moving sideways in a page moving up and down: the drag's direction picks which of the two scrolls.
    [Theory]
    [InlineData(0f, 200f, 0f, 200f)]
    [InlineData(200f, 0f, 200f, 0f)]
    [InlineData(120f, 160f, 0f, 160f)]
    [InlineData(160f, 120f, 160f, 0f)]
    public void A_drag_in_a_row_inside_a_page_moves_the_one_whose_axis_it_follows(float dx, float dy, float rowMoved, float pageMoved)
    {
        var (_, page) = List(content: null, vertical: true);
        var (_, row) = List(page, vertical: false);
        Host.Step();
        var rowStart = row.AnchoredPosition.X;

        Drag(FromCentre(0, 125), FromCentre(-dx, 125 + dy));

        Assert.Equal(rowMoved, rowStart - row.AnchoredPosition.X, 1);
        Assert.Equal(pageMoved, page.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// A 400 x 400 scrolled view with 1,200 units of content along its axis, at the screen's centre or, inside
    /// <paramref name="content"/>, as its top 250 units.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) List(RectTransform? content, bool vertical)
    {
        var view = content is null
            ? Box("Page", Canvas().Transform, 0, 0, 400, 400)
            : Rect("Row", content, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 250)).GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var inner = vertical
            ? Rect("Content", view.Transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1200))
            : Rect("Content", view.Transform, new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(1200, 0));
        inner.GameObject.AddComponent<Image>();
        scroll.Content = inner;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        scroll.Inertia = false;
        scroll.Movement = ScrollRect.MovementType.Unrestricted;
        return (scroll, inner);
    }

    /// <summary>A press, a move past the drag threshold toward the end, the move to the end (plus the threshold), the release.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        var threshold = Vector2.Normalize(to - from) * 10f;
        InputSource.Press(from);
        Host.Step();
        InputSource.MoveTo(from + threshold);
        Host.Step();
        InputSource.MoveTo(to + threshold);
        Host.Step();
        InputSource.Release();
        Host.Step();
    }

    /// <summary>A clickable graphic that hears drags, taking them or leaving them to a handler above.</summary>
    private sealed class PickyButton : UIBehaviour, IPointerDownHandler, IPointerClickHandler, IDragHandler, ISelectiveDragHandler
    {
        public bool Takes { get; set; }

        public bool Dragged { get; private set; }

        public int Clicks { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
        }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        public void OnDrag(PointerEventData eventData) => Dragged = true;

        public bool TakesDrag(PointerEventData eventData) => Takes;
    }
}
