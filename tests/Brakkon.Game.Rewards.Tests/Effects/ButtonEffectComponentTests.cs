/*
 * Sends pointer events to a ButtonEffectComponent on a headless host and checks its scale and
 * click count as frames pass. Most tests get a button and matching event data from Button(), call
 * the pointer handlers directly, and let time run with RunFor or Step, since the press and release
 * animations advance only with frames. The list test goes through simulated input instead, because
 * there the button and the scroll view compete for the same drag.
 */
using System.Numerics;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.Game.Tests.Effects;

public sealed class ButtonEffectComponentTests : IDisposable
{
    /// <summary>
    /// A fixed frame of 1/60 second makes the timings repeatable: RunFor(0.12) covers about seven
    /// frames.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_button_without_a_scale_target_gets_one_holding_its_image_and_children()
    {
        var canvas = Ui.Canvas("Canvas");
        var node = canvas.Panel("Button", Place.Center(200f, 100f));
        node.Label("Text", Place.Fill(), "Go");
        var button = node.GameObject.AddComponent<ButtonEffectComponent>();

        var target = Assert.IsType<RectTransform>(button.ScaleTarget);
        Assert.Equal(ButtonEffectComponent.ScaleTargetName, target.GameObject.Name);
        Assert.NotNull(target.GameObject.GetComponent<Image>());
        Assert.Null(node.GameObject.GetComponent<Image>());
        Assert.NotNull(node.GameObject.GetComponent<NonDrawingGraphic>());
        Assert.Same(target, target.Parent!.Find(ButtonEffectComponent.ScaleTargetName));
        Assert.NotNull(target.Find("Text"));
    }

    [Fact]
    public void A_tap_shrinks_the_content_then_scales_it_back_and_only_then_runs_the_listeners()
    {
        var (button, data) = Button();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.OnPointerDown(data);
        _host.RunFor(0.12);
        Assert.Equal(button.TargetSize, button.ScaleTarget!.LocalScale);

        // The click starts the way back and does not run the listeners itself. They are still
        // waiting after 0.05 seconds and have run by 0.15, when the scale is one again.
        button.OnPointerClick(data);
        Assert.Equal(0, clicks);
        _host.RunFor(0.05);
        Assert.Equal(0, clicks);
        _host.RunFor(0.1);
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.ScaleTarget.LocalScale);
    }

    [Fact]
    public void A_release_before_the_press_animation_ended_waits_for_it_and_without_use_on_end_listeners_run_at_once()
    {
        var (button, data) = Button();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.OnPointerDown(data);
        // Press and click come with no frame between them, so the shrink has not begun to play.
        // The click is remembered, and 0.3 seconds is enough for both animations.
        button.OnPointerClick(data);
        _host.RunFor(0.3);
        Assert.Equal(1, clicks);

        button.UseOnEnd = false;
        _host.RunFor(0.1);
        button.OnPointerDown(data);
        button.OnPointerClick(data);
        // No frame has run since the click, so with UseOnEnd off the listener must have been
        // called inside OnPointerClick.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Sliding_off_the_button_cancels_the_click_and_a_disabled_button_presses_but_never_clicks()
    {
        var (button, data) = Button();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.OnPointerDown(data);
        _host.RunFor(0.12);
        // Leaving the button springs it back and voids the press, so the click that follows does
        // nothing.
        button.OnPointerExit(data);
        button.OnPointerClick(data);
        _host.RunFor(0.3);
        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, button.ScaleTarget!.LocalScale);

        // A disabled button still shows the shrink; only the listeners are withheld.
        button.interactable = false;
        button.OnPointerDown(data);
        _host.RunFor(0.12);
        Assert.Equal(button.TargetSize, button.ScaleTarget.LocalScale);
        button.OnPointerClick(data);
        _host.RunFor(0.3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Over_click_protection_drops_a_second_click_within_two_frame_ends_and_the_ui_lock_holds_until_the_listeners_ran()
    {
        var (button, data) = Button();
        button.UseOnEnd = false;
        button.OverClickProtection = true;
        button.lockUiOnClick = true;
        var system = EventSystem.Current!;
        var clicks = 0;
        // Starts as true so that the False check below fails if the listener never ran. The state
        // is read inside the listener because input is already enabled again when OnPointerClick
        // returns.
        var inputDuringClick = true;
        button.onClick.AddListener(() =>
        {
            clicks++;
            inputDuringClick = system.Enabled;
        });

        // Two full clicks inside one frame: the first counts and the second is dropped. The three
        // steps further down outlast the two frame ends of protection, so the next click counts
        // again.
        button.OnPointerDown(data);
        button.OnPointerClick(data);
        button.OnPointerDown(data);
        button.OnPointerClick(data);
        Assert.Equal(1, clicks);
        Assert.False(inputDuringClick);
        Assert.True(system.Enabled);

        _host.Step(3);
        button.OnPointerDown(data);
        button.OnPointerClick(data);
        Assert.Equal(2, clicks);
    }

    // A store row's buy button, passing drags on or not: a drag begun on it scrolls the store and buys nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_begun_on_a_button_in_a_list_scrolls_the_list_does_not_click_and_springs_the_button_back(bool passesDragsOn)
    {
        var canvas = Ui.Canvas("Canvas");
        var view = canvas.Panel("Store", Place.Center(600f, 800f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Content 3000 high in a view 800 high leaves ample room for a 300 drag, and inertia is
        // off so that the list stops where the finger lets go.
        var content = view.Empty("Content", new Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 3000f))).Rect;
        (scroll.Content, scroll.Horizontal, scroll.Inertia) = (content, false, false);
        var button = Ui.Node(content).Panel("BuyButton", Place.Top(200f)).GameObject.AddComponent<ButtonEffectComponent>();
        // Set as its builder sets it, before the button first wakes in a scene.
        button.GameObject.SetActive(false);
        button.IsOnScroll = passesDragsOn;
        button.GameObject.SetActive(true);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var input = new HeadlessInput();
        Input.Source = input;
        _host.Step(2);
        var from = ((RectTransform)button.Transform).GetWorldRect().Center;

        input.Press(from);
        _host.Step();
        // Ten moves of 30 make 300 in total, each followed by a frame so that the input system
        // sees a gradual drag and not one jump.
        for (var i = 1; i <= 10; i++)
        {
            input.MoveTo(from + new Vector2(0f, 30f * i));
            _host.Step();
        }

        input.Release();
        _host.RunFor(0.5);

        // The range around 300 leaves room for a little movement lost or gained where the drag
        // begins.
        Assert.InRange(content.AnchoredPosition.Y, 250f, 350f);
        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, button.ScaleTarget!.LocalScale);
    }

    /// <summary>
    /// ScaleTarget is already set when AddComponent returns. The raycast result points at it
    /// because the image that the pointer hits has moved there.
    /// </summary>
    private static (ButtonEffectComponent Button, PointerEventData Data) Button()
    {
        var canvas = Ui.Canvas("Canvas");
        var node = canvas.Panel("Button", Place.Center(200f, 100f));
        var button = node.GameObject.AddComponent<ButtonEffectComponent>();
        var data = new PointerEventData(EventSystem.Current) { PointerCurrentRaycast = new RaycastResult { GameObject = button.ScaleTarget!.GameObject } };
        return (button, data);
    }
}
