/*
 * Runs the scene-reading helpers of GameUtils against real cameras, labels and animators that
 * exist only in memory. xUnit builds a new instance of the class for each test, so each test gets
 * its own UiHarness, and Dispose shuts it down afterwards. Animated and Label build the fixtures.
 * The fitting tests measure a shorter string first and pass that width as the limit, so the
 * expected text does not depend on hard-coded font metrics.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Tools;
using EngineCamera = Engine.Cameras.Camera;

namespace Brakkon.Game.Tests.Tools;

/// <summary>The game utilities that read the scene: animation clips and times, fitting names into text boxes and the interface point of a world point.</summary>
public sealed class GameUtilsSceneTests : IDisposable
{
    private readonly UiHarness _ui = new();

    [Fact]
    public void Clip_lengths_and_clips_come_from_the_first_clip_of_the_name_and_missing_data_gives_0()
    {
        // The controller holds two clips named "glow", 2 and 5 seconds long, so a length of 2
        // proves that the first one wins.
        var animator = Animated(out _);

        Assert.Equal(2f, GameUtils.GetAnimationLength(animator, "glow"));
        Assert.Equal(2f, GameUtils.Instance!.getAnimationLength(animator, "glow"));
        Assert.Equal(0f, GameUtils.GetAnimationLength(animator, "missing"));
        Assert.Equal(0f, GameUtils.GetAnimationLength(null, "glow"));
        // An animator without a controller takes a different path from a missing clip, yet must
        // also end in 0 rather than an exception.
        Assert.Equal(0f, GameUtils.GetAnimationLength(new GameObject("Bare").AddComponent<Animator>(), "glow"));
        Assert.Same(animator.Controller!.AnimationClips.First(c => c.Name == "glow"), GameUtils.GetAnimationClip(animator, "glow"));
        Assert.Null(GameUtils.GetAnimationClip(animator, "missing"));
    }

    [Fact]
    public void The_normalized_time_is_that_of_the_current_state_whatever_clip_is_named()
    {
        var animator = Animated(out _);
        animator.Play("glow", 0, 0f);

        // Half a second into the 2 second clip is 0.25. The range leaves room for the frame step,
        // and "other" names no clip, so the result can only come from the playing state.
        _ui.Host.RunFor(0.5f);

        Assert.InRange(GameUtils.Instance!.getAnimationNormalizedTime(animator, "other"), 0.23f, 0.27f);
    }

    [Fact]
    public void Fitting_a_name_removes_characters_from_its_end_and_a_right_to_left_name_from_its_start()
    {
        var (text, rect) = Label("Maximilian Bergström");
        var max = WidthOf(text, rect, "Maximilian");

        GameUtils.FitNameInCanvas(text, rect, max, resize: true);

        Assert.Equal("Maximilian", text.Text);
        Assert.Equal(LayoutUtility.GetPreferredWidth(rect), rect.SizeDelta.X, 3);

        const string arabic = "عبد الرحمن محمد";
        text.Text = arabic;
        // Drops five characters from the front of the string in memory, which is where reading
        // starts in Arabic, so the expected text is what remains after cutting at the start.
        var suffix = arabic[5..];
        max = WidthOf(text, rect, suffix);
        text.Text = arabic;
        GameUtils.FitNameInCanvas(text, rect, max, resize: false);

        Assert.Equal(suffix, text.Text);
    }

    [Fact]
    public void Fitting_a_name_shown_in_the_world_measures_its_width_in_world_units()
    {
        var label = UiHarness.Rect("WorldName", null, new Vector2(2000f, 80f)).GameObject.AddComponent<RichTextLabel>();
        label.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        label.FontSize = 40f;
        label.Text = "Maximilian";
        // The preferred width is in the label's local units; multiplying by its scale of 0.01
        // turns it into the world width that FitNameIn2D compares with.
        var max = label.GetPreferredValues().X * 0.01f;
        label.Text = "MaximilianBergström";

        GameUtils.FitNameIn2D(label, max);

        Assert.Equal("Maximilian", label.Text);
    }

    [Fact]
    public void Fitting_with_a_layout_element_unsets_its_minimum_width_then_fixes_it_to_the_fitted_width()
    {
        var (text, rect) = Label("Alexandria");
        var max = WidthOf(text, rect, "Alexan");
        var fitted = max;
        text.Text = "Alexandria";
        var layout = text.GameObject.AddComponent<LayoutElement>();
        // Far wider than the limit, so the last assertion holds only if this minimum was really
        // replaced by the fitted width.
        layout.MinWidth = 5000f;

        GameUtils.FitNameWithLayoutInCanvas(text, rect, layout, max);

        Assert.Equal("Alexan", text.Text);
        Assert.Equal(fitted, layout.MinWidth, 3);
    }

    /// <summary>
    /// The parent is 200 high, so a box of 100 fits and one of 300 never can. In the second case
    /// the 13 letter name shrinks until 9 letters, "Bartholom", are left, and cutting stops there
    /// although the box is still too high.
    /// </summary>
    [Theory]
    [InlineData(100f, "Hello Bartholomewsk!")]
    [InlineData(300f, "Hello Bartholom!")]
    public void A_message_keeps_the_whole_name_when_its_box_fits_and_never_less_than_9_characters_when_it_does_not(float boxHeight, string expected)
    {
        var (text, rect) = Label(string.Empty);
        var parent = UiHarness.Rect("Parent", null, new Vector2(400f, 200f));
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(400f, boxHeight);

        GameUtils.FitMessageWithNameIntoText(text, "Hello {name}!", "Bartholomewsk", "{name}");

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void A_world_point_maps_onto_the_interface_cameras_plane_where_the_world_camera_sees_it()
    {
        var world = new GameObject("World").AddComponent<EngineCamera>();
        world.OrthographicSize = 10f;
        world.Transform.Position = new Vector3(100f, 0f, -10f);
        var gui = new GameObject("Gui").AddComponent<EngineCamera>();
        gui.OrthographicSize = 5f;
        gui.Transform.Position = new Vector3(0f, 0f, -10f);

        // The point lies 4 right of and 2 below the world camera's centre. Scaled by the ratio of
        // the orthographic sizes, 5 / 10, that becomes 2 and -1 around the interface camera at the
        // origin.
        var point = GameUtils.WorldPositionToGUIPosition(world, gui, new Vector3(104f, -2f, 0f));

        Assert.Equal(2f, point.X, 3);
        Assert.Equal(-1f, point.Y, 3);
    }

    public void Dispose() => _ui.Dispose();

    private static Animator Animated(out AnimatorController controller)
    {
        controller = new AnimatorController("Test");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("idle", AnimationClips.FromSampler("idle", 1f, (_, _) => { }));
        layer.AddState("glow", AnimationClips.FromSampler("glow", 2f, (_, _) => { }));
        // Repeats the clip name under another state name, which makes a lookup by clip name
        // ambiguous on purpose.
        layer.AddState("glow_again", AnimationClips.FromSampler("glow", 5f, (_, _) => { }));
        var animator = new GameObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static (UIText Text, RectTransform Rect) Label(string value)
    {
        var canvas = UiHarness.Canvas();
        var rect = UiHarness.Rect("Name", canvas.Transform, new Vector2(2000f, 80f));
        var text = rect.GameObject.AddComponent<UIText>();
        text.FontSize = 40;
        text.Text = value;
        return (text, rect);
    }

    /// <summary>
    /// Leaves the measured value in the label, so a caller that wants to fit another text must
    /// assign it again first.
    /// </summary>
    private static float WidthOf(UIText text, RectTransform rect, string value)
    {
        text.Text = value;
        return LayoutUtility.GetPreferredWidth(rect);
    }
}
