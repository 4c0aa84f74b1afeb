/*
 * Drives scroll rects, a slider, an input field and toggles with simulated input and checks where
 * they end up. Each test builds its controls under a canvas, steps the host once so they are laid
 * out, feeds input and steps again, because input takes effect only when a frame runs.
 * VerticalList builds the list most scroll tests share, while Drag and Wheel turn a gesture into
 * the frames it needs. The constructor adds the event system that carries the input to the
 * controls, so it must exist before any test steps the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class ControlTests : UiFixture
{
    public ControlTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    [Fact]
    public void Scroll_rect_follows_a_drag_resists_past_the_end_and_springs_back()
    {
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 1200);
        // Without inertia the content stops where the drag leaves it, so the exact positions below
        // hold after the release.
        scroll.Inertia = false;
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Drag(FromCentre(0, 0), FromCentre(0, 300));
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        // The scrollable range is 1200 - 400 = 800. The normalized position is 1 at the top and
        // falls to 0 at the end, so 300 units down gives 1 - 0.375 = 0.625.
        Assert.Equal(1f - (300f / 800f), scroll.VerticalNormalizedPosition, 3);

        // Pulling down past the top shows less than the pull and springs back to the top.
        Drag(FromCentre(0, 0), FromCentre(0, -500));
        var stretched = content.AnchoredPosition.Y;
        // The content starts this drag at 300, so a pull of -500 would reach -200 if nothing
        // resisted. Landing between -200 and -1 shows that it passed the top but lagged behind the
        // pointer.
        Assert.InRange(stretched, -200f, -1f);
        Host.RunFor(1.0);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_drag_begun_on_a_button_in_the_list_scrolls_the_list_and_does_not_press_the_button()
    {
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 1200);
        scroll.Inertia = false;
        // Anchored to the top edge of the content and 150 high, the row covers 50 to 200 units
        // above the screen centre, so the press at 125 lands on it.
        var row = Rect("Row", content, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 150));
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = row.GameObject.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();

        Drag(FromCentre(0, 125), FromCentre(0, 325));

        // The full 200 units reach the list even though the press began on the button, and the
        // release must not count as a click.
        Assert.Equal(200f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped, 0f)]
    [InlineData(ScrollRect.MovementType.Unrestricted, -300f)]
    public void Clamped_and_unrestricted_movement_at_the_end(ScrollRect.MovementType movement, float expected)
    {
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 1200);
        scroll.Movement = movement;
        scroll.Inertia = false;
        Host.Step();

        // The list already rests at its top, so the whole pull of -300 goes past the end: clamped
        // movement discards it and unrestricted movement keeps it.
        Drag(FromCentre(0, 0), FromCentre(0, -300));

        Assert.Equal(expected, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Released_scroll_glides_on_and_slows_down()
    {
        // With 4000 units of content there are 3600 to scroll, so the glide cannot be cut short by
        // the end of the list. Inertia keeps its default here, as the test depends on it.
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 4000);
        Host.Step();
        InputSource.Press(FromCentre(0, 0));
        Host.Step();
        // Five moves of 40 units on successive frames give the scroll rect a steady speed to carry
        // on with; a single jump would not resemble a flick.
        for (var i = 1; i <= 5; i++)
        {
            InputSource.MoveTo(FromCentre(0, i * 40));
            Host.Step();
        }

        InputSource.Release();
        Host.Step();
        // Position and speed are read just after the release frame, so whatever movement follows
        // comes from the glide and not from the pointer.
        var atRelease = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        Host.RunFor(0.5);

        Assert.True(speed > 0f, $"no velocity after the drag ({speed})");
        Assert.True(content.AnchoredPosition.Y > atRelease + 10f);
        Assert.True(scroll.Velocity.Y < speed);
    }

    [Fact]
    public void Wheel_notches_over_a_row_scroll_the_list_about_a_row_each_and_stop_at_its_ends()
    {
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 1200);
        scroll.Movement = ScrollRect.MovementType.Clamped;
        // The row starts 100 units below the content's top and is 100 high, so it covers 0 to 100
        // above the screen centre and the pointer at 50 is over it.
        var row = Rect("Row", content, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -100), new(0, 100));
        row.GameObject.AddComponent<Image>();
        Host.Step();

        // Toward the player shows what is below: the content moves up.
        Wheel(FromCentre(0, 50), -1f);
        var oneNotch = content.AnchoredPosition.Y;
        Assert.InRange(oneNotch, 60f, 200f);

        // Even at the smallest accepted notch of 60 units, 20 notches ask for 1200, more than the
        // 800 available, so the list must stop at its end.
        Wheel(FromCentre(0, 50), -20f);
        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Two notches back from the end take at most 400 of the 800 units, so the top does not
        // interfere and the distance must be twice one notch. It also shows that the surplus of
        // the 20 notches was not stored up.
        Wheel(FromCentre(0, 50), 2f);
        Assert.Equal(800f - (2f * oneNotch), content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void An_elastic_list_wheeled_past_its_top_springs_back_and_a_disabled_one_ignores_the_wheel()
    {
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 1200);
        Host.Step();

        Wheel(FromCentre(0, 0), 3f);
        Assert.True(content.AnchoredPosition.Y < -1f, $"the wheel did not pull the list past its top ({content.AnchoredPosition.Y})");
        // A second is enough for the elastic movement to bring the content back to its top.
        Host.RunFor(1.0);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        scroll.Enabled = false;
        // Scrolling down from the top has room to move, so staying at 0 can only come from the
        // scroll rect being disabled.
        Wheel(FromCentre(0, 0), -3f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_horizontal_list_takes_the_vertical_wheel_sideways()
    {
        var canvas = Canvas();
        var view = Box("View", canvas.Transform, 0, 0, 400, 200);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // The content is pinned to the left edge and stretched to the view's height, which leaves
        // 1600 - 400 = 1200 units to scroll sideways and none vertically.
        var content = Rect("Content", view.Transform, new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(1600, 0));
        (scroll.Content, scroll.Vertical, scroll.Movement) = (content, false, ScrollRect.MovementType.Clamped);
        Host.Step();

        // The same wheel direction that moves a vertical list on toward its end moves this one
        // toward its right end, so X becomes negative.
        Wheel(FromCentre(0, 0), -2f);

        Assert.True(content.AnchoredPosition.X < -100f, $"the row did not move left ({content.AnchoredPosition.X})");
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Normalized_position_moves_the_content()
    {
        var (scroll, content) = VerticalList(viewHeight: 400, contentHeight: 1200);
        Host.Step();

        // The setter moves the content at once, with no frame in between: 0 means the end, which
        // is 800 units of scroll.
        scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Slider_sets_its_value_from_the_pointer_and_moves_fill_and_handle()
    {
        var canvas = Canvas();
        var slider = Box("Slider", canvas.Transform, 0, 0, 400, 40).GameObject.AddComponent<Slider>();
        var fill = Rect("Fill", slider.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        Host.Step();

        // The slider spans -200 to 200 around the centre, so x = 100 is (100 + 200) / 400 = 0.75
        // of the way. That is 7.5 on the 0 to 10 range, and whole numbers make it 8.
        InputSource.Tap(FromCentre(100, 0));
        Host.Step(2);

        Assert.Equal(8f, slider.Value);
        // The fill follows the rounded value, 8 / 10, and not the pointer's 0.75.
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);
        // Press and release happen at the same point, so the listener must hear one change and no
        // repeat of the same value.
        Assert.Equal([8f], seen);
    }

    [Fact]
    public void Input_field_filters_typing_by_content_type_validator_and_limit()
    {
        var canvas = Canvas();
        var field = Box("Field", canvas.Transform, 0, 0, 400, 80).GameObject.AddComponent<InputField>();
        var label = Rect("Text", field.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<RichTextLabel>();
        field.TextComponent = label;
        field.ContentType = InputField.ContentKind.IntegerNumber;
        field.CharacterLimit = 4;
        // Returning the null character rejects the typed character; returning it unchanged accepts
        // it.
        field.OnValidateInput = (_, _, ch) => ch == '7' ? '\0' : ch;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Host.Step();

        InputSource.Tap(FromCentre(0, 0));
        Host.Step(2);
        Assert.True(field.IsFocused);
        // Typing goes to the focused field, so the tap has to come first. Of "-1a72-345" the
        // leading minus and 1 stay, the letter is no digit, the validator refuses 7, 2 stays, a
        // minus after the start is refused, and 3 fills the limit of four, leaving no room for 4
        // and 5.
        InputSource.Type("-1a72-345");
        Host.Step();

        Assert.Equal("-123", field.Text);
        Assert.Equal("-123", label.Text);

        InputSource.PressKey(KeyCode.Backspace);
        Host.Step();
        // Return ends the edit: the field loses focus and reports its final text once.
        InputSource.PressKey(KeyCode.Return);
        Host.Step();
        Assert.Equal("-12", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["-12"], ended);
    }

    [Fact]
    public void Toggle_group_keeps_one_toggle_on()
    {
        var canvas = Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = Box("A", canvas.Transform, -200, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var b = Box("B", canvas.Transform, 200, 0, 100, 100).GameObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        // The toggle is turned on after it has joined the group, so the group already has its one
        // active toggle when the other is tapped.
        a.IsOn = true;
        Host.Step();

        InputSource.Tap(FromCentre(200, 0));
        Host.Step(2);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);

        // Tapping the toggle that is on would normally turn it off; the group refuses, since that
        // would leave none on.
        InputSource.Tap(FromCentre(200, 0));
        Host.Step(2);
        Assert.True(b.IsOn);
    }

    private (ScrollRect Scroll, RectTransform Content) VerticalList(float viewHeight, float contentHeight)
    {
        var canvas = Canvas();
        var view = Box("View", canvas.Transform, 0, 0, 400, viewHeight);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Anchored and pivoted at the top edge, the content has an anchored Y of 0 at the top, and
        // it grows by the distance scrolled. Its width follows the view.
        var content = Rect("Content", view.Transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, contentHeight));
        // The image gives the pointer something to hit all along the content, also where a test
        // adds no row.
        content.GameObject.AddComponent<Image>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    /// <summary>Turns the wheel over a point one notch a frame, as a real wheel does.</summary>
    private void Wheel(Vector2 at, float notches)
    {
        InputSource.MoveTo(at);
        // Each pass takes one notch off toward zero, so -3 sends three notches of -1. The count
        // must be whole, because a fraction would swing around zero without reaching it.
        for (var left = notches; left != 0f; left -= MathF.Sign(left))
        {
            InputSource.Scroll(new Vector2(0, MathF.Sign(left)));
            Host.Step();
        }
    }

    /// <summary>Drags so that the content should move by exactly to - from: the drag starts once the threshold is crossed.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        // Moving from (0, 0) to (0, 300) goes through (0, 10) and ends at (0, 310), so 300 units
        // remain after the drag starts. The two points must differ, as a zero vector has no
        // direction to normalize.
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
}
