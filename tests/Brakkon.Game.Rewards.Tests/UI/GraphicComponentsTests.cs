/*
 * Exercises the gradient, outline, index-switch, anchor, fade and tooltip helpers on small
 * hand-made scenes. The mesh tests build a one-rectangle mesh with Quad, pass it to ModifyMesh,
 * and read it back through Vertices or as a triangle stream. The anchor and tooltip tests work on
 * harness canvases and step the host, because the tooltip is placed by the frame loop rather than
 * by the call that shows it. xUnit creates a new instance of the class for each test, so the
 * harness in _ui is made before the test body runs and disposed after it.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using General.Views.ToolTips;
using Tools;
using Tools.UI.Gradient;
using Tools.UI.Graphics;

namespace Brakkon.Game.Tests.UI;

public sealed class GraphicComponentsTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_gradient_matrix_runs_from_0_at_the_left_edge_to_1_at_the_right_and_90_degrees_points_up()
    {
        // The rectangle spans x from -50 to 50 and y from -25 to 25. At x = 0 the first coordinate
        // is (0 + 50) / 100 = 0.5, whatever the y, which is why the sample points use unrelated y
        // values.
        var rect = new Rect(-50f, -25f, 100f, 50f);
        var matrix = UIGradientUtility.LocalPositionMatrix(rect, new Vector2(1f, 0f));
        Assert.Equal(0f, matrix.Apply(new Vector2(-50f, 10f)).X, 4);
        Assert.Equal(0.5f, matrix.Apply(new Vector2(0f, -20f)).X, 4);
        Assert.Equal(1f, matrix.Apply(new Vector2(50f, 25f)).X, 4);

        // The cosine of 90 degrees does not come out as exactly 0 in float arithmetic, so the
        // direction is compared to five decimals.
        var up = UIGradientUtility.RotationDir(90f);
        Assert.Equal(0f, up.X, 5);
        Assert.Equal(1f, up.Y, 5);
        var vertical = UIGradientUtility.LocalPositionMatrix(rect, new Vector2(0f, 1f));
        // With the direction (0, 1) the coordinate falls as y grows: the lower edge at y = -25
        // gives 1 and the upper edge at y = 25 gives 0.
        Assert.Equal(1f, vertical.Apply(new Vector2(30f, -25f)).X, 4);
        Assert.Equal(0f, vertical.Apply(new Vector2(-30f, 25f)).X, 4);
        // The rectangle is half as high as it is wide, so x is halved before normalising: (1, 1)
        // becomes (0.5, 1) and then about (0.447, 0.894).
        Assert.Equal(Vector2.Normalize(new Vector2(0.5f, 1f)), UIGradientUtility.CompensateAspectRatio(rect, new Vector2(1f, 1f)));
    }

    [Fact]
    public void A_gradient_tints_the_left_vertices_with_its_first_colour_and_the_right_ones_with_its_second()
    {
        var image = UiHarness.Rect("Bar", UiHarness.Canvas().Transform, new Vector2(200f, 100f)).GameObject.AddComponent<Image>();
        var gradient = image.GameObject.AddComponent<UIGradient>();
        gradient.Color1 = new Color(1f, 0f, 0f);
        gradient.Color2 = new Color(0f, 0f, 1f);
        // The quad has the same size as the 200 by 100 rect, so its corners lie at the two ends of
        // the gradient. White vertices let the gradient colours appear unchanged, and the odd
        // alpha of 200 shows that opaque gradient colours leave the vertex alpha as it was.
        var mesh = Quad(new Vector2(-100f, -50f), new Vector2(100f, 50f), new Color32(255, 255, 255, 200));

        gradient.ModifyMesh(mesh);

        var vertices = Vertices(mesh);
        Assert.All(vertices.Where(v => v.Position.X < 0f), v => Assert.Equal(new Color32(255, 0, 0, 200), v.Color));
        Assert.All(vertices.Where(v => v.Position.X > 0f), v => Assert.Equal(new Color32(0, 0, 255, 200), v.Color));
    }

    [Fact]
    public void An_outline_draws_eight_shifted_copies_in_its_colour_behind_the_graphic()
    {
        var outline = new GameObject("Label").AddComponent<UIOutline>();
        outline.Color = new Color(0.1f, 0f, 0.2f, 1f);
        outline.Distance = 5f;
        var mesh = Quad(Vector2.Zero, new Vector2(10f, 10f), new Color32(255, 255, 255, 128));
        outline.ModifyMesh(mesh);

        // The stream lists vertices per triangle, so one rectangle takes six entries, and eight
        // copies plus the graphic itself make 54.
        var stream = new List<UIVertex>();
        mesh.GetUIVertexStream(stream);
        Assert.Equal(9 * 6, stream.Count);
        // The copies come first in the stream and are therefore drawn first, behind the graphic.
        // Their red is 0.1 × 255 = 25.5, rounded to 26, and their alpha is the vertex's 128
        // because the outline colour is opaque.
        Assert.All(stream.Take(8 * 6), v => Assert.Equal(new Color32(26, 0, 51, 128), v.Color));
        Assert.All(stream.Skip(8 * 6), v => Assert.Equal(new Color32(255, 255, 255, 128), v.Color));
        // These two checks fix the order of the copies: the first is shifted by +5 in x, so its
        // right edge is 10 + 5 = 15, and the second by -5, so its left edge is 0 - 5 = -5.
        Assert.Equal(15f, stream.Take(6).Max(v => v.Position.X));
        Assert.Equal(-5f, stream.Skip(6).Take(6).Min(v => v.Position.X));
    }

    [Fact]
    public void The_outline_shader_parameters_go_into_the_second_channel_and_keep_each_vertex_s_alpha()
    {
        var outline = new GameObject("Image").AddComponent<ImageSDFOutline>();
        outline.OutlineWidth = 0.3f;
        outline.OutlineSmoothing = 0.1f;
        outline.Color = new Color(1f, 0.5f, 0f, 1f);
        var mesh = Quad(Vector2.Zero, Vector2.One, new Color(1f, 1f, 1f, 0.5f));
        outline.ModifyMesh(mesh);

        Assert.All(Vertices(mesh), v =>
        {
            // The width is stored inverted, as 1 - 0.3 = 0.7, while the smoothing of 0.1 is stored
            // as it is.
            Assert.Equal(0.7f, v.Uv1.X, 4);
            Assert.Equal(0.1f, v.Uv1.Y, 4);
            // Both 128s come from 0.5 × 255 = 127.5 rounded up: the green from the outline colour,
            // the alpha from the vertex.
            Assert.Equal(new Color32(255, 128, 0, 128), v.Color);
        });
    }

    [Fact]
    public void Index_switches_show_the_entry_of_the_index_or_their_default()
    {
        var image = new GameObject("Icon").AddComponent<Image>();
        var colors = image.GameObject.AddComponent<MultiColorComponent>();
        colors.Colors.AddRange([Color.Red, Color.Green]);
        colors.Default = Color.Blue;
        // The bool overload maps true to index 1, which is green here.
        colors.SetValue(true);
        Assert.Equal(Color.Green, image.Color);
        // With two entries the valid indices are 0 and 1, so -1 and 2 test the first index past
        // either end. Both fall back to the default instead of throwing.
        colors.SetValue(-1);
        Assert.Equal(Color.Blue, image.Color);
        colors.SetValue(2);
        Assert.Equal(Color.Blue, image.Color);

        var sprites = image.GameObject.AddComponent<MultiImageComponent>();
        sprites.Sprites.Add(ArtKit.ArtKit.Sprite("coin"));
        sprites.TurnOffIfNull = true;
        sprites.SetImage(0);
        Assert.True(image.GameObject.ActiveSelf);
        // Index 3 has no sprite, so the image loses its sprite, and with TurnOffIfNull set its
        // whole object is switched off as well.
        sprites.SetImage(3);
        Assert.Null(image.Sprite);
        Assert.False(image.GameObject.ActiveSelf);

        var objects = new GameObject("Switch").AddComponent<MultiObjectComponent>();
        objects.Items.AddRange([new GameObject("A"), new GameObject("B")]);
        objects.SetValue(1);
        Assert.Equal([false, true], objects.Items.Select(i => i.ActiveSelf));
        // This switch has no default entry, so an index past the end leaves each object inactive.
        objects.SetValue(5);
        Assert.All(objects.Items, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void A_point_at_the_centre_of_a_full_size_canvas_pins_to_the_centre_of_a_half_size_one_plus_the_scaled_offset()
    {
        var big = UiHarness.Canvas("Big");
        var small = UiHarness.Canvas("Small");
        small.ScaleFactor = 2f;
        _ui.Host.Step();
        var followed = UiHarness.Rect("Followed", big.Transform, new Vector2(100f, 100f));
        var pinned = UiHarness.Rect("Pinned", small.Transform, new Vector2(20f, 20f));
        var constraint = pinned.GameObject.AddComponent<UIAnchorConstraintComponent>();
        // The offset is in units of the pinned canvas, so its scale factor of 2 turns (10, -5)
        // into (20, -10) on screen. Added to the followed rect's centre at (540, 960), that gives
        // (560, 950).
        constraint.AttachmentOffset = new Vector2(10f, -5f);

        constraint.SetComponentToAttach(followed, big);

        Assert.Equal(540f + 20f, pinned.Position.X, 2);
        Assert.Equal(960f - 10f, pinned.Position.Y, 2);
    }

    [Fact]
    public void Canvas_group_and_image_helpers_show_hide_and_fade()
    {
        var group = new GameObject("Group").AddComponent<CanvasGroup>();
        CanvasGroupUtility.Hide(group);
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));
        CanvasGroupUtility.Show(group);
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksRaycasts, group.Interactable));
        // A null group must be accepted quietly; an exception here would fail the test.
        CanvasGroupUtility.Show(null);

        var image = new GameObject("Image").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        ImageUtility.SetAlpha(image, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }

    [Fact]
    public void The_tooltip_shows_above_its_target_with_the_bottom_arrow_after_two_frames_and_closes_in_the_same_frame()
    {
        ContentRegistrar.RegisterAll([new GUI.ToolTipContent()]);
        var canvas = UiHarness.Canvas();
        var target = UiHarness.Rect("Gift", canvas.Transform, new Vector2(120f, 80f), new Vector2(-200f, -300f));
        // On a canvas 1080 wide, the 0.5 gives the bubble its width of 540 and the 0.15 moves its
        // centre 162 to the right of the target. The bool is false here and the bubble stands
        // above the target; the fixed-width test passes true and finds it below.
        var tooltipObject = target.ShowToolTip("A locked <material>gift</material>", canvas.Transform, 0.5f, TooltipArrowPosMode.BasedOnXMargin, false, 0.15f, new Vector2(25f, 0f))!;
        var tooltip = tooltipObject.GetComponent<BrakkonToolTip>()!;
        // The tooltip starts fully transparent, so nothing shows at a wrong position before it has
        // been placed.
        Assert.Equal(0f, tooltip.CanvasGroup!.Alpha);
        Assert.Equal(Color.White, tooltip.Text!.Color);

        // Placement takes two frames: after the first the tooltip must still be unplaced, so
        // position and arrows are read only after the second.
        _ui.Host.Step();
        Assert.False(tooltip.IsPlaced);
        _ui.Host.Step();
        Assert.True(tooltip.IsPlaced);
        Assert.True(tooltip.BottomArrow!.GameObject.ActiveSelf);
        Assert.False(tooltip.TopArrow!.GameObject.ActiveSelf);
        Assert.Equal(540f, tooltip.TextRoot!.Rect.Width, 1);
        var bubbleCentre = tooltip.TextRoot.Position;
        Assert.Equal(target.Position.X + (1080f * 0.15f), bubbleCentre.X, 1);
        Assert.Equal(target.Position.Y + GUI.ToolTipTemplate.BubbleHeight + 40f, bubbleCentre.Y, 1);

        // No frame is stepped between the click and the check, so closing has to destroy the
        // object at once.
        tooltip.CloseButton!.OnClick.Invoke();
        Assert.True(tooltipObject.IsDestroyed);
    }

    [Fact]
    public void A_fixed_width_tooltip_with_no_margin_puts_its_arrow_at_half_the_target_s_x_and_keeps_plain_text_colours()
    {
        ContentRegistrar.RegisterAll([new GUI.ToolTipContent()]);
        var canvas = UiHarness.Canvas();
        var target = UiHarness.Rect("Card", canvas.Transform, new Vector2(100f, 100f), new Vector2(160f, 0f));
        var tooltip = target.ShowToolTipFixedWidth("Ask a friend", canvas.Transform, 400f, TooltipArrowPosMode.BasedOnXMargin, true, 0f, Vector2.Zero)!
            .GetComponent<BrakkonToolTip>()!;
        // The colour is read before the two frames run, so the later comparison shows that placing
        // the tooltip does not recolour plain text.
        var colour = tooltip.Text!.Color;
        _ui.Host.Step(2);

        Assert.Equal(colour, tooltip.Text.Color);
        Assert.Equal(400f, tooltip.TextRoot!.Rect.Width, 1);
        Assert.True(tooltip.TopArrow!.GameObject.ActiveSelf);
        // The target stands 160 to the right of the canvas centre, and with a margin of 0 the
        // arrow goes to half of that, 80.
        Assert.Equal(80f, tooltip.TopArrow.AnchoredPosition.X, 1);
        Assert.True(tooltip.TextRoot.Position.Y < target.Position.Y);
    }

    /// <summary>
    /// Corner texture coordinates run from (0, 0) to (1, 1). A Color passed here is converted to
    /// bytes first, so an alpha of 0.5 arrives in the mesh as 128.
    /// </summary>
    private static VertexHelper Quad(Vector2 min, Vector2 max, Color32 color)
    {
        var mesh = new VertexHelper();
        mesh.AddRect(min, max, color, Vector2.Zero, Vector2.One);
        return mesh;
    }

    /// <summary>
    /// Reads the indexed vertices, where a corner shared by two triangles appears once, unlike the
    /// triangle stream, which repeats it.
    /// </summary>
    private static List<UIVertex> Vertices(VertexHelper mesh)
    {
        var list = new List<UIVertex>();
        var vertex = default(UIVertex);
        for (var i = 0; i < mesh.CurrentVertCount; i++)
        {
            mesh.PopulateUIVertex(ref vertex, i);
            list.Add(vertex);
        }

        return list;
    }
}
