/*
 * Checks three effects that rewrite a label's character quads: gradient coordinates, bending onto
 * a circle and fixed character spacing. Mesh builds quads from plain edges, On creates a label
 * carrying the effect under test, ModifyMesh changes the quads in place, and Stream reads them
 * back as a triangle list for comparison. In that list a quad takes six entries, so character n
 * starts at index 6n. The last test goes through the label's own Rebuild instead of calling the
 * effect directly.
 */
using System.Numerics;
using Brakkon.Game.Tests.Effects;
using Effects.Text;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.TextEffects;

public sealed class TextMeshModifiersTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    // Character quads given as (left, bottom, right, top), written as a UI text writes them.
    private static VertexHelper Mesh(params (float L, float B, float R, float T)[] quads)
    {
        var vh = new VertexHelper();
        var color = new Color32(255, 255, 255);
        foreach (var (l, b, r, t) in quads)
        {
            // Corners go in as top left, top right, bottom right, bottom left. The stream repeats
            // two of them to form triangles, giving TL, TR, BR, BR, BL, TL; indices 0, 1 and 5 are
            // therefore tops and 2, 3 and 4 bottoms.
            vh.AddUIVertexQuad([new(new Vector3(l, t, 0f), color, Vector2.Zero), new(new Vector3(r, t, 0f), color, Vector2.Zero), new(new Vector3(r, b, 0f), color, Vector2.Zero), new(new Vector3(l, b, 0f), color, Vector2.Zero)]);
        }

        return vh;
    }

    private static List<UIVertex> Stream(VertexHelper vh)
    {
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        return stream;
    }

    /// <summary>
    /// The label is added and filled before the effect, whose result may depend on the text and
    /// alignment, as the monospacing tests show.
    /// </summary>
    private static T On<T>(string text = "AB", TextAnchor alignment = TextAnchor.MiddleLeft)
        where T : Behaviour
    {
        var go = new GameObject("Label", typeof(RectTransform));
        var label = go.AddComponent<RichTextLabel>();
        (label.Text, label.Alignment) = (text, alignment);
        return go.AddComponent<T>();
    }

    [Fact]
    public void The_corner_rule_writes_the_same_six_coordinates_to_every_quad_and_keeps_positions()
    {
        var gradient = On<TextWithGradientEffect>();
        var vh = Mesh((0f, 0f, 10f, 20f), (12f, -5f, 20f, 10f));
        var before = Stream(vh);

        gradient.ModifyMesh(vh);

        var after = Stream(vh);
        // The coordinates ignore the quads' differing sizes: both characters span the full 0 to 1
        // range.
        Vector2[] corners = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(1f, 0f), new(0f, 0f), new(0f, 1f)];
        Assert.Equal(12, after.Count);
        for (var i = 0; i < after.Count; i++)
        {
            Assert.Equal(new Vector4(corners[i % 6], 0f, 0f), after[i].Uv1);
            Assert.Equal(before[i].Position, after[i].Position);
        }
    }

    /// <summary>
    /// The quads are 20, 10 and 0 high. The reference is 20 for the maximum, 10 for the minimum and
    /// 15 for the average, so the flat quad counts in neither of the last two. Each top gets its
    /// height over the reference, for example 10 / 20 = 0.5 for the short letter under the maximum
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(TextWithGradientEffect.Type.VerticalAlignMaximum, 1f, 0.5f)]
    [InlineData(TextWithGradientEffect.Type.VerticalAlignMinimum, 2f, 1f)]
    [InlineData(TextWithGradientEffect.Type.VerticalAlignAverage, 20f / 15f, 10f / 15f)]
    public void The_uniform_rules_measure_tops_against_the_reference_height(TextWithGradientEffect.Type type, float tallTop, float shortTop)
    {
        var gradient = On<TextWithGradientEffect>();
        gradient.type = type;

        // A tall letter, a short one raised off the baseline, and a quad of no height that the minimum skips.
        var vh = Mesh((0f, 0f, 10f, 20f), (12f, 5f, 20f, 15f), (22f, 3f, 24f, 3f));
        gradient.ModifyMesh(vh);

        var after = Stream(vh);
        Assert.Equal(new Vector4(0f, tallTop, 0f, 0f), after[0].Uv1);
        Assert.Equal(new Vector4(1f, tallTop, 0f, 0f), after[1].Uv1);
        Assert.Equal(new Vector4(0f, tallTop, 0f, 0f), after[5].Uv1);
        Assert.Equal(shortTop, after[6].Uv1.Y, 5);
        Assert.Equal(shortTop, after[7].Uv1.Y, 5);
        foreach (var bottom in new[] { 2, 3, 4, 8, 9, 10 })
        {
            Assert.Equal(0f, after[bottom].Uv1.Y);
        }

        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), after[2].Uv1);
        Assert.Equal(new Vector4(0f, 0f, 0f, 0f), after[4].Uv1);
    }

    [Fact]
    public void A_disabled_gradient_or_an_empty_mesh_is_left_untouched()
    {
        var gradient = On<TextWithGradientEffect>();
        var empty = new VertexHelper();
        gradient.ModifyMesh(empty);
        Assert.Equal(0, empty.CurrentVertCount);

        gradient.Enabled = false;
        var vh = Mesh((0f, 0f, 10f, 20f));
        gradient.ModifyMesh(vh);
        Assert.All(Stream(vh), v => Assert.Equal(Vector4.Zero, v.Uv1));
    }

    /// <summary>
    /// The angle is x / radius, and a vertex at height y moves to ((500 + y) sin, (500 + y) cos -
    /// 500), with the default radius of 500. At x = 100 the angle is 0.2, so the bottom right
    /// corner lands near (99.33, -9.97).
    /// </summary>
    [Fact]
    public void Bending_keeps_a_vertex_at_x_zero_and_moves_the_others_onto_the_circle()
    {
        var curve = On<CurvedTextEffect>();
        var vh = Mesh((0f, 0f, 100f, 10f));
        curve.ModifyMesh(vh);

        var after = Stream(vh);
        Assert.Equal(new Vector3(0f, 10f, 0f), after[0].Position);
        Assert.Equal(new Vector3(0f, 0f, 0f), after[4].Position);
        var (sin, cos) = MathF.SinCos(100f / 500f);
        Assert.Equal(500f * sin, after[2].Position.X, 3);
        Assert.Equal((500f * cos) - 500f, after[2].Position.Y, 3);
        Assert.Equal(510f * sin, after[1].Position.X, 3);

        // Every vertex keeps its distance to the circle's centre.
        for (var i = 0; i < 6; i++)
        {
            // Top corners started at y = 10 and so stay 510 from the centre at (0, -500); bottom
            // corners stay 500 from it.
            var expected = i is 0 or 1 or 5 ? 510f : 500f;
            Assert.Equal(expected, new Vector2(after[i].Position.X, after[i].Position.Y + 500f).Length(), 2);
        }
    }

    /// <summary>
    /// With useRotate the character turns as a whole about its own middle x, instead of each corner
    /// taking its own angle. The second quad has its middle at 100, giving an angle of 0.2; the
    /// first has it at 0 and stays put.
    /// </summary>
    [Fact]
    public void Rotating_leaves_a_centred_character_alone_and_turns_others_rigidly()
    {
        var curve = On<CurvedTextEffect>();
        curve.useRotate = true;
        var vh = Mesh((-5f, 0f, 5f, 10f), (95f, 0f, 105f, 10f));
        var before = Stream(vh);
        curve.ModifyMesh(vh);

        var after = Stream(vh);
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(before[i].Position.X, after[i].Position.X, 4);
            Assert.Equal(before[i].Position.Y, after[i].Position.Y, 4);
        }

        var width = Vector3.Distance(after[6].Position, after[7].Position);
        var height = Vector3.Distance(after[7].Position, after[8].Position);
        Assert.Equal(10f, width, 3);
        Assert.Equal(10f, height, 3);
        var theta = 100f / 500f;
        // Corners 8 and 10 are the two ends of the bottom edge, whose midpoint must lie on the
        // circle.
        Assert.Equal(MathF.Sin(theta) * 500f, (after[8].Position.X + after[10].Position.X) / 2f, 3);
        // The top edge slopes downwards to the right of the centre, so its angle is negative and
        // is negated before comparing with theta.
        Assert.Equal(-MathF.Atan2(after[7].Position.Y - after[6].Position.Y, after[7].Position.X - after[6].Position.X), theta, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zero_radius_leaves_the_text_straight(bool useRotate)
    {
        // The angle is x over the radius, so a radius of zero defines no arc; both modes must then
        // return the input positions.
        var curve = On<CurvedTextEffect>();
        (curve.radius, curve.useRotate) = (0f, useRotate);
        var vh = Mesh((10f, 0f, 20f, 10f));
        var before = Stream(vh);
        curve.ModifyMesh(vh);
        Assert.Equal(before.Select(v => v.Position), Stream(vh).Select(v => v.Position));
    }

    /// <summary>
    /// Two characters of width 20 take 40 in total, so the line starts at 0 when left aligned, at
    /// -20 when centred and at -40 when right aligned. The glyphs keep their own widths of 8 and 4,
    /// while their former left edges, 3 and 13, no longer matter.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 0f, 20f)]
    [InlineData(TextAnchor.UpperCenter, -20f, 0f)]
    [InlineData(TextAnchor.LowerRight, -40f, -20f)]
    public void Monospacing_puts_characters_one_width_apart_and_realigns_them(TextAnchor alignment, float first, float second)
    {
        var mono = On<MonospacedEffect>("ab", alignment);
        mono.width = 20f;
        var vh = Mesh((3f, 0f, 11f, 10f), (13f, 0f, 17f, 10f));
        mono.ModifyMesh(vh);

        var after = Stream(vh);
        Assert.Equal(first, after[0].Position.X, 4);
        Assert.Equal(first + 8f, after[1].Position.X, 4);
        Assert.Equal(second, after[6].Position.X, 4);
        Assert.Equal(second + 4f, after[7].Position.X, 4);
    }

    /// <summary>
    /// The entry "bz" applies to the b: its offset of 5 is added first and its 30 replaces the
    /// usual advance of 20. The characters therefore start at 0, 20 + 5 = 25 and 25 + 30 = 55.
    /// </summary>
    [Fact]
    public void A_custom_character_is_offset_before_and_gives_its_own_advance()
    {
        var mono = On<MonospacedEffect>("aba", TextAnchor.MiddleLeft);
        mono.width = 20f;
        mono.customCharacterWidth = [new(string.Empty, new Vector2(100f, 100f)), new("bz", new Vector2(5f, 30f))];
        var vh = Mesh((0f, 0f, 8f, 10f), (10f, 0f, 18f, 10f), (20f, 0f, 28f, 10f));
        mono.ModifyMesh(vh);

        var after = Stream(vh);
        Assert.Equal(0f, after[0].Position.X, 4);
        Assert.Equal(25f, after[6].Position.X, 4);
        Assert.Equal(55f, after[12].Position.X, 4);
    }

    [Fact]
    public void An_empty_text_is_not_monospaced()
    {
        var mono = On<MonospacedEffect>(string.Empty);
        mono.width = 50f;
        var vh = Mesh((3f, 0f, 11f, 10f));
        mono.ModifyMesh(vh);
        // Left-aligned spacing would have moved this quad to 0, so a left edge still at 3 shows
        // that the mesh was skipped.
        Assert.Equal(3f, Stream(vh)[0].Position.X);
    }

    [Fact]
    public void A_curved_label_draws_its_glyph_quads_on_the_arc_and_does_not_bend_them_twice()
    {
        var curve = On<CurvedTextEffect>("WIDE TEXT", TextAnchor.MiddleCenter);
        var label = curve.GetComponent<RichTextLabel>()!;
        ((RectTransform)label.Transform).SizeDelta = new Vector2(600f, 100f);
        curve.radius = 200f;
        label.Rebuild();
        // Copied to an array, since the second Rebuild may refill the same collection and the
        // comparison would then prove nothing.
        var first = label.TextInfo.Quads.ToArray();
        label.Rebuild();
        var second = label.TextInfo.Quads.ToArray();

        Assert.Equal(first.Select(q => q.TopLeft), second.Select(q => q.TopLeft));
        // The character farthest right is compared with the one nearest x = 0, the top of the arc.
        // The margin of one unit keeps rounding from passing as a bend.
        var outer = first.OrderBy(q => q.Center.X).Last();
        var inner = first.OrderBy(q => MathF.Abs(q.Center.X)).First();
        Assert.True(outer.BottomLeft.Y < inner.BottomLeft.Y - 1f, "the outermost letter sits lower on the arc");
    }
}
