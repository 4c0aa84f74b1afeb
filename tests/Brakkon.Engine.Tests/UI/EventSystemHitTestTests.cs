/*
 * Checks when the event system repeats its hit test under a resting pointer, and that enter and
 * exit still arrive. The tests build a scene, rest the pointer at the centre for a few frames
 * until its hit has settled, note _events.HitTests, make a change and step again. The count then
 * tells whether a new hit test ran. Watch attaches a HoverLog to a graphic, and the watched
 * graphics write to the one shared _log, so its order is the order in which events were sent
 * across objects.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

/// <summary>
/// A still pointer keeps its last hit while nothing that decides hits changes, and still hears enter and exit when
/// something under it moves, appears or goes.
/// </summary>
public sealed class EventSystemHitTestTests : UiFixture
{
    /// <summary>
    /// Kept for its HitTests counter, which the tests compare before and after a change.
    /// </summary>
    private readonly EventSystem _events;
    /// <summary>
    /// Shared by the watched graphics of a test. The test framework creates a new instance of the
    /// class for each case, so it starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    public EventSystemHitTestTests()
    {
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The changes made under a pointer resting at the centre, each over the same small scene.</summary>
    public static TheoryData<string, string[]> ChangesUnderTheResting => new()
    {
        { "target moves in", ["exit Front", "enter Stray"] },
        { "target moves away", ["exit Front", "enter Back"] },
        { "parent carries a target in", ["exit Front", "enter Stray"] },
        { "target grows over the pointer", ["exit Front", "enter Stray"] },
        { "hidden target activated", ["exit Front", "enter Hidden"] },
        { "disabled target enabled", ["exit Front", "enter Hidden"] },
        { "raycast target turned on", ["exit Front", "enter Hidden"] },
        { "front destroyed", ["enter Back"] },
        { "front lets rays through", ["exit Front", "enter Back"] },
        { "back raised to the front", ["exit Front", "enter Back"] },
        { "back canvas sorted in front", ["exit Front", "enter Popup"] },
        { "mask shrunk off the pointer", ["exit Front", "enter Back"] },
        { "plain holder of the front deactivated", ["enter Back"] },
    };

    [Fact]
    public void A_still_pointer_over_an_unchanging_ui_is_hit_tested_once_until_it_moves()
    {
        var canvas = Canvas();
        Watch(Box("Button", canvas.Transform, 0, 0, 200, 200));
        var decor = Box("Decor", canvas.Transform, 300, 300, 50, 50);
        // The decoration moves in the loop below, and as it is no raycast target its movement
        // cannot alter a hit.
        decor.RaycastTarget = false;
        // Stretched over the whole canvas, this object does lie under the pointer, but it has no
        // graphic and so cannot be hit.
        var plain = Rect("Pooled", canvas.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject;
        // Added directly and not through Watch, so its Log stays null and it writes nothing.
        var listener = plain.AddComponent<HoverLog>();
        InputSource.MoveTo(FromCentre(0, 0));
        Host.Step(2);
        // The first frames place the pointer and send the first enter, so the count is taken only
        // after them.
        var settled = _events.HitTests;

        for (var frame = 0; frame < 30; frame++)
        {
            // Animation that nothing can hit, colour changes and pooled objects without graphics coming and going
            // leave what lies under the pointer alone.
            decor.RectTransform!.AnchoredPosition = new Vector2(300 + frame, 300);
            decor.Color = new Color(1f, 1f, 1f, frame / 30f);
            plain.SetActive(frame % 2 == 1);
            listener.Enabled = frame % 3 == 0;
            Host.Step();
        }

        Assert.Equal(settled, _events.HitTests);
        Assert.Equal(["enter Button"], _log);

        // Nothing lies at 400 to the right of the centre, so the move costs one hit test and sends
        // an exit with no new enter.
        InputSource.MoveTo(FromCentre(400, 0));
        Host.Step();

        Assert.Equal(settled + 1, _events.HitTests);
        Assert.Equal(["enter Button", "exit Button"], _log);
    }

    [Fact]
    public void A_target_that_pulses_under_a_still_pointer_keeps_its_hit_until_it_leaves_the_pointer()
    {
        var canvas = Canvas();
        var button = Watch(Box("Button", canvas.Transform, 0, 0, 200, 200));
        // Created after the button, it would cover it; as first sibling it is drawn beneath and
        // takes the pointer only once the button has gone.
        Watch(Box("Behind", canvas.Transform, 0, 0, 600, 600)).Transform.SetAsFirstSibling();
        InputSource.MoveTo(FromCentre(0, 0));
        Host.Step(2);
        var settled = _events.HitTests;

        for (var frame = 0; frame < 10; frame++)
        {
            // The scale runs from 0.95 to 1.04, so the 200-unit button stays between 190 and 208
            // wide and covers the pointer throughout. A target that moves but still holds the
            // pointer needs no new hit test.
            button.Transform.LocalScale = new Vector3(0.95f + (frame * 0.01f), 0.95f + (frame * 0.01f), 1f);
            Host.Step();
        }

        Assert.Equal(settled, _events.HitTests);
        Assert.Equal(["enter Button"], _log);

        // Shrunk to 0.2 units and moved 100 units away, the button no longer covers the pointer.
        // Both changes fall in one frame and must cost a single hit test.
        button.Transform.LocalScale = new Vector3(0.001f, 0.001f, 1f);
        button.RectTransform!.AnchoredPosition = new Vector2(100, 100);
        Host.Step();

        Assert.Equal(settled + 1, _events.HitTests);
        Assert.Equal(["enter Button", "exit Button", "enter Behind"], _log);
    }

    [Theory]
    [MemberData(nameof(ChangesUnderTheResting))]
    public void A_change_under_a_still_pointer_still_sends_enter_and_exit(string change, string[] expected)
    {
        var canvas = Canvas();
        // Siblings added later lie in front, so the order in which this scene is built decides the
        // hits: Back lies beneath, Front sits inside a masked viewport above it, and Stray and
        // Hidden come after both.
        var back = Watch(Box("Back", canvas.Transform, 0, 0, 600, 600));
        var viewport = Box("Viewport", canvas.Transform, 0, 0, 400, 400);
        // The viewport only masks. As a raycast target it would catch the pointer itself when
        // Front moves away, and Back would get no enter.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask2D>();
        var holder = Rect("Holder", viewport.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var front = Watch(Box("Front", holder, 0, 0, 200, 200));
        var carrier = Box("Carrier", canvas.Transform, 0, 0, 10, 10);
        carrier.RaycastTarget = false;
        // Stray covers 475 to 525 right of the carrier, clear of the pointer until it, its size or
        // its carrier changes.
        var stray = Watch(Box("Stray", carrier.Transform, 500, 0, 50, 50));
        var hidden = Watch(Box("Hidden", canvas.Transform, 0, 0, 50, 50));
        // Sorted below the main canvas, the popup is covered at first although it lies at the
        // centre.
        var popupCanvas = Canvas("PopupCanvas", order: -1);
        Watch(Box("Popup", popupCanvas.Transform, 0, 0, 50, 50));
        // Hidden lies over Front at the centre, so it must be out of the way before the pointer
        // settles. It is switched off in the way the case will later undo; the other cases simply
        // take it out of raycasts.
        switch (change)
        {
            case "hidden target activated":
                hidden.GameObject.SetActive(false);
                break;
            case "disabled target enabled":
                hidden.Enabled = false;
                break;
            default:
                hidden.RaycastTarget = false;
                break;
        }

        InputSource.MoveTo(FromCentre(0, 0));
        Host.Step(2);
        Assert.Equal(["enter Front"], _log);
        // The first enter belongs to the setup. Clearing it leaves just the events that the change
        // causes.
        _log.Clear();
        var before = _events.HitTests;

        switch (change)
        {
            case "target moves in":
                stray.RectTransform!.AnchoredPosition = Vector2.Zero;
                break;
            case "target moves away":
                // Front now covers 50 to 250 right of the centre, and the pointer falls through
                // the viewport to Back.
                front.RectTransform!.AnchoredPosition = new Vector2(150, 0);
                break;
            case "parent carries a target in":
                // Stray itself is not touched: its offset of 500 and the carrier's -500 add up to
                // the centre.
                carrier.RectTransform!.AnchoredPosition = new Vector2(-500, 0);
                break;
            case "target grows over the pointer":
                // At 1010 wide around 500, Stray reaches from -5 to 1005 and just covers the
                // pointer.
                stray.RectTransform!.SizeDelta = new Vector2(1010, 50);
                break;
            case "hidden target activated":
                hidden.GameObject.SetActive(true);
                break;
            case "disabled target enabled":
                hidden.Enabled = true;
                break;
            case "raycast target turned on":
                hidden.RaycastTarget = true;
                break;
            case "front destroyed":
                // A destroyed object hears no exit, so the expected log holds only the enter of
                // what lay beneath it.
                EngineObject.Destroy(front.GameObject);
                break;
            case "front lets rays through":
                front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "back raised to the front":
                back.Transform.SetAsLastSibling();
                break;
            case "back canvas sorted in front":
                popupCanvas.SortingOrder = 1;
                break;
            case "plain holder of the front deactivated":
                // The holder has no graphic of its own, but deactivating it takes Front along.
                // Front is inactive by then and hears no exit.
                holder.GameObject.SetActive(false);
                break;
            case "mask shrunk off the pointer":
                // The mask is 400 wide, 200 to each side of the centre. A padding of 250 moves one
                // edge 50 units past the centre, so Front still lies under the pointer but is
                // masked there.
                viewport.GetComponent<RectMask2D>()!.Padding = new Vector4(250, 0, 0, 0);
                break;
        }

        Host.Step(2);

        // Checked before the log, so a failure tells a skipped hit test from one that found the
        // wrong target.
        Assert.True(_events.HitTests > before, $"no hit test after '{change}'");
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void A_target_moved_in_after_more_targets_moved_than_are_listed_one_by_one_still_gets_enter()
    {
        var canvas = Canvas();
        var crowd = new List<Image>();
        // The loop includes the limit itself, so one more target than the limit moves in the
        // frame.
        for (var i = 0; i <= MovedHitTargets.Limit; i++)
        {
            crowd.Add(Box($"Crowd{i}", canvas.Transform, 500, 800, 10, 10));
        }

        var late = Watch(Box("Late", canvas.Transform, 500, 0, 50, 50));
        InputSource.MoveTo(FromCentre(0, 0));
        Host.Step(2);

        // The crowd moves first and fills the list before the late target moves. It stays far from
        // the centre throughout, so only the late target can cause an enter.
        foreach (var image in crowd)
        {
            image.RectTransform!.AnchoredPosition = new Vector2(500, 700);
        }

        late.RectTransform!.AnchoredPosition = Vector2.Zero;
        Host.Step();

        Assert.Equal(["enter Late"], _log);
    }

    [Fact]
    public void A_tap_where_the_pointer_rests_clicks_a_button_that_appeared_under_it()
    {
        var canvas = Canvas();
        var button = Box("Button", canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button is hidden while the pointer settles, so the resting hit is on nothing and
        // would be wrong for the tap if it were kept.
        button.GameObject.SetActive(false);
        InputSource.MoveTo(FromCentre(0, 0));
        Host.Step(3);

        button.GameObject.SetActive(true);
        Host.Step(3);
        // The press comes at the very point where the pointer rests, so no movement prompts a new
        // hit test.
        InputSource.Press(FromCentre(0, 0));
        Host.Step();
        InputSource.Release();
        Host.Step(2);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, "Back")]
    [InlineData(1f, 0f, 1f, "Back")]
    [InlineData(0f, 0f, 0f, "Back")]
    [InlineData(0.5f, 0.5f, 0f, "Front")]
    [InlineData(1f, 1f, 1f, "Front")]
    public void A_tap_over_a_button_scaled_to_nothing_lands_on_the_button_beneath(float x, float y, float z, string clicked)
    {
        // Flattened in depth alone a button still covers its rect; scaled to no width or height it covers nothing. Both
        // cover the whole screen, so a hit worked out without the scale would land on the front one.
        var canvas = Canvas();
        var clicks = new List<string>();
        foreach (var name in new[] { "Back", "Front" })
        {
            var button = Box(name, canvas.Transform, 0, 0, 2400, 2400).GameObject.AddComponent<Button>();
            // Each pass has its own name variable, so each button adds its own name when clicked.
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        // Front was added last and wins when it can be hit. At scale 0.5 it is still 1200 units
        // across and holds the tap; at zero width or height Back gets it.
        canvas.Transform.Find("Front")!.LocalScale = new Vector3(x, y, z);
        InputSource.Press(FromCentre(20, 10));
        Host.Step();
        InputSource.Release();
        Host.Step(2);

        Assert.Equal([clicked], clicks);
    }

    [Fact]
    public void A_press_and_release_without_a_move_each_hit_test_afresh()
    {
        var canvas = Canvas();
        var button = Box("Button", canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        InputSource.MoveTo(FromCentre(0, 0));
        Host.Step(3);
        // Taken after three quiet frames, so the difference below comes from the press and the
        // release alone.
        var rested = _events.HitTests;

        InputSource.Press(FromCentre(0, 0));
        Host.Step();
        InputSource.Release();
        Host.Step();

        // One hit test for the press and one for the release, though the pointer has not moved, so
        // neither relies on the resting hit.
        Assert.Equal(rested + 2, _events.HitTests);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Returns the graphic it was given, so a Box call can be wrapped in place while the scene is
    /// built.
    /// </summary>
    private T Watch<T>(T graphic)
        where T : Graphic
    {
        var watcher = graphic.GameObject.AddComponent<HoverLog>();
        watcher.Log = _log;
        return graphic;
    }

    private sealed class HoverLog : UIBehaviour, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Null for a listener that no test watches; its events are then dropped.
        /// </summary>
        public List<string>? Log { get; set; }

        public void OnPointerEnter(PointerEventData eventData) => Log?.Add($"enter {Name}");

        public void OnPointerExit(PointerEventData eventData) => Log?.Add($"exit {Name}");
    }
}
