/*
 * Takes one filled-in draw item, alters a single field through reflection, and expects the
 * comparison to notice. One theory runs over the item's own fields and another over the fields
 * inside each of the four corners. Sample supplies equal items and Other a differing value for
 * each field type, so the two together must cover whatever fields the item has.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Text;

namespace Brakkon.Engine.Tests.Drawing;

/// <summary>
/// Two items are the same only when nothing of what they draw differs: a frame found the same as the last is not drawn
/// again, so a field the comparison missed would leave a changed picture unshown. The cases are read off the item's
/// fields, so a field added later is checked too.
/// </summary>
public class DrawItemTests
{
    /// <summary>
    /// The texture and the face are created once and shared, so two samples hold the same instances
    /// and the altered field is their sole difference.
    /// </summary>
    private static readonly Texture2D Texture = new(4, 4, "a");
    private static readonly FontFace Face = FontFace.Fallback("Sans");

    public static TheoryData<string> Fields() => [.. typeof(DrawItem).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name)];

    /// <summary>
    /// Pairs each corner with each vertex field. The other theory replaces a corner as a whole and
    /// moves just its position, so a missed texture coordinate or colour would show up here alone.
    /// </summary>
    public static TheoryData<string, string> VertexFields()
    {
        var data = new TheoryData<string, string>();
        foreach (var corner in new[] { nameof(DrawItem.V0), nameof(DrawItem.V1), nameof(DrawItem.V2), nameof(DrawItem.V3) })
        {
            foreach (var field in typeof(DrawVertex).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                data.Add(corner, field.Name);
            }
        }

        return data;
    }

    [Fact]
    public void Items_built_alike_are_the_same_even_with_their_own_copy_of_the_face_name_and_a_NaN()
    {
        var a = Sample();
        var b = Sample();
        // A separate string with the same characters: the face name has to be compared by its
        // text, not by reference.
        b.FontFace = new string("DejaVuSans".AsSpan());
        // NaN is not equal to itself under ==, so a comparison using that operator would call two
        // identical items different.
        a.Rotation = b.Rotation = float.NaN;

        Assert.True(a.SameAs(b));
        Assert.True(b.SameAs(a));
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void An_item_differing_in_any_field_is_not_the_same(string name)
    {
        var field = typeof(DrawItem).GetField(name)!;
        // The item is a struct, so it is held boxed: SetValue then writes into this box. With a
        // DrawItem variable it would alter a temporary copy and the change would be lost.
        object changed = Sample();
        field.SetValue(changed, Other(field.GetValue(changed)));

        Assert.False(Sample().SameAs((DrawItem)changed), $"{name} changed, yet the items are the same");
    }

    [Theory]
    [MemberData(nameof(VertexFields))]
    public void A_quad_differing_in_any_field_of_a_corner_is_not_the_same(string corner, string name)
    {
        var cornerField = typeof(DrawItem).GetField(corner)!;
        var field = typeof(DrawVertex).GetField(name)!;
        object vertex = cornerField.GetValue(Sample())!;
        field.SetValue(vertex, Other(field.GetValue(vertex)));
        object changed = Sample();
        // The altered vertex is a box of its own and has to be written back into the item's box to
        // take effect.
        cornerField.SetValue(changed, vertex);

        Assert.False(Sample().SameAs((DrawItem)changed), $"{corner}.{name} changed, yet the items are the same");
    }

    /// <summary>
    /// A field that holds a reference has to be given a value here, because a null reaches the last
    /// arm of Other and throws.
    /// </summary>
    private static DrawItem Sample() => new()
    {
        Kind = DrawItemKind.Glyph,
        Texture = Texture,
        V0 = new DrawVertex(new Vector2(1, 2), new Vector2(0, 0), new Color32(1, 2, 3, 4)),
        V1 = new DrawVertex(new Vector2(3, 2), new Vector2(1, 0), new Color32(1, 2, 3, 4)),
        V2 = new DrawVertex(new Vector2(3, 4), new Vector2(1, 1), new Color32(1, 2, 3, 4)),
        V3 = new DrawVertex(new Vector2(1, 4), new Vector2(0, 1), new Color32(1, 2, 3, 4)),
        FontFace = "DejaVuSans",
        Face = Face,
        PixelSize = 24,
        Codepoint = 'A',
        Pen = new Vector2(10, 20),
        Color = new Color32(250, 240, 230, 255),
        Scale = Vector2.One,
        Rotation = 0.25f,
        OutlineWidth = 2,
        OutlineColor = new Color32(10, 20, 30, 255),
        Clip = new Rect(0, 0, 50, 60),
    };

    /// <summary>
    /// Changes as little as possible, such as one component of a vector or the red of a colour (250
    /// becomes 251), so a comparison that skips a component can be caught. A field of a type not
    /// listed throws, which makes the theory fail until an arm is added.
    /// </summary>
    private static object? Other(object? value) => value switch
    {
        DrawItemKind kind => kind == DrawItemKind.Quad ? DrawItemKind.Glyph : DrawItemKind.Quad,
        Texture2D => new Texture2D(4, 4, "b"),
        FontFace => FontFace.Fallback("Serif"),
        string text => text + "-Bold",
        bool flag => !flag,
        float number => number + 1,
        int number => number + 1,
        Vector2 vector => vector + Vector2.UnitX,
        Color32 color => color with { R = (byte)(color.R + 1) },
        Rect rect => rect with { Width = rect.Width + 1 },
        DrawVertex vertex => new DrawVertex(vertex.Position + Vector2.UnitY, vertex.Uv, vertex.Color),
        _ => throw new InvalidOperationException($"no other value for a field of type {value?.GetType().Name ?? "null"}: add one"),
    };
}
