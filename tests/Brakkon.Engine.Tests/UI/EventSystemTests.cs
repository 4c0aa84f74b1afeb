/*
 * Checks which objects a raycast finds and in what order, and which handlers then hear taps,
 * drags, scrolls and the back key. The raycast tests call _events.RaycastAll with a position of
 * their own and need no pointer input. The others put input into InputSource and step the host,
 * since the event system sends events while a frame runs. Recorder stands on an outer object and
 * lists what it hears, which shows how far events climb from the graphic that was hit.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class EventSystemTests : UiFixture
{
    private readonly EventSystem _events;

    public EventSystemTests()
    {
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    [Fact]
    public void Raycast_lists_hits_front_most_first_across_canvases_by_layer_order_and_depth()
    {
        SortingLayer.Add("Popup");
        var back = Canvas("Back", order: 5);
        var front = Canvas("Front", order: 1);
        // The added layer sorts above the default one, so this canvas comes first although its
        // order of 1 is the lowest of the three.
        front.SortingLayerName = "Popup";
        var mid = Canvas("Mid", order: 2);
        Box("BackBox", back.Transform, 0, 0, 200, 200);
        var frontPanel = Box("FrontPanel", front.Transform, 0, 0, 200, 200);
        Box("FrontChild", frontPanel.Transform, 0, 0, 100, 100);
        Box("FrontLater", front.Transform, 0, 0, 300, 300);
        Box("MidBox", mid.Transform, 0, 0, 200, 200);
        Box("Elsewhere", mid.Transform, 400, 0, 50, 50);
        Host.Step();

        var hits = new List<RaycastResult>();
        _events.RaycastAll(new PointerEventData(_events) { Position = FromCentre(10, 10) }, hits);

        // The layer decides first, then the order, 5 before 2, then the place in the hierarchy: a
        // later sibling lies before an earlier one and a child before its parent. Elsewhere begins
        // 375 units from the centre and is missed.
        Assert.Equal(["FrontLater", "FrontChild", "FrontPanel", "BackBox", "MidBox"], hits.Select(h => h.GameObject!.Name));
        // The index counts through the whole list and does not restart for each canvas.
        Assert.Equal([0, 1, 2, 3, 4], hits.Select(h => h.Index));
        Assert.Equal(5, hits[3].SortingOrder);
    }

    [Fact]
    public void Non_targets_groups_that_let_rays_through_and_canvases_without_raycaster_are_skipped()
    {
        var canvas = Canvas();
        var bottom = Box("Bottom", canvas.Transform, 0, 0, 400, 400);
        Box("Decor", canvas.Transform, 0, 0, 400, 400).RaycastTarget = false;
        var ghost = Box("GhostPanel", canvas.Transform, 0, 0, 400, 400);
        // The group covers the panel and its children, so GhostChild is skipped although it has no
        // group itself.
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Box("GhostChild", ghost.Transform, 0, 0, 100, 100);
        // This canvas is built by hand with no GraphicRaycaster. At order 10 its box would come
        // first if canvases without one were searched.
        var deaf = new GameObject("Deaf", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        deaf.SortingOrder = 10;
        Box("DeafBox", deaf.Transform, 0, 0, 400, 400);
        var inactive = Box("Inactive", canvas.Transform, 0, 0, 400, 400);
        inactive.GameObject.SetActive(false);
        Host.Step();

        var hits = new List<RaycastResult>();
        _events.RaycastAll(new PointerEventData(_events) { Position = FromCentre(0, 0) }, hits);

        Assert.Equal(["Bottom"], hits.Select(h => h.GameObject!.Name));
        Assert.Same(bottom.GameObject, hits[0].GameObject);
    }

    [Fact]
    public void A_group_that_ignores_parent_groups_blocks_again_and_masks_hide_children_outside_them()
    {
        var canvas = Canvas();
        var ghost = Box("Ghost", canvas.Transform, 0, 0, 400, 400);
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var solid = Box("Solid", ghost.Transform, 0, 0, 300, 300);
        var group = solid.GameObject.AddComponent<CanvasGroup>();
        // Ignoring the groups above makes Solid count as blocking again, while Ghost, its parent,
        // still lets rays through.
        group.IgnoreParentGroups = true;
        var viewport = Box("Viewport", canvas.Transform, 0, 300, 100, 100);
        viewport.GameObject.AddComponent<RectMask2D>();
        // The viewport covers 250 to 350 above the centre. Overhang is centred at 200 and 300
        // high, so it covers 50 to 350 and sticks out below the mask.
        Box("Overhang", viewport.Transform, 0, -100, 100, 300);
        Host.Step();

        var hits = new List<RaycastResult>();
        // At 100 above the centre lie Ghost, Solid and the masked-off part of Overhang, and only
        // Solid may answer.
        _events.RaycastAll(new PointerEventData(_events) { Position = FromCentre(0, 100) }, hits);
        Assert.Equal(["Solid"], hits.Select(h => h.GameObject!.Name));

        // The same list is passed again and then holds only the new hits, so the call replaces its
        // content. At 300 the point is inside the mask and above Ghost, which ends at 200.
        _events.RaycastAll(new PointerEventData(_events) { Position = FromCentre(0, 300) }, hits);
        Assert.Equal(["Overhang", "Viewport"], hits.Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void A_graphic_under_a_disabled_nested_canvas_takes_no_hit_and_the_one_behind_it_does()
    {
        var canvas = Canvas();
        Box("Behind", canvas.Transform, 0, 0, 300, 300);
        var nestedGo = new GameObject("Nested", typeof(RectTransform));
        nestedGo.Transform.SetParent(canvas.Transform, false);
        var nested = nestedGo.AddComponent<Canvas>();
        nestedGo.AddComponent<GraphicRaycaster>();
        Box("Front", nested.Transform, 0, 0, 100, 100);
        // Disabling the canvas component leaves its object and children active, so Front must be
        // skipped because of its canvas alone.
        nested.Enabled = false;
        Host.Step();

        var hits = new List<RaycastResult>();
        _events.RaycastAll(new PointerEventData(_events) { Position = FromCentre(0, 0) }, hits);
        Assert.Equal(["Behind"], hits.Select(h => h.GameObject!.Name));

        nested.Enabled = true;
        // No frame runs in between, so the raycast has to read the canvas state at the time of the
        // call.
        _events.RaycastAll(new PointerEventData(_events) { Position = FromCentre(0, 0) }, hits);
        Assert.Equal(["Front", "Behind"], hits.Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void A_tap_clicks_the_button_and_the_event_stops_at_the_first_handler_walking_up()
    {
        var canvas = Canvas();
        var outer = Box("Outer", canvas.Transform, 0, 0, 400, 400).GameObject.AddComponent<Recorder>();
        var button = Box("Button", outer.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        var label = Box("Label", button.Transform, 0, 0, 100, 50);
        // The label covers the tapped point and has no handlers, so the press and click have to
        // climb to the button.
        label.RaycastTarget = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();

        InputSource.Tap(FromCentre(10, 5));
        Host.Step(2);

        Assert.Equal(1, clicks);
        Assert.DoesNotContain("click", outer.Events);
        Assert.DoesNotContain("down", outer.Events);
        // Enter reaches the ancestors of the hit object as well. The potential drag passes the
        // button, which does not handle it, and stops at the recorder, whereas down and click stop
        // at the button.
        Assert.Equal(["enter", "potential"], outer.Events);
        outer.Events.Clear();

        // This point is outside the button, which reaches 100 to the side and 50 up, but inside
        // Outer, which reaches 200.
        InputSource.Tap(FromCentre(150, 150));
        Host.Step(2);
        Assert.Equal(1, clicks);
        // There is no second enter, because the pointer was inside Outer all along while moving
        // off the button.
        Assert.Equal(["down", "potential", "up", "click"], outer.Events);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_does_not_click()
    {
        var canvas = Canvas();
        var button = Box("Button", canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        Box("Other", canvas.Transform, 0, 300, 200, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();

        InputSource.Press(FromCentre(0, 0));
        Host.Step();
        // Move and release fall in the same frame, so the release must be tested at the new place
        // and not at the pressed one.
        InputSource.MoveTo(FromCentre(0, 300));
        InputSource.Release();
        Host.Step(2);

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Canvas_group_interactable_and_the_buttons_own_flag_gate_clicks(bool groupInteractable, bool buttonInteractable, int expected)
    {
        var canvas = Canvas();
        var panel = Box("Panel", canvas.Transform, 0, 0, 400, 400);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = Box("Button", panel.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        group.Interactable = groupInteractable;
        button.Interactable = buttonInteractable;
        Host.Step();

        InputSource.Tap(FromCentre(0, 0));
        Host.Step(2);

        Assert.Equal(expected, clicks);
        // The button's own flag and the group's are joined: one of them being false is enough to
        // block it.
        Assert.Equal(expected == 1, button.IsInteractable());
        // An accepted tap also selects the button, so it ends as Selected and not in its normal
        // state.
        Assert.Equal(expected == 1 ? Selectable.SelectionState.Selected : Selectable.SelectionState.Disabled, button.CurrentSelectionState);
    }

    [Fact]
    public void Group_interactability_follows_changes_and_ignore_parent_groups()
    {
        var canvas = Canvas();
        var outer = Box("Outer", canvas.Transform, 0, 0, 400, 400).GameObject.AddComponent<CanvasGroup>();
        var inner = Box("Inner", outer.Transform, 0, 0, 300, 300).GameObject.AddComponent<CanvasGroup>();
        var button = Box("Button", inner.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();

        // No frame is stepped in this test: each answer has to follow the flags as they stand at
        // the call.
        outer.Interactable = false;
        Assert.False(button.IsInteractable());
        Assert.False(CanvasGroup.EffectiveInteractable(button.Transform));

        // The inner group cuts the button off from the outer one, whose false no longer counts.
        inner.IgnoreParentGroups = true;
        Assert.True(button.IsInteractable());

        inner.Alpha = 0.5f;
        outer.Alpha = 0.5f;
        // Were the outer group still included, the two alphas would multiply to 0.25.
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(button.Transform));
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void A_drag_starts_only_past_the_threshold_and_then_takes_the_click_away(float distance, bool drags)
    {
        var canvas = Canvas();
        var area = Box("List", canvas.Transform, 0, 0, 600, 600).GameObject.AddComponent<Recorder>();
        var button = Box("Row", area.Transform, 0, 0, 600, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();

        InputSource.Press(FromCentre(0, 0));
        Host.Step();
        // The factors 0.6 and 0.8 make a slanted move of exactly the given length: 10 becomes (6,
        // 8). So the length is measured along the diagonal, and a move of exactly 10 already
        // starts a drag.
        InputSource.MoveTo(FromCentre(distance * 0.6f, distance * 0.8f));
        Host.Step();
        InputSource.Release();
        Host.Step();

        Assert.Equal(drags, area.Events.Contains("begin"));
        Assert.Equal(drags, area.Events.Contains("end"));
        // The pointer is still over the row at the release, so only the drag can have taken the
        // click away.
        Assert.Equal(drags ? 0 : 1, clicks);
        // The potential drag is announced at the press, whether or not a drag follows.
        Assert.Contains("potential", area.Events);
    }

    [Fact]
    public void Scroll_goes_to_the_handler_under_the_pointer_and_escape_is_the_back_key()
    {
        var canvas = Canvas();
        var area = Box("Area", canvas.Transform, 0, 0, 600, 600).GameObject.AddComponent<Recorder>();
        var backs = 0;
        void OnBack() => backs++;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when a step throws; otherwise later tests would still call it.
        EventSystem.BackKeyPressed += OnBack;
        try
        {
            Host.Step();
            InputSource.MoveTo(FromCentre(0, 0));
            InputSource.Scroll(new Vector2(0, 1));
            InputSource.PressKey(KeyCode.Escape);
            // The second frame shows that one press of the key is reported once and not again on
            // the next frame.
            Host.Step(2);
        }
        finally
        {
            EventSystem.BackKeyPressed -= OnBack;
        }

        Assert.Contains("scroll", area.Events);
        Assert.Equal(1, backs);
    }

    /// <summary>
    /// Handles the pointer, drag and scroll events and so stops those that climb to it. Each
    /// handler only adds a short word, so a test can compare both which events came and in what
    /// order.
    /// </summary>
    private sealed class Recorder : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public List<string> Events { get; } = [];

        public Action? Clicked { get; set; }

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData)
        {
            Events.Add("click");
            Clicked?.Invoke();
        }

        public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("potential");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

        public void OnScroll(PointerEventData eventData) => Events.Add("scroll");
    }
}
