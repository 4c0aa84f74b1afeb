/*
 * Feeds simulated touches, taps and typed text to the swipe handler, list buttons, click
 * dispatcher and filtered input field, and checks the density scaling of the drag threshold. Input
 * set on the harness takes effect when the host runs a frame, so tests set it, step the host and
 * then read the result. The constructor registers two counting Receivers with the shared handler,
 * one per scroll direction, and the swipe tests compare what each received. MakeButton builds the
 * animated button that the click tests press.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Common.Utilities.UI;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.ApplicationNavigation.Models;
using SlotMachine;
using Tools.InputHandling;

namespace Brakkon.Game.Tests.UI;

public sealed class InputHandlingTests : IDisposable
{
    /// <summary>
    /// The centre of the 1080 by 1920 screen, where MakeButton also puts its button, so a press
    /// here lands on it.
    /// </summary>
    private static readonly Vector2 Start = new(540f, 960f);
    /// <summary>
    /// Field initialisers run in the order they are written, so the harness exists before the
    /// objects below are created.
    /// </summary>
    private readonly UiHarness _ui = new();
    private readonly SwipeManager _swipe = new GameObject("SwipeManager").AddComponent<SwipeManager>();
    private readonly CustomInputHandler _handler = new GameObject("Input").AddComponent<CustomInputHandler>();
    private readonly Receiver _horizontal = new();
    private readonly Receiver _vertical = new();

    public InputHandlingTests()
    {
        _handler.RegisterHorizontalScroll(_horizontal);
        // The second registration of the same receiver is deliberate: it must be ignored, or the
        // test that expects exactly one begin and one end would count two.
        _handler.RegisterHorizontalScroll(_horizontal);
        _handler.RegisterVerticalScroll(_vertical);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The threshold of 10 is exclusive: a travel of (10, 9) or (10, 10) selects nothing, while 11
    /// in x does. Signs are ignored, so -11 counts as 11, and the larger axis wins: (4, -12) is
    /// vertical.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f, ScrollingType.None)]
    [InlineData(11f, 9f, ScrollingType.Horizontal)]
    [InlineData(-11f, 3f, ScrollingType.Horizontal)]
    [InlineData(4f, -12f, ScrollingType.Vertical)]
    [InlineData(10f, 10f, ScrollingType.None)]
    public void A_touch_is_classified_by_its_larger_travel_beyond_the_drag_threshold(float dx, float dy, ScrollingType expected)
    {
        _ui.InputSource.Press(Start);
        _ui.Host.Step();
        _ui.InputSource.MoveTo(Start + new Vector2(dx, dy));
        _ui.Host.Step();
        Assert.Equal(expected, _handler.ScrollingType);
        Assert.Equal(expected != ScrollingType.None, _handler.IsDragging);
    }

    [Fact]
    public void The_chosen_direction_gets_one_begin_a_drag_every_frame_and_the_end_and_the_other_gets_nothing()
    {
        // The first move of (30, 2) selects horizontal. The later moves also travel 40 and 80 in
        // y, well past the threshold, but the direction stays as chosen and the vertical receiver
        // hears nothing.
        _ui.Drag(Start, Start + new Vector2(30f, 2f), Start + new Vector2(60f, 40f), Start + new Vector2(90f, 80f));

        Assert.Equal(1, _horizontal.Begins);
        Assert.Equal(3, _horizontal.Drags);
        Assert.Equal(1, _horizontal.Ends);
        Assert.Equal(0, _vertical.Begins + _vertical.Drags + _vertical.Ends);
        // Release clears IsDragging but leaves the last direction readable.
        Assert.Equal(ScrollingType.Horizontal, _handler.ScrollingType);
        Assert.False(_handler.IsDragging);
        // The event data keeps the press position beside the current one, so their difference is
        // the whole travel and not the last move.
        Assert.Equal(new Vector2(90f, 80f), _horizontal.LastData!.TouchPosition - _horizontal.LastData.TouchDownPosition);
    }

    [Fact]
    public void While_swiping_is_locked_no_direction_is_chosen_and_the_release_sends_nothing()
    {
        // Travel of 50 and 120 would normally select vertical, so the lock alone accounts for the
        // missing direction.
        SwipeManager.SetSwipeDisable("test");
        _ui.Drag(Start, Start + new Vector2(0f, 50f), Start + new Vector2(0f, 120f));

        Assert.Equal(ScrollingType.None, _handler.ScrollingType);
        Assert.Equal(0, _vertical.Begins + _vertical.Drags + _vertical.Ends);
        // The lock is taken and given back under the same key, after which the manager reports
        // itself active again.
        SwipeManager.SetSwipeEnable("test");
        Assert.True(_swipe.IsActive);
    }

    /// <summary>
    /// Each of the two failing rows changes one condition of the first: 15 frames make the swipe
    /// too slow, and IslandView is the wrong screen.
    /// </summary>
    [Theory]
    [InlineData(GameState.SlotMachine, 9, true)]
    [InlineData(GameState.SlotMachine, 15, false)]
    [InlineData(GameState.IslandView, 9, false)]
    public void A_short_wide_swipe_on_the_slot_screen_stops_auto_spin(GameState state, int frames, bool stops)
    {
        var slot = new GameObject("Slot").AddComponent<SlotMachineManager>();
        slot.SpinButtonState = ButtonState.Auto;
        _handler.ApplicationStateManager = new TestApplicationState { CurrentGameState = state };

        // About 0.15 s (9 frames) or 0.25 s (15 frames), ending 60 % of the screen width from the press.
        var points = Enumerable.Range(1, frames - 1).Select(i => new Vector2(100f + (648f * i / (frames - 1)), 960f)).ToArray();
        // For 9 frames there are eight points 81 apart, from x = 181 to 748; for 15 there are
        // fourteen about 46 apart. Both end at the same place, so only the time taken differs.
        _ui.Drag(new Vector2(100f, 960f), points);

        // Auto spin is on at the start through the button state, so it must still be on exactly
        // when the swipe was not meant to stop it.
        Assert.Equal(!stops, slot.IsAutoSpinEnabled);
    }

    [Fact]
    public void A_touch_list_button_fires_once_on_a_click_and_not_again_at_the_end_of_its_animation()
    {
        var canvas = UiHarness.Canvas();
        var (button, animator) = MakeButton(canvas);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _ui.InputSource.Tap(Start);
        // A tap is a press followed by a release, so two frames are run before the click is
        // counted.
        _ui.Host.Step(2);
        Assert.Equal(1, clicks);
        Assert.True(animator.GetBool(MobileButton.UnreseWithCallbackTriggerName));

        // Calls the animation's completion handler directly. It has to clear the animator flag set
        // by the click without invoking onClick a second time.
        button.OnSelectedAnimationCompleted();
        Assert.Equal(1, clicks);
        Assert.False(animator.GetBool(MobileButton.UnreseWithCallbackTriggerName));
    }

    [Fact]
    public void A_touch_list_button_dragged_beyond_the_threshold_goes_back_to_normal_and_does_not_fire()
    {
        var canvas = UiHarness.Canvas();
        var (button, _) = MakeButton(canvas);
        button.IsOnScroll = true;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _ui.InputSource.Press(Start);
        _ui.Host.Step();
        Assert.True(button.IsDown);
        // Moves in two stages, 6 and then 25 from the press. The state is checked after the
        // second, when the button counts as dragged and is no longer held down.
        _ui.InputSource.MoveTo(Start + new Vector2(0f, 6f));
        _ui.Host.Step();
        _ui.InputSource.MoveTo(Start + new Vector2(0f, 25f));
        _ui.Host.Step();
        Assert.True(button.WasDragged);
        Assert.False(button.IsDown);
        // The pointer returns to the press position before the release, so a missing click is due
        // to the remembered drag and not to where the finger was lifted.
        _ui.InputSource.MoveTo(Start);
        _ui.InputSource.Release();
        _ui.Host.Step(2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_tap_on_empty_screen_reaches_the_dispatcher_and_one_on_a_higher_canvas_does_not()
    {
        var low = UiHarness.Canvas("Low", 0);
        var panel = UiHarness.Rect("Panel", low.Transform, new Vector2(200f, 200f));
        var dispatcher = panel.GameObject.AddComponent<PointerClickEventDispatcher>();
        var closer = panel.GameObject.AddComponent<ClickCounter>();
        var high = UiHarness.Canvas("High", 5);
        UiHarness.Rect("Cover", high.Transform, new Vector2(300f, 300f), new Vector2(-300f, 0f)).GameObject.AddComponent<Image>();
        _ui.Host.Step();
        // The dispatcher is given no canvas; after one frame it has found the one it sits on.
        Assert.Same(low, dispatcher.Canvas);

        // The panel covers x 440 to 640 and y 860 to 1060, so this tap misses it and the counter
        // can hear of it only through the dispatcher on the same object.
        _ui.InputSource.Tap(new Vector2(900f, 1500f));
        _ui.Host.Step(2);
        Assert.Equal(1, closer.Clicks);

        // The cover is centred on (240, 960) and belongs to the canvas with the higher order, so
        // it takes this tap and the count stays at 1.
        _ui.InputSource.Tap(new Vector2(240f, 960f));
        _ui.Host.Step(2);
        Assert.Equal(1, closer.Clicks);

        // The ignored rect is centred on (840, 1260), exactly where the next tap lands. It has no
        // graphic of its own, so the list of ignored rects is what holds the click back.
        dispatcher.IgnoreRectTransforms.Add(UiHarness.Rect("Ignored", low.Transform, new Vector2(100f, 100f), new Vector2(300f, 300f)));
        _ui.InputSource.Tap(new Vector2(840f, 1260f));
        _ui.Host.Step(2);
        Assert.Equal(1, closer.Clicks);
    }

    [Theory]
    [InlineData('a', true)]
    [InlineData('Z', true)]
    [InlineData('7', true)]
    [InlineData(',', true)]
    [InlineData(' ', false)]
    [InlineData('-', false)]
    [InlineData('é', false)]
    public void The_default_expression_passes_letters_digits_and_the_comma(char typed, bool passes)
    {
        var filter = new GameObject("Field").AddComponent<InputFieldRegEx>();
        // A refused character is reported as '\0', the value by which a validation callback tells
        // the field to drop it.
        Assert.Equal(passes ? typed : '\0', filter.OnValidateInput("abc", 3, typed));
    }

    [Fact]
    public void A_filtered_field_keeps_only_the_matching_characters_typed()
    {
        var canvas = UiHarness.Canvas();
        var field = UiHarness.Rect("Field", canvas.Transform, new Vector2(400f, 100f)).GameObject.AddComponent<InputField>();
        field.GameObject.AddComponent<InputFieldRegEx>();
        _ui.Host.Step();
        // The field must be active before the text is typed, since typed characters go to the
        // active field.
        field.ActivateInputField();
        _ui.InputSource.Type("ab c,9!");
        _ui.Host.Step(2);
        Assert.Equal("abc,9", field.Text);
    }

    /// <summary>
    /// Density is measured against 160: 10 × 480 / 160 = 30 and 8 × 320 / 160 = 16. At 120 the
    /// result would be 7.5, so the original 10 is kept.
    /// </summary>
    [Theory]
    [InlineData(10, 480f, 30)]
    [InlineData(10, 120f, 10)]
    [InlineData(10, 160f, 10)]
    [InlineData(8, 320f, 16)]
    public void The_drag_threshold_scales_with_density_and_never_shrinks(int threshold, float dpi, int expected) =>
        Assert.Equal(expected, DPIFixer.ScaledThreshold(threshold, dpi));

    /// <summary>
    /// The Image gives the pointer something to hit, and the controller declares the parameters
    /// that the button's constants name. The animator is complete before MobileButton is added to
    /// the same object.
    /// </summary>
    private static (MobileButton Button, Animator Animator) MakeButton(Canvas canvas)
    {
        var rect = UiHarness.Rect("Button", canvas.Transform, new Vector2(300f, 150f));
        rect.GameObject.AddComponent<Image>();
        var animator = rect.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("ButtonPress")
            .AddBool(MobileButton.UnreseWithCallbackTriggerName)
            .AddTrigger(MobileButton.PressTrigger)
            .AddTrigger(MobileButton.NormalTrigger);
        controller.AddLayer();
        animator.Controller = controller;
        var button = rect.GameObject.AddComponent<MobileButton>();
        return (button, animator);
    }

    /// <summary>
    /// Counts the calls of each kind. LastData is overwritten by all three callbacks, so after a
    /// finished drag it holds the data sent with the release.
    /// </summary>
    private sealed class Receiver : IInputHandler
    {
        public int Begins { get; private set; }

        public int Drags { get; private set; }

        public int Ends { get; private set; }

        public InputData? LastData { get; private set; }

        public void OnBeginDrag(InputData data) => (Begins, LastData) = (Begins + 1, data);

        public void OnDrag(InputData data) => (Drags, LastData) = (Drags + 1, data);

        public void OnEndDrag(InputData data) => (Ends, LastData) = (Ends + 1, data);
    }

    /// <summary>
    /// Counts clicks that reach its own object, whether by a direct hit or passed on by the
    /// dispatcher.
    /// </summary>
    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
